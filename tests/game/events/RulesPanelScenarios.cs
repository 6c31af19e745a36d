/*
 * Opens the popup of each event from its lobby tile, opens the Rules over it, and clicks the shade
 * beside them to see that only the Rules close. One theory serves all five events: Ways gives the
 * tile type, the popup type and a way to reach the Rules button, and Face waits for the tile to
 * click. A new event needs a value in Event, an entry in Ways and a line of inline data.
 */
using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Gui.Foundation.Texts;
using Velloran.Gui.Lobby.CashTournaments;
using Velloran.Gui.Lobby.MultiEvents;
using Velloran.Gui.Lobby.Rounds;
using Velloran.Gui.Lobby.Shootouts;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Scenarios.Events;

public sealed class RulesPanelScenarios
{
    // The Rules of each event's popup open over it and close by a click on their shade, as its Prizes do, and the popup stays.
    [Theory]
    [InlineData(Event.Weekly)]
    [InlineData(Event.MegaShootout)]
    [InlineData(Event.RoundsCup)]
    [InlineData(Event.MultiEvent)]
    [InlineData(Event.CashCup)]
    public void An_event_s_rules_close_by_a_click_on_their_shade(Event shown)
    {
        using var game = Game.InLobby();
        var (tile, popup, button) = Ways[shown];
        game.Click(Face(game, tile).Node);
        game.WaitUntil(() => Stage.FindAll<Component>().Exists(part => part.GetType() == popup && part.IsActiveAndEnabled), 10,
            $"the {shown} popup opens");
        // Fetched only now, because the popup that owns the button has to be open and initialized
        // first.
        var rules = button();
        game.WaitUntil(() => rules.IsClickable && game.Host.IsShown(rules.Node), 10, "its Rules button is offered");
        // A press is logged by the button's path, which names the button as it does on every event.
        Assert.EndsWith("/kit.rules", rules.Node.Path, StringComparison.Ordinal);
        game.Wait(0.5);
        game.Click(rules.Node);
        // Single also fails the test if more than one Rules panel is visible.
        var panel = Stage.FindAll<RulesPopupPresenter>().Single(panel => panel.IsVisible);
        game.Wait(0.6);
        game.Screenshot($"events/rules-{shown}");

        // A point near the left edge at half height, outside the panel: on a display of 1920 by
        // 1080 it is (57.6, 540).
        var shade = new Vector2(Display.Size.X * 0.03f, Display.Size.Y / 2);
        // Proves that the shade is what the pointer would hit there. Without this, a click that
        // landed on something else could pass or fail for the wrong reason.
        Assert.Contains("/Rules/Scrim", Raycaster.Top(shade)?.Path ?? "nothing", StringComparison.Ordinal);
        game.Click(shade);
        game.Wait(0.3);
        Assert.False(panel.IsVisible, $"a click on the shade of the {shown} popup's Rules left them open");
        Assert.True(Stage.FindAll<Component>().Exists(part => part.GetType() == popup && part.IsActiveAndEnabled),
            $"the click on the Rules' shade closed the {shown} popup");
    }

    public enum Event { Weekly, MegaShootout, RoundsCup, MultiEvent, CashCup }

    /// <summary>
    /// The buttons are given as functions because this table is built before any popup exists; each
    /// looks up its popup when called.
    /// </summary>
    private static readonly Dictionary<Event, (Type Tile, Type Popup, Func<ButtonPresenterAbstract> Rules)> Ways = new()
    {
        [Event.Weekly] = (typeof(TournamentActionPresenter), typeof(TournamentPromoPresenter),
            () => Live<TournamentPromoPresenter>()._rulesButton),
        [Event.MegaShootout] = (typeof(MegaShootoutsActionPresenter), typeof(MegashootoutPopupPresenter),
            () => Live<MegashootoutPopupPresenter>()._rulesButton),
        [Event.RoundsCup] = (typeof(NRoundsActionPresenter), typeof(NRoundsPopupPresenter),
            () => Live<NRoundsPopupPresenter>()._rulesButton),
        [Event.MultiEvent] = (typeof(MultiEventActionPresenter), typeof(MultiEventPopupPresenter),
            () => Live<MultiEventPopupPresenter>()._rulesButton),
        [Event.CashCup] = (typeof(CashTournamentActionPresenter), typeof(CashTournamentPresenter),
            () => Live<CashTournamentPresenter>()._rulesButton),
    };

    private static T Live<T>() where T : BasePresenter => Stage.FindAll<T>().First(presenter => presenter.IsInitialized);

    private static BasePresenter Face(Game game, Type tile)
    {
        // The type must match exactly, so a face of a derived type is not taken for this event's
        // tile.
        bool Shown(BasePresenter face) => face.GetType() == tile && face.IsInitialized;
        game.WaitUntil(() => Stage.FindAll<BasePresenter>().Exists(Shown), 30, $"the {tile.Name} tile is shown");
        game.Wait(0.5);
        return Stage.FindAll<BasePresenter>().First(Shown);
    }
}
