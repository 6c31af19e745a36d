using System.Globalization;
using System.Numerics;
using Velloran.Core.Application.Slots;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Slots;
using Velloran.Engine.Input;
using Velloran.Engine.Text;
using Velloran.Gui.Economy.Slots;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Toggles;
using Velloran.Gui.Lobby.Tiles;

namespace Velloran.Scenarios.Economy;

public sealed class SlotScenarios
{
    [Fact]
    public void The_lever_spins_the_drums_which_stop_left_to_right_before_the_balance_shows_the_server_s()
    {
        using var game = Game.InLobby();
        game.ClickOnceSettled(game.WaitFor<SlotsLobbyElement>());
        var popup = game.WaitFor<SlotMachinePopupPresenter>();
        var slots = game.Get<SlotsService>();
        game.WaitUntil(() => slots.State == SlotMachineState.ReadyToSpin);

        // A new player has free spins, and the machine offers them first.
        Assert.True(slots.SelectedOptions!.IsFreeSpin);
        Pull(game, popup, 0.5f);
        Assert.False(popup.SpinInProgress);
        Pull(game, popup, 0.51f);
        Assert.True(popup.SpinInProgress);
        game.WaitUntil(() => game.Server.FreeSpinsOf(game.Me)["lucky"] == 2);

        // Chips: the bet leaves the shown balance at once, and the server's balance shows once the last drum has stopped.
        game.WaitUntil(() => !popup.SpinInProgress);
        game.ClickText(game.Text("slots.tab.chips"));
        game.WaitUntil(() => slots.SelectedOptions is { IsFreeSpin: false, CurrencyType: var currency } && currency == CurrencyDataType.Chips);
        var before = Shown(popup);
        var bet = slots.SelectedOptions!.RateData.LongValue;
        game.Server.RigSlots(4);
        game.Click(popup._bankButton._applyButton);
        Assert.True(popup.SpinInProgress);
        Assert.Equal(before - bet, Shown(popup));
        var drums = popup._drumsView.Drums;
        game.WaitUntil(() => slots.GetLastResult() is not null, what: "the server has decided");
        var decided = game.Host.Clock.GetUtcNow();
        game.Wait(0.6);
        Assert.All(drums, drum => Assert.True(drum.IsRolling));
        game.Screenshot("economy/slots-spinning");

        var stops = new List<TimeSpan>();
        game.WaitUntil(() =>
        {
            while (stops.Count < drums.Count && !drums[stops.Count].IsRolling)
                stops.Add(game.Host.Clock.GetUtcNow() - decided);
            if (stops.Count < drums.Count)
                Assert.Equal((before - bet, before - bet), (Shown(popup), InLobbyHeader(game)));
            return stops.Count == drums.Count;
        });
        Assert.InRange(stops[0].TotalMilliseconds, 1200, 1500);
        // Each later drum stops its own delay after the one to its left: 200 ms, then 400 ms.
        Assert.InRange((stops[1] - stops[0]).TotalMilliseconds, 150, 300);
        Assert.InRange((stops[2] - stops[1]).TotalMilliseconds, 350, 500);
        game.WaitUntil(() => Shown(popup) == game.Server.ChipsOf(game.Me));
        Assert.Equal(before + 4 * bet, Shown(popup));
        game.WaitUntil(() => InLobbyHeader(game) == before + 4 * bet, 2, "the lobby's header shows the win with the popup");
        game.Wait(0.3);
        Assert.True(popup._effects._headerAnimator.GetBool(SlotMachineEffects.JackpotParameter));
        game.Host.Screenshot("economy/slots-won");
        game.Screenshot("economy/slots-stopped");

        game.Restart();
        game.WaitUntil(() => game.IsReady && Mine(game) == game.Server.ChipsOf(game.Me));
    }

