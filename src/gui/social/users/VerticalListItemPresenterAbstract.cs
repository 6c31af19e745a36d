namespace Velloran.Gui.Social.Users;

/// <summary>Which rounded corners a row of a run shows.</summary>
public enum ListItemPresenterBorder { Top = 0, Middle = 1, Bottom = 2, Single = 3 }

/// <summary>A row of the lists of the users popup, drawn as one piece of a rounded run.</summary>
public abstract class VerticalListItemPresenterAbstract : PokerBasePresenter, IScrollElement
{
    internal BasePokerView _topBackground = null!, _middleBackground = null!, _bottomBackground = null!, _singleBackground = null!;

    public abstract float Position { get; set; }

    /// <summary>The border of row <paramref name="index"/> of a run of <paramref name="count"/>.</summary>
    public static ListItemPresenterBorder BorderOf(int index, int count) =>
        count == 1 ? ListItemPresenterBorder.Single
        : index == 0 ? ListItemPresenterBorder.Top
        : index == count - 1 ? ListItemPresenterBorder.Bottom
        : ListItemPresenterBorder.Middle;

    public void SetBorderType(ListItemPresenterBorder border)
    {
        if (!Enum.IsDefined(border))
            throw new ArgumentOutOfRangeException(nameof(border), border, null);
        _topBackground.IsVisible = border == ListItemPresenterBorder.Top;
        _middleBackground.IsVisible = border == ListItemPresenterBorder.Middle;
        _bottomBackground.IsVisible = border == ListItemPresenterBorder.Bottom;
        _singleBackground.IsVisible = border == ListItemPresenterBorder.Single;
    }
}

/// <summary>A row of the users popup that is bound to one value.</summary>
public abstract class VerticalListItemPresenterAbstract<TParam> : VerticalListItemPresenterAbstract, IParametricGUIComponent<TParam>
{
    internal CarouselElementView _view = null!;

    public override float Position { get => _view.Position; set => _view.Position = value; }

    protected TParam InitParams { get; private set; } = default!;

    public virtual void SetParams(TParam parameters) => InitParams = parameters;

    protected override void InitInternal()
    {
        base.InitInternal();
        InitPresenter(InitParams);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        InitParams = default!;
    }

    protected abstract void InitPresenter(TParam initParams);
}
