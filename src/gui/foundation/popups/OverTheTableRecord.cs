namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// What the coordinator of what stands over the table keeps of one popup: from its opening, or its closing for the turn to open
/// again, until it has gone. Its state moves only by <see cref="OverTheTable.Next"/>.
/// </summary>
public sealed class OverTheTableRecord
{
    internal OverTheTableRecord(IGUIControl<BasePresenter>? control, Type kind) => (Control, Kind) = (control, kind);

    // The screen that stands in the table's place, which has no popup, and comes back by its own trigger.
    internal OverTheTableRecord(Type kind) => (Kind, StandsInTheTablesPlace) = (kind, true);

    /// <summary>It is the screen that stands in the table's place (the player's 3D profile), not a popup.</summary>
    public bool StandsInTheTablesPlace { get; }

    /// <summary>The open popup; none while it is closed for the turn and waits to open again, nor for a screen.</summary>
    public IGUIControl<BasePresenter>? Control { get; private set; }

    /// <summary>The popup's presenter type: what closed for the turn opens again as a new popup of its kind.</summary>
    public Type Kind { get; private set; }

    public StandingPopup State { get; private set; }

    /// <summary>The popup that it waits beneath, opened again over it as both closed for the turn.</summary>
    public IGUIControl<BasePresenter>? Under { get; private set; }

    /// <summary>The view that it was hidden in while it stood aside beneath the popup on top, to be shown again as it comes.</summary>
    public Node? HiddenIn { get; internal set; }

    /// <summary>The log has been told that it waits out of sight: its coming into sight is logged too.</summary>
    public bool ToldOutOfSight { get; internal set; }

    /// <summary>It stood as others closed for the turn, or opened again since: what opens again after it comes over it.</summary>
    public bool StoodBeforeTheTurn { get; internal set; }

    /// <summary>The player's, it stood over one that closed for the turn: that one waits to open again until it has gone.</summary>
    public bool OpenedOver { get; internal set; }

    /// <summary>It waited out of sight as the player opened a panel over the table, and waits while that panel stands.</summary>
    public bool BeneathThePanel { get; internal set; }

    /// <summary>Closed for the turn: what opens it again, with what was set in it.</summary>
    public Action<IPopupService>? Reopen { get; private set; }

    /// <summary>Closed for the turn, it was out of sight as it closed.</summary>
    public bool ClosedOutOfSight { get; private set; }

    /// <summary>Whether it is open, and that one.</summary>
    public bool Is(IGUIControl<BasePresenter> control) => Control == control;

    internal void Move(Happening what)
    {
        State = OverTheTable.Next(State, what);
        if (!State.Beneath)
            Under = null;
    }

    /// <summary>Sets what it does at the turn, as its class declares it now.</summary>
    internal void Declare(TurnConduct atTheTurn) => State = State with { AtTheTurn = atTheTurn };

    /// <summary>It was opened again beneath <paramref name="over"/>, and waits for it to go.</summary>
    internal void WaitBeneath(IGUIControl<BasePresenter> over) => (Under, State) = (over, State with { Beneath = true });

    /// <summary>It closes for the turn, to be opened again by <paramref name="reopen"/>.</summary>
    internal void CloseForTheTurn(Action<IPopupService> reopen, bool outOfSight)
    {
        (Reopen, ClosedOutOfSight, Control, ToldOutOfSight) = (reopen, outOfSight, null, false);
        (StoodBeforeTheTurn, OpenedOver) = (false, false);
        Move(Happening.ClosedForTheTurn);
    }
}
