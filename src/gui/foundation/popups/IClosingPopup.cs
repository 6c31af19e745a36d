namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// A popup whose closing can take time, as an exit animation plays. From the moment it begins to close, it and its overlay let the
/// pointer through to what lies under them: a click meant for the screen behind is not spent on a popup that is already going.
/// </summary>
public interface IClosingPopup
{
    bool IsClosing { get; }

    /// <summary>Raised once, as the closing begins.</summary>
    event Action? ClosingStarted;
}
