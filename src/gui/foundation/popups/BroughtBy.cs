namespace Velloran.Gui.Foundation.Popups;

/// <summary>Who brought a popup into sight over the table, as the popup tells the coordinator of what stands there.</summary>
public enum BroughtBy
{
    /// <summary>The player's own press, though it came through the placement queue (the jump to a buddy's table).</summary>
    ThePlayer,

    /// <summary>The player asked again for one that is open: out of sight or not, it comes on top as it stood.</summary>
    ThePlayerAgain,

    /// <summary>It came by itself: its first moment's presses were aimed at what it covers.</summary>
    Itself,

    /// <summary>It is the player's and came back by itself, after the hand that it stepped aside for.</summary>
    ItsReturn,
}
