/*
 * Follows the lobby's welcome card from a first run to each way it ends: a seat at a table, the
 * bank for a player with no chips, or simply being closed. Each scenario launches with FirstRun,
 * enters as a guest and waits for the card before acting on it. Where the card has done its work,
 * the stored LobbyTutorialKey is checked too.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Gui.Foundation.Popups;
using Velloran.Core.Model.Lobby;
using Velloran.Gui.Lobby.Tutorial;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Lobby;

public sealed class TutorialScenarios
{
    [Fact]
    public void A_newcomer_takes_a_seat_with_two_clicks_and_the_tutorial_steps_aside_for_popups()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.ChooseGuest();
        game.WaitUntilReady();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        // Fifteen seconds pass without input, so a card that went away by itself would be caught
        // here.
        game.Wait(15);
        Assert.True(game.Shows<LobbyTutorialPresenter>());
        game.Screenshot("lobby/tutorial");

        game.Get<IFallbackPopupService>().OpenPopup<BasePresenter>(null, "settings_popup");
        game.WaitUntil(() => !game.Shows<LobbyTutorialPresenter>());
        // Escape also closes the card when nothing covers it, so this press must come only once
        // the popup has hidden it: it then closes the popup, and the card returns.
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => game.Shows<LobbyTutorialPresenter>());

        game.ClickOnceSettled(tutorial.Node.Find("Footer")!.GetInChildren<ButtonView>()!);
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        Assert.True(game.Get<IStorage>().Exist(LobbyTutorialStateData.LobbyTutorialKey));
    }

    [Fact]
    public void A_newcomer_without_chips_is_sent_to_the_bank_with_a_word_why()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true }).Allow("TryStartGameInternal selection error");
        game.ChooseGuest();
        game.WaitUntilReady();
        game.Server.SetChips(game.Me, 0);
        // The chips change on the server, so the press waits until the lobby shows the empty
        // balance.
        game.WaitUntil(() => game.ShowsText("0"));
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        game.ClickOnceSettled(tutorial.Node.Find("Footer")!.GetInChildren<ButtonView>()!);
        game.WaitForText(game.Text("lobby_playNow.money"));
        Assert.Equal(Gui.Economy.Bank.BankScreenTabs.Chips, game.WaitFor<Gui.Economy.Bank.BankScreenPresenter>().SelectedTab);
    }

    [Theory]
    [InlineData(CardCloses.ByEscape)]
    [InlineData(CardCloses.ByItsButton)]
    public void The_welcome_card_closes_by_its_button_and_by_escape_without_asking_to_quit(CardCloses way)
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.ChooseGuest();
        game.WaitUntilReady();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        game.Wait(1);
        WaysToClose[way](game, tutorial);

        game.WaitUntil(() => !game.Shows<LobbyTutorialPresenter>(), 2, "the welcome card goes");
        // A question about quitting could come a little after the card goes, so a second passes
        // before its absence is checked.
        game.Wait(1);
        Assert.False(game.ShowsText(game.Text("lobby.exit.title")));
        Assert.True(game.Get<IStorage>().Exist(LobbyTutorialStateData.LobbyTutorialKey));
        Assert.False(game.Get<Core.Application.Tables.GameService>().HasTable);
    }

    /// <summary>The ways a player puts the welcome card away.</summary>
    public enum CardCloses { ByEscape, ByItsButton }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes an enum value and finds the
    /// action for it here.
    /// </summary>
    private static readonly Dictionary<CardCloses, Action<Game, LobbyTutorialPresenter>> WaysToClose = new()
    {
        [CardCloses.ByEscape] = (game, _) => game.Host.Press(Key.Escape),
        [CardCloses.ByItsButton] = (game, tutorial) => game.Click(tutorial._closeButton),
    };
}
