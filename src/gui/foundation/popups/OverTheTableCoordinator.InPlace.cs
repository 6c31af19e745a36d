namespace Velloran.Gui.Foundation.Popups;

// The screen that stands in the table's place (the player's 3D profile) gives the table back for a turn that waits for the
// player's choice, and for the way back of one who is away: while it waits to come back it has a record, moved by the same
// table as the popups'. Its own service keeps its place in the order in which the turn's events are handled, and asks here.
public sealed partial class OverTheTableCoordinator
{
    // The turn has begun for the player (not a move chosen in advance, nor one answered for them).
    private bool _turnBegun;

    /// <summary>
    /// Told by the screen in the table's place as the player's turn begins (its service hears of it before what starts the choice)
    /// and as its time runs out.
    /// </summary>
    public void TurnOfThePlayer(bool ranOut)
    {
        if (!ranOut)
            _turnBegun = true;
        else if (InPlace() is { } record)
            record.Move(Happening.TurnRanOut);
    }

    /// <summary>
    /// Called as the turn waits for the player's choice, by the screen in the table's place while it is <paramref name="shown"/>:
    /// true when it gives the table back for the move, to come back after it, and waits for the move.
    /// </summary>
    public bool GiveTheTableBack(Type screen, bool shown)
    {
        if (!_turnBegun || _away.CanResume || !shown)
            return false;
        _turnBegun = false;
        InPlace(screen).Move(Happening.TurnBegan);
        return true;
    }

    /// <summary>
    /// Told as the player's move is made, by the screen in the table's place: true when it comes back at once; after a turn that
    /// ran out, which may set the player away a moment later, or for one who is away, it waits until they are back and their hands
    /// are still (<see cref="OverTheTableNow.InPlaceMayComeBack"/>).
    /// </summary>
    public bool ComeBackAfterTheMove()
    {
        _turnBegun = false;
        if (InPlace() is not { State.Waits: PopupWait.TheMove } record)
            return false;
        record.Move(Happening.MoveMade);
        if (record.State.TurnRanOut || _away.CanResume)
            return false;
        _records.Remove(record);
        return true;
    }

    /// <summary>
    /// Told as the player is set away while the screen stands in the table's place: it gives the table back for "I'm back".
    /// </summary>
    public void GiveTheTableBackForTheWayBack(Type screen)
    {
        _turnBegun = false;
        var record = InPlace(screen);
        record.Move(Happening.DeclaredToStepAside);
        record.Move(Happening.GotAway);
    }

    /// <summary>
    /// Told as the screen that waited comes back in the table's place, once what stands over the table says it may
    /// (<see cref="OverTheTableNow.InPlaceMayComeBack"/>): nothing of it waits any more. False, and it stays away, when it no
    /// longer waits to come back (a turn began since that was published).
    /// </summary>
    public bool CameBackInPlace()
    {
        if (InPlace() is not { State.Waits: PopupWait.ToComeBack } record)
            return false;
        _records.Remove(record);
        return true;
    }

    /// <summary>
    /// Told when the screen in the table's place is asked for anew, or the table that it gave back goes: nothing of it waits.
    /// With <paramref name="theTurnToo"/>, the turn that began is no longer one to give the table back for.
    /// </summary>
    public void NothingWaitsInPlace(bool theTurnToo)
    {
        if (InPlace() is { } record)
            _records.Remove(record);
        if (theTurnToo)
            _turnBegun = false;
    }

    private OverTheTableRecord? InPlace() => _records.Find(record => record.StandsInTheTablesPlace);

    private OverTheTableRecord InPlace(Type screen)
    {
        if (InPlace() is { } known)
            return known;
        var record = new OverTheTableRecord(screen);
        _records.Add(record);
        return record;
    }
}
