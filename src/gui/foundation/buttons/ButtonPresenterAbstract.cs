namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A button as the screens hold it. While it is not clickable it ignores the events of its view.</summary>
public abstract class ButtonPresenterAbstract : BasePresenter, IVisibleComponent
{
    internal ButtonViewAbstract _buttonView = null!;

    public abstract event Action? OnClick;

    public abstract bool IsClickable { get; set; }

    public virtual bool IsVisible { get => _buttonView.IsVisible; set => _buttonView.IsVisible = value; }

    private ClicksHeld? _held;

    /// <summary>
    /// Holds its clicks back for the reason given, or takes them again for null. The reason is given to the press policy, which
    /// holds a press on the button back and has the log tell why, where a click's line would read as if it had acted.
    /// </summary>
    public void HoldClicks(string? why)
    {
        IsClickable = why is null;
        if (why is null)
        {
            if (_held is { } held)
                PressPolicy.TakeBack(held);
            return;
        }
        _held ??= new ClicksHeld(this);
        _held.Why = why;
        PressPolicy.Give(_held);
    }

    // Holds the presses that land on the button while it stands; one that has gone holds nothing and takes itself back.
    private sealed class ClicksHeld(ButtonPresenterAbstract button) : IPressReason
    {
        public string Why { get; set; } = "";

        public string? WhyHeld(PointerEvent pointer)
        {
            if (button._buttonView is not { IsAlive: true } view || button._held != this)
            {
                PressPolicy.TakeBack(this);
                return null;
            }
            return view.Node.ActiveInHierarchy && pointer.Hit?.IsWithin(view.Node) == true ? Why : null;
        }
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
