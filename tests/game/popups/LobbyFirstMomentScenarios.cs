using System.Numerics;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Input;
using Velloran.Gui.Economy.DailyBonus;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Economy.Slots;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Social.Users;

namespace Velloran.Scenarios.Popups;

// The lobby, a while after it came: the player's hand is at work on it when something opens there by itself. What the hand was
// aimed at is what it reaches, through the real pointer and wheel.
public sealed class LobbyFirstMomentScenarios
{
    private static readonly PopupRequestData Scratchers = new(null, "scratchers", "scratchers_popup");

    public enum Target { PlayNow, SlotsTile, Friends, DailyGift }

    // The pointer rests on what the player is about to click, the scratch cards open unasked over it, and the click comes this far
    // into their first moment: it goes on to the lobby beneath the shade, and the popup that came by itself is closed by it.
    [Theory]
    [InlineData(Target.PlayNow, 0.07)]
    [InlineData(Target.SlotsTile, 0.33)]
    [InlineData(Target.Friends, 0.6)]
    [InlineData(Target.DailyGift, 0.8)]
    public void A_click_aimed_at_the_lobby_as_a_popup_opens_by_itself_reaches_its_target(Target target, double shareOfFirstMoment)
    {
        using var game = Game.InLobby();
        if (target == Target.DailyGift)
            game.Server.RenewDailyBonus(game.Me);
        game.Wait(2);
        var node = Node(game, target);
        game.Host.Hover(node);
        var point = Mouse.Position;
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);
        game.WaitUntil(game.Shows<ScratchersPopup>, 10, "the scratch cards open by themselves");
        Assert.NotNull(Raycaster.Top(point)?.GetInParents<OverlayPresenter>());

        game.Wait(shareOfFirstMoment * OverTheTableCoordinator.FirstMoment.TotalSeconds);
        game.Host.ClickAtOnce(point);
        game.WaitUntil(() => Reached(game, target), 10, $"the click reaches {target}");
        game.Screenshot($"popups/lobby-first-moment-{target}");
        Assert.False(game.Shows<ScratchersPopup>(), "the scratch cards stayed over what the click reached");
    }

    // The player turns the wheel over the tiles as the scratch cards open by themselves: the tiles scroll, and the popup, which
    // the player has not seen yet, stays as it came. Once its first moment is over, the wheel and a click are the player's
    // answer to it: the wheel no longer reaches the lobby, and a click on its shade closes it and nothing more.
    [Fact]
    public void A_wheel_turn_in_the_first_moment_scrolls_the_lobby_and_afterwards_the_popup_is_the_players_to_answer()
    {
        using var game = Game.InLobby();
        game.Wait(2);
        var tiles = game.Host.Find("Tiles");
        var scroll = tiles.Require<Velloran.Engine.Ui.Widgets.ScrollView>();
        game.Host.Hover(tiles);
        var point = Mouse.Position;
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);
        game.WaitUntil(game.Shows<ScratchersPopup>, 10, "the scratch cards open by themselves");
        Assert.True(Raycaster.Top(point)?.IsWithin(tiles) != true, "the popup does not lie over the tiles");

        var before = scroll.Offset;
        game.Wait(0.2 * OverTheTableCoordinator.FirstMoment.TotalSeconds);
        InputFeed.TurnWheel(new Vector2(0, -3));
        game.Wait(0.6);
        Assert.NotEqual(before, scroll.Offset);
        Assert.True(game.Shows<ScratchersPopup>(), "a wheel turn closed the popup");
        game.Screenshot("popups/lobby-wheel-in-first-moment");

        game.ReadPastFirstMoment();
        var after = scroll.Offset;
        InputFeed.TurnWheel(new Vector2(0, 3));
        game.Wait(0.6);
        Assert.Equal(after, scroll.Offset);
        Assert.True(game.Shows<ScratchersPopup>());

        game.ClickBesideThePopup();
        game.WaitUntil(() => !game.Shows<ScratchersPopup>(), 3, "the shade closes the popup once it has been seen");
        game.Wait(1);
        Assert.Null(game.Get<IPopupService>().TopPopup);
        Assert.Equal(ScreenState.Lobby, game.Get<PokerScreensService>().State);
    }

    private static Velloran.Engine.Node Node(Game game, Target target) => target switch
    {
        Target.PlayNow => game.Host.FindText(game.Text("lobby.play_now")).Node,
        Target.SlotsTile => game.Host.FindText(game.Text("lobby.tile.slots.title")).Node,
        Target.Friends => game.Host.Find("Buddies"),
        Target.DailyGift => Wait(game, "DailyBonus"),
        _ => throw new ArgumentOutOfRangeException(nameof(target)),
    };

    private static Velloran.Engine.Node Wait(Game game, string path)
    {
        game.WaitUntil(() => game.Host.FindAll(path).Any(game.Host.IsShown), 10, $"'{path}' is shown");
        return game.Host.Find(path);
    }

    private static bool Reached(Game game, Target target) => target switch
    {
        Target.PlayNow => game.Get<PokerScreensService>().State == ScreenState.Game,
        Target.SlotsTile => game.Shows<SlotMachinePopupPresenter>(),
        Target.Friends => game.Shows<BuddiesTabPagePresenter>(),
        Target.DailyGift => game.Shows<DailyBonusPopup>(),
        _ => false,
    };
}
