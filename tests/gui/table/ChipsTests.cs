/*
 * Plays the chips on a two-seat table: bets flying into the pot, the label of a pile, and the
 * window that lists the pots. The constructor builds the views and the presenter they share, and
 * each test then drives it and steps the rig, since chips move only as time passes. The big blind
 * is set before amounts, as it bears on how many chips a transfer is split into.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Table.Chips;
using Velloran.Views.Table;
using Velloran.Views.Table.Chips;

namespace Velloran.Gui.Tests.Table;

public sealed class ChipsTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly TableChipsPresenter _chips;

    public ChipsTests()
    {
        var table = new TableObjects();
        var pots = ChipViews.Pots(table, out var flights, out var above).Out(out _chips);
        _rig.Show(table.PerSeat("Bet", _ => ChipViews.Bet()), pots, flights, above);
        table.Provider.SetupPlaces(2, 0);
    }

    /// <summary>
    /// With a big blind of 1, 95 flies as three chips and 101 as four. The pot after each is the
    /// share rounded up: 95 / 3 gives 32, then 64, and the last lands on the exact 95. A big blind
    /// of 0 gives a single chip.
    /// </summary>
    [Theory]
    [InlineData(10, 95, new long[] { 95 })]
    [InlineData(1, 95, new long[] { 32, 64, 95 })]
    [InlineData(1, 101, new long[] { 26, 51, 76, 101 })]
    [InlineData(0, 5000, new long[] { 5000 })]
    public void The_pot_grows_as_each_chip_lands(long bigBlind, long amount, long[] steps)
    {
        var bet = _chips.GetPlayerChipsPile(0);
        _chips.SetBigBlind(bigBlind);
        _chips.UpdatePileCountAndIcon(bet, amount);

        List<long> seen = [];
        for (var transfer = _chips.Transfer(bet, _chips.TableChips, amount, default); transfer.Status == KestroTaskStatus.Pending;)
        {
            _rig.Host.Step();
            seen.Add(_chips.TableChips.CurrentAmount);
        }

        // Steps before the first landing read 0 and those between landings repeat a value, so both
        // are dropped.
        Assert.Equal(steps, seen.Where(pot => pot > 0).Distinct());
        Assert.False(bet._view!.IsVisible);
    }

    [Theory]
    [InlineData(0, "", false)]
    [InlineData(-5, "", false)]
    [InlineData(9999, "9999", true)]
    [InlineData(12_345, "12K", true)]
    public void A_pile_shows_its_amount_shortened_from_ten_thousand_and_hides_when_empty(long amount, string label, bool shown)
    {
        var bet = _chips.GetPlayerChipsPile(0);
        _chips.SetBigBlind(10);

        _chips.UpdatePileCountAndIcon(bet, amount);

        Assert.Equal((label, shown), (bet._view!._countLabel.Text, bet._view.IsVisible));
    }

    [Fact]
    public void A_cancelled_transfer_leaves_no_chip_in_the_air()
    {
        using var source = new CancellationTokenSource();
        _chips.Transfer(_chips.GetPlayerChipsPile(0), _chips.TableChips, 7, viewsCount: 4, source.Token);
        _rig.Host.Advance(0.2f);
        // Makes sure that chips are in flight, or the zero after the cancel would prove nothing.
        Assert.NotEqual(0u, _chips._flyLayer.Count);

        source.Cancel();
        _rig.Host.Advance(0.2f);
        // The pot stays at 0 as well, so a cancelled transfer pays in nothing.
        Assert.Equal((0u, 0), (_chips._flyLayer.Count, _chips.TableChips.CurrentAmount));
    }

    /// <summary>
    /// Pots are picked by index from 0 but named from 1, in rising order whatever the order given.
    /// A single pot has its own wording without colour.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, "You play for pots <color=#FFB700>1</color> and <color=#FFB700>3</color>")]
    [InlineData(new[] { 2, 1, 0 }, "You play for pots <color=#FFB700>1</color>, <color=#FFB700>2</color> and <color=#FFB700>3</color>")]
    [InlineData(new[] { 1 }, "You play for pot 2")]
    public void The_pots_window_names_the_pots_that_the_player_can_win(int[] mine, string claim)
    {
        PotInfo[] pots = [Pot("main", 300, "a", "b", "c"), Pot("side", 200, "a", "b"), Pot("last", 100, "a")];
        _chips.SetPots(pots.Reverse(), Chips(600), new MyPotInfo(mine.Select(i => pots[i]), Chips(300)), hasSidePots: true);

        _rig.Host.Click(_chips._multipotButton);
        _rig.Host.Step();
        Assert.True(_chips._multipotWindowView.IsVisible);
        Assert.Equal(claim, _chips._multipotWindow._claimedPots.TextField.Text);

        // A second click on the button leaves the window open; only the click elsewhere, below,
        // closes it.
        _rig.Host.Click(_chips._multipotButton);
        _rig.Host.Step();
        Assert.True(_chips._multipotWindowView.IsVisible);

        _rig.Host.Click(new Vector2(8, 8));
        _rig.Host.Step();
        Assert.False(_chips._multipotWindowView.IsVisible);

        static PotInfo Pot(string id, long amount, params string[] players) => new(id, Chips(amount), players);
    }

    private static CurrencyData Chips(long amount) => CurrencyData.GetChipsData(amount);

    public void Dispose() => _rig.Dispose();
}
