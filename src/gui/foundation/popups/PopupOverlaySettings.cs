namespace Velloran.Gui.Foundation.Popups;

/// <summary>What lies under a popup: whether it dims, whether it stops the pointer, and whether a click on it reaches the popup.</summary>
public readonly record struct PopupOverlaySettings(bool IsOverlayVisible, bool BlockOverlayInput, bool CanHandleClick)
{
    public static readonly PopupOverlaySettings Standard = new(true, true, true);
    public static readonly PopupOverlaySettings NoOverlay = new(false, false, false);
    public static readonly PopupOverlaySettings NoVisibleOverlay = new(false, true, true);
    public static readonly PopupOverlaySettings NotClickableOverlay = new(true, true, false);
}

/// <summary>A popup that wants an overlay.</summary>
public interface IPopupOverlayStrategy
{
    PopupOverlaySettings Settings { get; }
}

/// <summary>A popup that answers a click on its overlay itself. Any other is closed.</summary>
public interface IOverlayHandler
{
    void OverlayClick();
}
