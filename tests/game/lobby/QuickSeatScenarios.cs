using Velloran.Core.Application.Popups;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Tables.SmartSit;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Foundation.Sliders;
using Velloran.Gui.Lobby.ManualSeat;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Lobby.Tournaments;
using Velloran.Gui.Lobby.Tournaments.Start;
using Velloran.Gui.Lobby.Variants;
using Velloran.Engine.Text;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Lobby;

public sealed class QuickSeatScenarios
{
    [Fact]
    public void The_quick_seat_slider_names_the_stake_and_play_seats_the_player_there()
    {
        using var game = Game.InLobby();
        game.Click("lobby.quick_seat");
        game.WaitFor<SimpleSmartSitPopup>();
        game.Screenshot("lobby/smartsit-popup");
        Assert.True(game.ShowsText("Blinds"));
        game.Click("smartsit.play");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());

        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitFor<SimpleSmartSitPopup>();
    }

    // The lobby's button and the quick seat's own lead to two different popups: each is named as the popup that it opens.
    [Fact]
    public void Each_button_on_the_way_to_a_table_is_named_as_the_popup_that_it_opens()
    {
        using var game = Game.InLobby();
        foreach (var (button, opens) in (ReadOnlySpan<(string, Type)>)
            [("lobby.quick_seat", typeof(SimpleSmartSitPopup)), ("smartsit.manual", typeof(ManualSitPopupPresenter))])
        {
            var name = game.Host.Find(button).GetInChildren<Label>()!.PlainText;
            game.Click(button);
            bool Named(ParametricPopup<string> popup) => popup.GetType() == opens && game.Host.IsShown(popup.Node) &&
                popup.Node.GetAllInChildren<Label>().Any(label => game.Host.IsShown(label.Node) && label.PlainText == name);
            game.WaitUntil(() => Stage.FindAll<ParametricPopup<string>>().Any(Named), 5, $"{button} opens a popup named '{name}'");
        }
    }

    [Fact]
    public void From_the_configured_level_the_slider_names_the_experience_that_the_stake_multiplies()
    {
        using var game = Game.InLobby();
        game.Get<IConfigsService>().SetConfig(new ShowXpMultiplierConfig(MinimumLevel: 1));
        game.Click("lobby.quick_seat");
        game.WaitFor<SimpleSmartSitPopup>();

        // A newcomer is offered 25/50, one stake above the lowest, where the local server adds half again.
        game.WaitForText("x1.5");
        game.Screenshot("lobby/smartsit-multiplier");

        // The hint that opens by itself the first time stands clear of the slider, and the leagues' flames stand over its knob's travel.
        var variant = game.WaitFor<SmartSitVariantPresenter>();
        var slider = ((LongSlider)variant._buyInSlider)._slider.Node.Rect.ScreenBounds;
        var experience = game.WaitFor<SmartSitMultiplierPresenterComposite>()._experience;
        var hint = experience._hintView;
        Assert.True(game.Host.IsShown(hint.Node));
        Assert.False(hint.Node.Rect.ScreenBounds.Overlaps(slider));
        var flames = variant._smartsitSliderOverlay._icons.Where(icon => game.Host.IsShown(icon.Rect)).ToList();
        Assert.NotEmpty(flames);
        Assert.All(flames, flame => Assert.InRange(flame.Rect.Rect.ScreenBounds.Center.X, slider.XMin, slider.XMax));
        game.Click(experience._hintCloseButton.Node);
        game.WaitUntil(() => !game.Host.IsShown(hint.Node));
    }

    [Fact]
    public void Stakes_that_the_player_cannot_pay_are_marked_and_lead_to_the_bank()
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 300);
        game.WaitUntil(() => game.ShowsText("300"));
        game.Click("lobby.quick_seat");
        game.WaitFor<SimpleSmartSitPopup>();
        game.Screenshot("lobby/smartsit-cant-buy");
        Assert.True(game.ShowsText(game.Text("smartsit.warning.cant")));
        Assert.True(game.ShowsText(game.Text("buyIn_bankBtn")));
    }

    [Fact]
    public void A_player_whose_chips_have_left_every_sit_and_go_stake_is_told_that_none_is_open()
    {
        using var game = Game.InLobby();
        game.Click("lobby.tournaments");
        var popup = game.WaitFor<WeeklySngVariantsPopup>();
        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => !popup.IsInitialized);

        // Too rich for the stakes that the player was offered a moment ago.
        game.Server.SetChips(game.Me, 5_000_000);
        game.WaitUntil(() => game.ShowsText("5,000,000"));
        game.Click("lobby.tournaments");
        game.WaitForText(game.Text("smartsit.empty"));
        game.Screenshot("lobby/weekly-popup-none-open");
        var sitAndGo = game.WaitFor<SmartSitVariantPresenter>();
        Assert.False(sitAndGo._buyInSlider.Interactable);
        Assert.False(sitAndGo._paymentsProvider.ConfirmationAvailable);
    }

    [Fact]
    public void The_tournament_button_offers_the_sit_and_go_entries_and_the_weekly_tournament_side_by_side()
    {
        using var game = Game.InLobby();
        game.Get<PopupRestoreService>().RegisterForRestore("weekly_popup_smartsit", "sng", 5, true, RestorePopupType.Undefined);
        game.Click("lobby.tournaments");
        var popup = game.WaitFor<WeeklySngVariantsPopup>();
        game.Screenshot("lobby/weekly-popup");
        Assert.Equal(2, popup.Variants.Count);
        var sitAndGo = Assert.IsType<SmartSitVariantPresenter>(popup.Variants[0].Presenter);
        Assert.True(sitAndGo.IsInitialized);
        Assert.False(game.ShowsText(game.Text("smartsit.empty")));
        Assert.True(sitAndGo.Node.GetInChildren<LongSliderAbstract>()!.Interactable);
        Assert.True(sitAndGo.Node.GetInChildren<PaymentsProviderAbstract>()!.ConfirmationAvailable);
        Assert.True(game.ShowsText("1000") && game.ShowsText("6000"));

        // The popup keeps its size from tab to tab, so that its title and tabs stay where the pointer left them.
        var window = popup.Node.Find("Window")!;
        var bounds = window.Rect.ScreenBounds;
        game.ClickText(game.Text("lobby.popup.tournament.title"));
        var series = game.WaitFor<SeriesPromoPresenter>();
        Assert.Contains(series.Node.GetAllInChildren<Label>(), label => label.PlainText == game.Text("tournament.tournament_name"));
        game.Screenshot("lobby/weekly-popup-series");
        Assert.Equal(bounds, window.Rect.ScreenBounds);

        game.Click(series._openButton.Node);
        game.WaitUntil(() => game.IsReady && game.Shows<SingleTournamentPresenter>(), 30, "the weekly tournament is shown");
        // The weekly tournament's popup takes the place of the one that led to it, whose frame would show round it.
        game.Wait(0.5);
        Assert.False(game.Shows<WeeklySngVariantsPopup>());
        game.Screenshot("lobby/weekly-from-tournaments");
        // The banks stand in the heading beside the cup, which leaves no wide empty stretch there.
        var weekly = game.WaitFor<SingleTournamentPresenter>();
        var (cup, banks) = (weekly.Node.Find("Window/Row/Cup")!.Rect.ScreenBounds, weekly.Node.Find("Window/Row/Column/Banks")!.Rect.ScreenBounds);
        Assert.True(banks.Center.Y >= cup.YMin && banks.Center.Y <= cup.YMax, $"The banks {banks} stand apart from the cup {cup}");
    }

    // A rich player is offered the dearest entry first, and "−" takes them down through every entry that the list offers; one
    // with so many chips that the list holds a single entry finds the knob and its buttons greyed, and pays that entry.
    [Theory]
    [InlineData(58_930, "5000 1000 1000", 1_000)]
    [InlineData(110_530, "5000 5000 5000", 5_000)]
    public void The_sit_and_go_entry_steps_down_to_every_entry_and_the_entry_shown_is_the_entry_paid(long chips, string shown, long paid)
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, chips);
        game.WaitUntil(() => game.ShowsText($"{chips:N0}"));
        game.Click("lobby.tournaments");
        game.WaitFor<WeeklySngVariantsPopup>();
        var sitAndGo = game.WaitFor<SmartSitVariantPresenter>();
        var slider = (LongSlider)sitAndGo._buyInSlider;
        string Entry() => sitAndGo._leftSliderTooltipText.Node.GetInChildren<Label>()!.PlainText;
        var seen = new List<string> { Entry() };
        var less = slider.Node.Children[0];
        var choices = game.Get<SmartSitService>().GetVariantsCount(SmartSitService.SngFilterId);
        Assert.Equal(choices > 1, slider.Interactable);
        Assert.Equal(choices > 1, slider._lessButton!.IsClickable);
        Assert.Equal(choices > 1, slider._moreButton!.IsClickable);
        for (var click = 0; click < 2; click++)
        {
            game.Click(less);
            game.Wait(0.3);
            seen.Add(Entry());
        }
        game.Screenshot($"lobby/sng-entry-after-less-{chips}");
        Assert.Equal(shown, string.Join(" ", seen));
        game.Click("smartsit.play");
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) != chips, 30, "the entry is paid");
        Assert.Equal(chips - paid, game.Server.ChipsOf(game.Me));
    }
}
