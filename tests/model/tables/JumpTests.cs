/*
 * Exercises a jump processor on a ladder of five tables, seen from the middle one with small blind
 * 10. A jump has two phases: Jump raises a request and leaves the processor waiting, then
 * EnterTable or EnterTableFailed ends the wait. The state computed at a table is cached until it
 * is marked dirty.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Jumps;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Tables;

public class JumpTests
{
    // A level takes from 20 small blinds, and refuses a bankroll of 100 of them.
    private static readonly JumpTable[] Ladder =
        [.. new[] { 2, 5, 10, 25, 50 }.Select(blind => new JumpTable(new(Chips(blind)), BuyIns(blind * 20, 9999), Chips(blind * 100)))];

    private readonly JumpProcessor _jumps = new("j", 10, jumpTopTableExclude: 1);

    /// <summary>
    /// With 3000 chips level 25 is skipped, as its limit is 2500, and 50 is open; downwards no
    /// level fits, so the nearest is named with its reason. With 50 chips level 5 needs 100, so the
    /// way down goes on to 2, which needs 40. A single chip still opens level 2, but zero does not.
    /// </summary>
    [Theory]
    [InlineData(true, 3000, "50 NoLock, 5 TooMuchChips")]
    [InlineData(true, 50, "25 NoMoney, 2 NoLock")]
    [InlineData(true, 1, "25 NoMoney, 2 NoLock")]
    [InlineData(true, 0, "25 NoMoney, 5 NoMoney")]
    [InlineData(false, 1, "25 NoLock, 5 NoLock")]
    public void Up_and_down_lead_to_the_nearest_open_level(bool tournament, int bankroll, string expected)
    {
        _jumps.EnterTable(tournament ? JumpSettings.TournamentSettings : JumpSettings.CommonSettings);
        var (up, _, down, _) = State(bankroll);
        Assert.Equal(expected, $"{up.Blinds?.SmallBlind.Value} {up.Type}, {down.Blinds?.SmallBlind.Value} {down.Type}");
    }

    [Fact]
    public void The_state_is_kept_until_marked_dirty()
    {
        _jumps.EnterTable(JumpSettings.CommonSettings);
        Assert.Equal(State(0), State(600));
        _jumps.MarkDirty();
        // The state is dirty already, so the second call raises nothing.
        _jumps.MarkDirty();
        _jumps.Raised("JumpDataBecomeDirty");
        Assert.False(State(600).JumpUp.Watcher);
    }

    [Fact]
    public void Back_retraces_forward_and_closes_once_the_history_is_spent()
    {
        _jumps.EnterTable(JumpSettings.CommonSettings);
        Jump(JumpDirection.Forward);
        // No state can be read between the request and the arrival.
        Assert.Throws<InvalidOperationException>(() => State(600));
        _jumps.EnterTable(JumpSettings.CommonSettings);
        Assert.Equal("first", Jump(JumpDirection.Backward).HistoryAddress?.Table);

        // A failed entry ends the wait but does not give back the history entry that the backward
        // jump used.
        _jumps.EnterTableFailed();
        Assert.Equal(JumpStateData.NoTableData, State(600).JumpBack);
    }

    private JumpState State(int bankroll) => _jumps.GetJumpState(Ladder, Ladder[2], Chips(bankroll), meIsWatcher: false);

    private JumpRequested Jump(JumpDirection direction)
    {
        _jumps.Jump(direction, Ladder, Ladder[2], Chips(600), false, new("room", "first"));
        return _jumps.TakeEvent<JumpRequested>();
    }
}
