using System.Numerics;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.Scratchers;

namespace Velloran.Scenarios.Economy;

public sealed class ScratchCardScenarios
{
    [Fact]
    public void A_card_is_scratched_by_dragging_and_its_prize_reaches_the_balance_also_after_a_restart()
    {
        using var game = Game.InLobby();
        game.Server.RigScratchCards(25_000);
        game.ClickText(game.Text("lobby.tile.scratchers.title"));
        var popup = game.WaitFor<ScratchersPopup>();

        // With 10,000 chips the dearest ticket that the player can pay for is silver's.
        Assert.Equal("1", popup.SelectedLeague);
        game.Screenshot("economy/scratch-cards-buy");
        game.Click(popup._buyNewTicketConfirmation._applyButton);
        var cards = game.Get<MobileScratchersGUIService>();
        game.WaitUntil(() => cards.IsSimulationRunning("1") && game.Server.ChipsOf(game.Me) == 5_000);

        // A stroke along the top row wipes the foil where it passes and gives the cells that it crosses their prizes; as it ends,
        // they open.
        var (from, to) = (Middle(popup, 0) - new Vector2(30, 0), Middle(popup, 2) + new Vector2(30, 0));
        game.Host.Hover(from);
        game.Host.MouseDown();
        for (var step = 1; step <= 12; step++)
            game.Host.Hover(Vector2.Lerp(from, to, step / 12f));
        Assert.All([0, 1, 2], position => Assert.True(popup.CellAt(position).DataSet));
        Assert.InRange(popup.CellAt(1).Coverage, 0.3f, 0.9f);
        Assert.Equal(1, popup.CellAt(4).Coverage);
        game.Screenshot("economy/scratch-cards-stroke");
        game.Host.MouseUp();
        game.Wait(1);
        Assert.All([0, 1, 2], position => Assert.True(popup.CellAt(position).Coverage < 0.1f));
        Assert.False(popup.CellAt(4).DataSet);

        // The fourth cell decides the card at the latest, if the third did not: a winning one keeps the rest covered and locked.
        if (cards.IsSimulationRunning("1"))
            Drag(game, popup, 4, 4);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 30_000 && Chips(game) == 30_000);
        game.WaitUntil(() => popup._resultView.IsVisible && popup._winView.IsVisible);
        var unscratched = Enumerable.Range(0, 9).Where(position => cards.GetCellState("1", position) is { Scratched: false }).ToList();
        Assert.All(unscratched, position => Assert.True(popup.CellAt(position).ScratchLocked));
        game.Screenshot("economy/scratch-cards-won");

