namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// What the coordinator of what stands over the table keeps of one popup: from its opening, or its closing for the turn to open
/// again, until it has gone. All that is decided about it is in its state, which moves only by <see cref="OverTheTable.Next"/>;
/// beside it the record holds only what lives on the screen (the popup, the one it waits beneath, the view it was hidden in, the
/// action that opens it again), each set by the step that the state's move asked for.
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

    /// <summary>Closed for the turn: what opens it again, with what was set in it.</summary>
    public Action<IPopupService>? Reopen { get; private set; }

    /// <summary>Whether it is open, and that one.</summary>
    public bool Is(IGUIControl<BasePresenter> control) => Control == control;

    internal void Move(Happening what)
    {
        State = OverTheTable.Next(State, what);
        if (!State.Beneath)
            Under = null;
    }

    /// <summary>It was opened again beneath <paramref name="over"/>, and waits for it to go.</summary>
    internal void WaitBeneath(IGUIControl<BasePresenter> over)
    {
        Under = over;
        Move(Happening.OpenedBeneath);
    }

    /// <summary>It closes for the turn, to be opened again by <paramref name="reopen"/>.</summary>
    internal void CloseForTheTurn(Action<IPopupService> reopen, bool outOfSight)
    {
        (Reopen, Control) = (reopen, null);
        Move(outOfSight ? Happening.ClosedForTheTurnOutOfSight : Happening.ClosedForTheTurn);
    }

    /// <summary>
    /// Closed for the turn, it is open again as <paramref name="control"/>, a new popup of its kind, by itself
    /// (<see cref="Happening.OpenedAgain"/>) or as the player asked for it (<see cref="Happening.AskedWhileClosed"/>).
    /// </summary>
    internal void OpenAgain(IGUIControl<BasePresenter> control, Happening how)
    {
        (Control, Kind, Reopen) = (control, control.Presenter?.GetType() ?? Kind, null);
        Move(how);
    }

    /// <summary>Shows again the view that it was hidden in, if any, for the next popup of its kind.</summary>
    internal void ShowWhereItWasHidden()
    {
        if (HiddenIn is { IsAlive: true } view)
            view.SetActive(true);
        HiddenIn = null;
    }
}
