namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A button as the screens hold it. While it is not clickable it ignores the events of its view.</summary>
public abstract class ButtonPresenterAbstract : BasePresenter, IVisibleComponent
{
    internal ButtonViewAbstract _buttonView = null!;

    public abstract event Action? OnClick;

    public abstract bool IsClickable { get; set; }

    public virtual bool IsVisible { get => _buttonView.IsVisible; set => _buttonView.IsVisible = value; }

    /// <summary>Holds its clicks back for the reason given, which the log tells at a press, or takes them again for null.</summary>
    public void HoldBack(string? why)
    {
        IsClickable = why is null;
        _buttonView.HeldBack = why;
    }

    /// <summary>Only buttons that the game presses on the player's behalf do anything here.</summary>
    public virtual void SimulateClick()
    {
    }
}

/// <summary>A button with no looks.</summary>
public class SimpleButtonPresenter : ButtonPresenterAbstract
{
    internal bool _defaultClickable = true;

    public override event Action? OnClick;

    public override bool IsClickable { get; set; }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        IsClickable = _defaultClickable;
        _buttonView.OnClick += HandleClick;
    }

    /// <summary>Asked for each click on a clickable button.</summary>
    protected virtual bool CountsAsClick() => true;

    private void HandleClick(Vector3 position)
    {
        if (IsClickable && CountsAsClick())
            OnClick?.Invoke();
    }
}