        game.Restart();
        game.WaitUntil(() => game.IsReady && Chips(game) == game.Server.ChipsOf(game.Me));
        Assert.Equal(30_000, Chips(game));
    }

    [Fact]
    public void A_tap_scratches_and_opens_a_cell_and_an_idle_newcomer_is_offered_the_cards()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.SignIn();
        game.Click("Tutorial/Overlay/Catcher");
        game.ClickText(game.Text("avatar_ads.later"));

        // The cards wait for a player who has been idle for a while.
        var popup = game.WaitFor<ScratchersPopup>(seconds: 900);
        Assert.Equal("1", popup.SelectedLeague);
        game.Click(popup._buyNewTicketConfirmation._applyButton);
        var cards = game.Get<MobileScratchersGUIService>();
        game.WaitUntil(() => cards.IsSimulationRunning("1"));

        // A card in play glows here and there, to say where to scratch.
        game.WaitFor<ScratchersGlowPresenter>(seconds: 5);
        game.WaitUntil(() => !game.Shows<ScratchersGlowPresenter>(), seconds: 2);

        // A tap scratches the cell under it, which then wipes open along its path; the others keep their foil.
        game.Host.Click(popup.CellAt(4).Node.Rect.ScreenBounds.Center);
        game.Wait(2);
        Assert.True(popup.CellAt(4).DataSet);
        Assert.True(popup.CellAt(4).Coverage < 0.1f);
        Assert.All([0, 1, 2, 3, 5, 6, 7, 8], position => Assert.Equal(1, popup.CellAt(position).Coverage));
    }

    [Fact]
    public void A_lost_card_tells_a_player_who_cannot_pay_for_another_how_much_is_missing()
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 600);
        game.Server.RigScratchCards(0);
        game.WaitUntil(() => Chips(game) == 600);
        var cards = game.Get<MobileScratchersGUIService>();
        cards.OpenPopup("0");
        var popup = game.WaitFor<ScratchersPopup>();
        game.Click(popup._buyNewTicketConfirmation._applyButton);
        game.WaitUntil(() => cards.IsSimulationRunning("0"));

        Drag(game, popup, 0, 2);
        if (cards.IsSimulationRunning("0"))
            Drag(game, popup, 4, 4);
        game.WaitUntil(() => popup._looseView.IsVisible);
        Assert.Contains(game.Host.Texts(), text => text.Contains("400", StringComparison.Ordinal) && text.Contains("more", StringComparison.Ordinal));
        Assert.True(game.Host.IsShown(popup._buyConfirmation._bankButton.Node));
        Assert.Equal(100, game.Server.ChipsOf(game.Me));
        game.Screenshot("economy/scratch-cards-lost");
    }

    // A losing card ends at the scratch after which no prize can show three times, which may be the third: its rules say so.
    [Fact]
    public void A_losing_card_ends_once_no_prize_can_reach_three_as_its_rules_say()
    {
        using var game = Game.InLobby();
        game.Server.RigScratchCards(0);
        var cards = game.Get<MobileScratchersGUIService>();
        cards.OpenPopup("0");
        var popup = game.WaitFor<ScratchersPopup>();
        var rules = game.Host.FindText(game.Text("scratchers.popup.rules"));
        Assert.True(game.Host.IsShown(rules.Node) && !rules.IsTruncated, "the rules are read whole");
        var (window, text) = (popup.Node.Find("Window")?.Rect.ScreenBounds ?? popup.Node.Rect.ScreenBounds, rules.Node.Rect.ScreenBounds);
        Assert.True(window.Contains(text.Min) && window.Contains(text.Max - Vector2.One), "the rules stand inside the popup");
        Assert.Contains("up to four", rules.PlainText, StringComparison.Ordinal);
        Assert.Contains("can no longer be won", rules.PlainText, StringComparison.Ordinal);
        game.Click(popup._buyNewTicketConfirmation._applyButton);
        game.WaitUntil(() => cards.IsSimulationRunning("0"));

        var shown = new List<long>();
        foreach (var position in new[] { 0, 4, 8, 2 })
        {
            game.Host.Click(Middle(popup, position));
            game.Wait(1.5);
            shown.Add(cards.GetCellState("0", position)!.Value.Reward.LongValue);
            var over = !cards.IsSimulationRunning("0");
            var reachable = shown.GroupBy(prize => prize).Max(same => same.Count()) + (4 - shown.Count) >= 3;
            Assert.Equal(!reachable || shown.Count == 4, over);
            if (over)
                break;
        }
        game.WaitUntil(() => popup._looseView.IsVisible);
        game.Screenshot("economy/scratch-cards-lost-early");
    }

    [Fact]
    public void A_league_that_is_not_known_gives_way_to_the_popup_s_choice_and_reopening_shows_the_last_league_again()
    {
        using var game = Game.InLobby();
        var cards = game.Get<MobileScratchersGUIService>();
        game.WaitUntil(() => cards.HasLeague("2"));
        cards.OpenPopup("nonesuch");
        var popup = game.WaitFor<ScratchersPopup>();
        Assert.Equal("1", popup.SelectedLeague);

        // Gold costs more than the player has: its ticket is sold in the bank.
        game.Click(popup._cellsRadioGroup.ToggleGroup.GetToggle("2"));
        game.WaitUntil(() => popup.SelectedLeague == "2" && game.Host.IsShown(popup._buyNewTicketConfirmation._bankButton.Node));
        game.Screenshot("economy/scratch-cards-gold");
        game.Click(popup._closeButtonPresenter!);
        game.WaitUntil(() => !game.Shows<ScratchersPopup>());

        cards.OpenPopup(null);
        popup = game.WaitFor<ScratchersPopup>();
        Assert.Equal("2", popup.SelectedLeague);

        // Put aside for the player's turn, it comes back with that league, not with the missing one it was opened with.
        var reopen = popup.GetReopenAction()!;
        game.Click(popup._closeButtonPresenter!);
        game.WaitUntil(() => !game.Shows<ScratchersPopup>());
        var popups = new ReopenRecorder();
        reopen(popups);
        Assert.Equal(["2"], popups.Parameters);

        cards.OpenPopup(null);
        popup = game.WaitFor<ScratchersPopup>();
        game.Click(popup._buyNewTicketConfirmation._bankButton);
        game.WaitFor<Gui.Economy.Bank.BankScreenPresenter>();
    }

    [Fact]
    public void The_table_s_mini_games_open_the_cards_too()
    {
        using var game = Game.Seated();
        game.Click("MiniGames");
        game.ClickText(game.Text("table.menu.scratchers"));
        Assert.NotNull(game.WaitFor<ScratchersPopup>().SelectedLeague);
    }

    /// <summary>Drags from the middle of one cell to the middle of another, by their positions in reading order.</summary>
    private static void Drag(Game game, ScratchersPopup popup, int from, int to)
    {
        game.Host.Drag(Middle(popup, from) - new Vector2(30, 0), Middle(popup, to) + new Vector2(30, 0));
        game.Wait(1);
    }

    private static Vector2 Middle(ScratchersPopup popup, int position) => popup.CellAt(position).Node.Rect.ScreenBounds.Center;

    private static long Chips(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;

    /// <summary>Takes down what a popup asks to be reopened with, and opens nothing.</summary>
    private sealed class ReopenRecorder : IPopupService
    {
        public List<object?> Parameters { get; } = [];

        public event Action? OnPopupsChanged { add { } remove { } }

        public IEnumerable<IGUIControl<BasePresenter>> CurrentPopups => [];

        public IGUIControl<BasePresenter>? TopPopup => null;

        public void SetLayer(string layerId) { }

        public void CloseAll() { }

        public void BringToTop(IGUIControl<BasePresenter> popup) => throw new NotSupportedException();

        public IGUIControl<TPopup> OpenPopup<TPopup>(string popupId, CancellationToken token = default) where TPopup : BasePresenter =>
            throw new NotSupportedException();

        public IGUIControl<TPopup> OpenPopup<TPopup, TParams>(string popupId, TParams parameters, CancellationToken token = default)
            where TPopup : BasePresenter, IParametricGUIComponent<TParams>
        {
            Parameters.Add(parameters);
            return null!;
        }
    }
}
