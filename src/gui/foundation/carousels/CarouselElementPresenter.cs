namespace Velloran.Gui.Foundation.Carousels;

/// <summary>An element that shows one piece of data and can be pressed.</summary>
public class CarouselElementPresenter<TView, TElementData> : PokerBasePresenter, IScrollElement where TView : CarouselElementView
{
    internal ButtonPresenterAbstract? _buttonView;
    internal TView _view = null!;

    public event Action<CarouselElementPresenter<TView, TElementData>, TElementData?>? OnPressed;

    /// <summary>Empty in a spare slot of a row, and once the element has closed.</summary>
    public TElementData? Data { get; private set; }

    public virtual float Position { get => _view.Position; set => _view.Position = value; }

    public virtual void SetData(TElementData? data)
    {
        Data = data;
        UpdateContent();
    }

    /// <summary>Fills the view from <see cref="Data"/>.</summary>
    public virtual void UpdateContent() { }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttonView?.OnClick += () => OnPressed?.Invoke(this, Data);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Data = default;
    }
}
