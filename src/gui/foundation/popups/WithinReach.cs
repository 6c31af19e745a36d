namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Marks a control of a screen's frame that stands in its place whatever comes and goes over the screen (the table's menu button):
/// the player's press on it reaches it through the shade of a popup of theirs that has just come back by itself, which would
/// otherwise hold that press back in its first moment. The popup keeps what was set in it, and waits out of sight while what the
/// press opened is open.
/// </summary>
public sealed class WithinReach : Component;
