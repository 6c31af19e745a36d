namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Marks a window that shows or acts for a player seated at the table (their profile, their picture, a gift for them). Opened
/// at a table, it belongs to that table: it closes when the player leaves it, whichever way, and never comes over the lobby.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GoesWithTheTableAttribute : Attribute;
