/*
 * Checks the raise control through what it displays and what it reports. The constructor shows the
 * control in a rig and collects each new value it reports; each test then loads a move with
 * SetData and reads the control, clicks its buttons or sets a slider position. xUnit builds a new
 * instance for each test, so the rig and the list start fresh.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Gui.Table.Raising;
using Velloran.Views.Table.Moves;

namespace Velloran.Gui.Tests.Table;

public sealed class RaiseControlTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly RaiseControlPresenter _control;
    private readonly List<long> _reported = [];

    public RaiseControlTests()
    {
        _rig.Show(RaiseView.Control(out _control));
        _control.Show();
        // Subscribed before any SetData call, so the value reported on loading is the first entry
        // in the list.
        _control.OnValueChanged += change => _reported.Add(change.NewValue);
    }

    /// <summary>
    /// Preflop the lowest marker is 60, three steps of 20; on the flop it is 400, half the pot of
    /// 800. A minimum of 500 rules out the 400, and a range of a single amount leaves no markers at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(PokerRoundType.Preflop, 40, 1600, new[] { 1600, 800, 60 })]
    [InlineData(PokerRoundType.Flop, 40, 1600, new[] { 1600, 800, 400 })]
    [InlineData(PokerRoundType.Flop, 500, 1600, new[] { 1600, 800 })]
    [InlineData(PokerRoundType.Flop, 1600, 1600, new int[0])]
    public void The_markers_suit_the_round_and_the_range(PokerRoundType round, long min, long max, int[] markers)
    {
        _control.SetData(Move(round, min, max, pot: 800));

        Assert.Equal(markers.Select(marker => (long)marker), _control._snapsPresenter.VisibleSnaps.Select(snap => snap.LongValue));
        Assert.Equal([min], _reported);
        // A range with no width has no start to rest at: the slider then stands at its end, 1.
        Assert.Equal(min == max ? 1 : 0, _control._slider.Value);
    }

    [Fact]
    public void The_steps_go_by_a_big_blind_and_stop_at_the_ends()
    {
        _control.SetData(Move(PokerRoundType.Flop, min: 40, max: 100, pot: 0));

        _rig.Host.Advance(0.5f);
        // From 40 three clicks reach the maximum of 100; the other two change nothing and so
        // report nothing.
        for (var i = 0; i < 5; i++)
            _rig.Host.Click(_control._buttonUp);
        _rig.Host.Click(_control._buttonDown);

        Assert.Equal([40, 60, 80, 100, 80], _reported);
        Assert.Equal(80, _control.Value);
    }

    [Theory]
    [InlineData(0.5f, 1360)]
    [InlineData(0.9f, 8000)]
    [InlineData(0.99f, 10_000)]
    public void A_swipe_chooses_a_rounded_amount(float position, long amount)
    {
        // Half-way the scale gives 1357, which is 67.85 steps of 20; rounded to 68 steps that is
        // 1360.
        _control.SetData(Move(PokerRoundType.Flop, min: 100, max: 10_000, pot: 0));

        _control.SetValue01(position);

        Assert.Equal(amount, _control.Value);
    }

    private static MovePerformeData Move(PokerRoundType round, long min, long max, long pot) => new()
    {
        Blinds = new Blinds(Chips(10)),
        Round = round,
        PlayerPots = Chips(pot),
        MinRiseToValue = Chips(min),
        MaxRiseToValue = Chips(max),
        AvailableMoves = new AvailableMovesData(PlayerMove.Raise),
    };

    private static CurrencyData Chips(long amount) => CurrencyData.GetChipsData(amount);

    public void Dispose() => _rig.Dispose();
}