    // While the reels spin the machine takes no press: one on its tabs changes nothing, and the log says why, as for any press
    // held back, so that it does not read as lost.
    [Fact]
    public void A_press_on_the_machine_while_the_reels_spin_changes_nothing_and_says_why()
    {
        using var game = Game.InLobby();
        game.ClickOnceSettled(game.WaitFor<SlotsLobbyElement>());
        var popup = game.WaitFor<SlotMachinePopupPresenter>();
        var slots = game.Get<SlotsService>();
        game.WaitUntil(() => slots.State == SlotMachineState.ReadyToSpin);
        Pull(game, popup, 0.51f);
        Assert.True(popup.SpinInProgress);

        var before = game.Log.Count();
        game.ClickText(game.Text("slots.tab.chips"));
        Assert.True(popup.SpinInProgress);
        Assert.True(slots.SelectedOptions!.IsFreeSpin, "a press on the chips tab changed the tab while the reels spun");
        var held = game.Log.Skip(before).Where(line => line.Contains("]Press held back at ")).ToList();
        Assert.True(held.Count == 1 && held[0].EndsWith(": while the reels spin"),
            $"the press on the spinning machine is not told once: [{string.Join(" | ", game.Log.Skip(before).TakeLast(8))}]");
    }

    [Fact]
    public void The_list_of_bets_snaps_to_a_whole_bet_and_stays_open_until_a_click_beside_it_or_Escape_puts_it_away_with_that_bet()
    {
        using var game = Game.InLobby();
        var (popup, slots) = OpenOnChips(game);
        var rates = slots.GetAvailableRates(CurrencyDataType.Chips);

        var bets = popup._betSlider;
        game.Click(bets._showButton);
        game.WaitUntil(() => bets.IsOpened);
        game.Wait(0.3);
        game.Screenshot("economy/slots-bets-open");
        // The list takes the place of the bet button that it hides, and leaves no empty gap where the button was.
        var (place, open) = (bets.Node.Rect.ScreenBounds, bets._slider.Node.Parent!.Rect.ScreenBounds);
        Assert.True(open.Y <= place.Y + 1 && open.YMax >= place.YMax - 1 && open.X <= place.X + 4 && open.XMax >= place.XMax - 4,
            $"the open list at {open} leaves the bet button's place at {place} empty");
        var onLine = Stage.FindAll<SlotMachineBetPresenter>().First(item => item.Index == bets.Selected && item.Node.IsWithin(bets._slider.Node));
        game.Host.Wheel(onLine.Node, -1);
        game.Wait(1);
        Assert.True(bets.IsOpened);
        Assert.Equal(0, bets._slider.Offset.Y % bets._slider._size);
        var snapped = bets.Selected;
        Assert.True(snapped > 2, $"the list rests on bet {snapped}");

        // The list does not close under a player who reads it, wherever the mouse rests; a click beside it puts it away with the
        // bet on its line, and does nothing else.
        var before = Shown(popup);
        game.Host.Hover(popup._drumsView.Node);
        game.Wait(8);
        Assert.True(bets.IsOpened);
        var lines = game.Log.Count();
        game.Click(popup._bankButton._applyButton);
        game.WaitUntil(() => !bets.IsOpened, 1);
        Assert.False(popup.SpinInProgress);
        // The press on Spin beside the list is told, as every press held back is, so that it does not read as lost.
        var held = game.Log.Skip(lines).Where(line => line.Contains("]Press held back at ")).ToList();
        Assert.True(held is [var line] && line.Contains("/slots_popup/", StringComparison.Ordinal)
            && line.Contains("/Spin/", StringComparison.Ordinal)
            && line.EndsWith(": it puts away the open list of bets", StringComparison.Ordinal),
            $"the press on Spin beside the open list is not told once: [{string.Join(" | ", held)}]");
        Assert.Equal(before, Shown(popup));
        game.WaitUntil(() => slots.SelectedOptions!.Rate == rates[snapped], 2, "the bet on the line is taken");
        // The list, put away, fades out over the button's place before the button is pressed again.
        game.Wait(0.3);

        // Escape puts the list away first, and leaves the machine open.
        game.Click(bets._showButton);
        game.WaitUntil(() => bets.IsOpened);
        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.False(bets.IsOpened);
        Assert.True(game.Shows<SlotMachinePopupPresenter>());
        Assert.Equal(rates[snapped], slots.SelectedOptions!.Rate);
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !game.Shows<SlotMachinePopupPresenter>(), 2, "the next Escape closes the machine");
    }

    [Fact]
    public void A_bet_clicked_in_the_list_is_the_bet_of_the_next_spin_the_first_time_and_every_time()
    {
        using var game = Game.InLobby();
        var (popup, slots) = OpenOnChips(game);
        var rates = slots.GetAvailableRates(CurrencyDataType.Chips);
        var bets = popup._betSlider;

        // Read: the pointer rests where the bet button lay, under the list, for longer than any short wait, before the click.
        // Late: the click comes just after Escape put the list away, while it still shows.
        foreach (var (wanted, read, late) in new[] { (2, false, false), (1, true, false), (0, false, true), (1, true, false) }
            .Select(pick => (rates[pick.Item1], pick.Item2, pick.Item3)))
        {
            var button = bets._showButton.Node.Rect.ScreenBounds;
            game.Click(bets._showButton);
            game.WaitUntil(() => bets.IsOpened);
            game.Wait(0.4);
            var item = Stage.FindAll<SlotMachineBetPresenter>()
                .First(bet => bet.IsInitialized && bet.Node.IsWithin(bets._slider.Node) && bet.Index >= 0 && rates[bet.Index] == wanted);
            if (read)
            {
                game.Host.Hover(new Vector2(button.Center.X, button.Max.Y - 4));
                game.Wait(8);
                Assert.True(bets.IsOpened);
            }
            if (late)
            {
                game.Host.Press(Key.Escape);
                Assert.False(bets.IsOpened);
            }
            game.Click(item.Node);
            game.WaitUntil(() => !bets.IsOpened, 2, "the list closes");
            game.Wait(0.5);
            Assert.Equal(wanted, slots.SelectedOptions!.Rate);
            Assert.Equal(bets._currentBet._text!.GetText(), item._text!.GetText());
        }

        // The spin costs the bet that was picked.
        var before = Shown(popup);
        game.Click(popup._bankButton._applyButton);
        Assert.True(popup.SpinInProgress);
        Assert.Equal(before - rates[1], Shown(popup));
    }

    [Fact]
    public void The_lobby_tile_counts_a_newcomer_s_free_spins_before_the_machine_is_first_opened()
    {
        using var game = Game.InLobby();
        var tile = game.WaitFor<SlotsLobbyElement>();
        game.WaitUntil(() => game.Host.IsShown(tile._notify.Node) && tile._notifyTextView.GetText() == "3");
        Assert.Equal(0, game.Server.CallsTo("/slots"));
        Assert.Equal(SlotMachineState.ReadyToSpin, game.Get<SlotsService>().State);
    }

    [Fact]
    public void A_machine_that_has_no_configuration_offers_no_spin_and_its_table_waits_for_the_multipliers()
    {
        using var game = Game.InLobby(new() { Arrange = game => game.Server.Faults.FailingPaths["/slots"] = 500 })
            .Allow("Slot machine config loading fail");
        game.ClickOnceSettled(game.WaitFor<SlotsLobbyElement>());
        var popup = game.WaitFor<SlotMachinePopupPresenter>();
        var slots = game.Get<SlotsService>();
        game.WaitUntil(() => game.Server.CallsTo("/slots") > 0 && slots.State == SlotMachineState.Initial);
        var table = popup._betTableHintView.Node.Require<SlotMachineRulesTable>();
        var before = Shown(popup);

        // Neither the lever nor the button starts a spin that no result would ever end, nor takes the bet.
        Pull(game, popup, 0.9f);
        game.Click(popup._bankButton._applyButton);
        Assert.False(popup.SpinInProgress);
        Assert.Equal(before, Shown(popup));
        Assert.False(popup._bankButton._applyButton.IsClickable);
        Assert.All(table.column1x, cell => Assert.Equal("", cell.GetText()));

        game.Server.Faults.FailingPaths.Clear();
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SlotMachinePopupPresenter>());
        game.ClickOnceSettled(game.WaitFor<SlotsLobbyElement>());
        game.WaitUntil(() => slots.State == SlotMachineState.ReadyToSpin);
        Assert.Equal(["x1", "x2", "x3", "x5", "x10", "x25"], table.column1x.Select(cell => cell.GetText()));
        Assert.Equal(["x2", "x4", "x6", "x10", "x20", "x50"], table.column2x.Select(cell => cell.GetText()));
    }

    // Once the last free spin is used the free tab loses its dot and takes no click, on that day and the next.
    [Fact]
    public void The_free_tab_loses_its_dot_and_takes_no_click_once_the_last_free_spin_is_used()
    {
        using var game = Game.InLobby();
        var (popup, slots) = Open(game);
        Assert.True(slots.SelectedOptions!.IsFreeSpin);
        var free = FreeTab(popup);
        var dot = free.Node.Find("Kind")!;
        Assert.True(game.Host.IsShown(dot) && free.IsEnabled);

        // A newcomer's three.
        for (var spin = 0; spin < 3; spin++)
        {
            game.WaitUntil(() => slots.State == SlotMachineState.ReadyToSpin && !popup.SpinInProgress);
            Pull(game, popup, 0.9f);
            game.WaitUntil(() => !popup.SpinInProgress, 20, "the spin ends");
        }
        game.WaitUntil(() => game.Server.FreeSpinsOf(game.Me).Values.Sum() == 0 && !slots.GetFreeSpinAvailable());
        game.ClickText(game.Text("slots.tab.chips"));
        game.WaitUntil(() => slots.SelectedOptions is { IsFreeSpin: false } options && options.CurrencyType == CurrencyDataType.Chips);
        game.Screenshot("economy/slots-free-spins-used");
        Assert.False(game.Host.IsShown(dot), "The free tab keeps its dot with no free spin left");
        Assert.False(free.IsEnabled);

        game.Click(free.Node);
        game.Wait(0.5);
        game.Screenshot("economy/slots-free-tab-clicked-without-spins");
        Assert.Equal(CurrencyDataType.Chips, slots.SelectedOptions!.CurrencyType);
        Assert.False(slots.SelectedOptions.IsFreeSpin);

        game.Restart();
        free = FreeTab(Open(game).Popup);
        Assert.False(game.Host.IsShown(free.Node.Find("Kind")!), "The free tab has its dot back after a restart");
        Assert.False(free.IsEnabled);
    }

    /// <summary>Opens the machine from the lobby and waits until it can spin.</summary>
    private static (SlotMachinePopupPresenter Popup, SlotsService Slots) Open(Game game)
    {
        game.ClickOnceSettled(game.WaitFor<SlotsLobbyElement>());
        var popup = game.WaitFor<SlotMachinePopupPresenter>();
        var slots = game.Get<SlotsService>();
        game.WaitUntil(() => slots.State == SlotMachineState.ReadyToSpin);
        return (popup, slots);
    }

    /// <summary>Opens the machine from the lobby on its chips tab, at the first bet.</summary>
    private static (SlotMachinePopupPresenter Popup, SlotsService Slots) OpenOnChips(Game game)
    {
        var (popup, slots) = Open(game);
        game.ClickText(game.Text("slots.tab.chips"));
        game.WaitUntil(() => slots.SelectedOptions is { IsFreeSpin: false, Rate: 1_000 });
        return (popup, slots);
    }

    private static LocalizedToggle FreeTab(SlotMachinePopupPresenter popup) =>
        popup._currencyRadioGroup.Node.GetAllInChildren<LocalizedToggle>().Single(toggle => toggle.Node.Name == "slots.tab.free");

    /// <summary>Drags the lever down to a share of its travel and lets go.</summary>
    private static void Pull(Game game, SlotMachinePopupPresenter popup, float share)
    {
        var slider = popup._handle._slider;
        var (track, grip) = (slider.Node.Rect.ScreenBounds, slider.Handle!.ScreenBounds);
        var down = Math.Abs(track.Max.Y - grip.Center.Y) > Math.Abs(track.Min.Y - grip.Center.Y) ? 1 : -1;
        var travel = (track.Size.Y - grip.Size.Y) * share * down;
        game.Host.Drag(grip.Center, grip.Center + new Vector2(0, travel));
        game.Wait(0.5);
    }

    private static long Shown(SlotMachinePopupPresenter popup) => popup.ShownCurrency.GetCurrency().GetCurrency(CurrencyDataType.Chips).LongValue;

    /// <summary>The chips that the lobby's header shows behind the popup.</summary>
    private static long InLobbyHeader(Game game)
    {
        var header = Stage.FindAll<PlayerCurrencySetPresenter>().Single(balances => balances.IsInitialized && balances.Node.Path.Contains("lobby_screen"));
        var chips = header.Node.GetAllInChildren<Label>().First(label => label.Node.Path.Contains("Amount")).PlainText;
        return long.Parse(chips, NumberStyles.AllowThousands, CultureInfo.GetCultureInfo("en-US"));
    }

    private static long Mine(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;
}
