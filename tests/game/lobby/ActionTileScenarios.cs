/*
 * Drives the lobby's event tiles through a running game: the popups they open, the level lock on a
 * cash tournament, and the way the grid regroups as elements come and go. Each scenario starts its
 * own Game and disposes of it at the end, so nothing carries over between them. The helpers look
 * the stage up afresh at each call and pass over presenters that are not yet initialized, which is
 * why the scenarios wait for a count or a place before they pick a tile. New elements go in
 * through Add, which changes the lobby's own collection inside an event transaction.
 */
using System.Reflection;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Events;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Resources;
using Velloran.Gui.Foundation.Visibility;
using Velloran.Gui.Lobby.CashTournaments;
using Velloran.Gui.Lobby.MultiEvents;
using Velloran.Gui.Lobby.Scrolling;
using Velloran.Gui.Lobby.Shootouts;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Scenarios.Lobby;

public sealed class ActionTileScenarios
{
    // A tile and the popup that it opens call the event by one name.
    [Theory]
    [InlineData("Weekly tournament", typeof(SingleTournamentPresenter), "Weekly tournament")]
    [InlineData("Joker cup", typeof(CashTournamentPresenter), "Joker cup")]
    [InlineData("Mega shoot-out qualifiers", typeof(MegashootoutPopupPresenter), "Mega shoot-out")]
    [InlineData("Stage cup", typeof(MultiEventPopupPresenter), "Stage cup")]
    public void A_tile_opens_the_popup_of_its_event_under_the_event_s_name(string tile, Type popup, string name) =>
        typeof(ActionTileScenarios).GetMethod(nameof(Opens), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(popup)
            .Invoke(null, BindingFlags.DoNotWrapExceptions, null, [tile, name], null);

    [Fact]
    public void The_cash_tournaments_show_in_the_lobby_and_the_one_above_my_level_stays_locked_until_I_reach_it()
    {
        using var game = Game.Launch();
        game.ChooseGuest();
        game.WaitUntilReady();
        // The Single calls below need both faces on the stage: with one of them missing, the
        // locked or the open one could not be told apart.
        game.WaitUntil(() => Faces(game).Count == 2, 30, "both cash tournaments are shown");
        game.Wait(2);
        game.Screenshot("lobby/actions");

        // Single fails when neither face or both show a requirement, so this line also proves that
        // exactly one tournament is locked.
        var locked = Faces(game).Single(face => Shown(game, face._requirementContainer));
        Assert.False(Shown(game, locked._timerView));
        Assert.True(game.ShowsText("From level 5"));
        var open = Faces(game).Single(face => face != locked);
        Assert.True(Shown(game, open._timerView));
        Assert.True(game.ShowsText("Joker cup") && game.ShowsText("Royal cup"));

        // A click on the locked tile opens nothing: the crown shakes and the tag that says why swells.
        var (picture, tag) = (locked._lockAnimator.Node, locked._requirementContainer.Node);
        game.Click(locked.Node);
        // These keep the peaks over the frames that follow and start from the resting pose, no
        // turn and a scale of one, so that a click without any motion fails the ranges below.
        var (turn, swell) = (0f, 1f);
        for (var frame = 0; frame < 30; frame++)
        {
            game.Host.Step();
            // The remainder folds the angle into the range from -180 to 180, so a swing to the
            // other side counts by its size: 350 degrees becomes -10, and the peak takes 10.
            turn = Math.Max(turn, MathF.Abs(MathF.IEEERemainder(picture.LocalEulerAngles.Z, 360)));
            swell = Math.Max(swell, tag.LocalScale.X);
            if (frame == 6)
                game.Screenshot("lobby/locked-tile-click");
        }
        Assert.InRange(turn, 8, 12);
        Assert.InRange(swell, 1.1f, 1.2f);
        // The swelling has to be over within the 30 frames, with the tag back at its own size.
        Assert.Equal(1, tag.LocalScale.X, 0.01f);
        game.Wait(1);
        // That nothing opened can be told only after a pause, since a popup on its way would not
        // show at once.
        Assert.True(game.IsReady);
        Assert.False(game.Shows<CashTournamentPresenter>());

        // The server's requirement is watched through the player's level: reaching level 5 lifts the lock where it stands.
        game.Server.SetExperience(game.Me, 500);
        // The face found before the click is asked again, not looked up anew, so the lock must
        // lift on the same presenter.
        game.WaitUntil(() => !Shown(game, locked._requirementContainer), 10, "the royal cup opens at level 5");
        Assert.True(Shown(game, locked._timerView));
        Assert.False(game.ShowsText("From level 5"));
    }

    [Fact]
    public void Tiles_pair_up_again_as_one_comes_and_close_up_behind_one_that_has_no_view()
    {
        using var game = Game.Launch().Allow("Failed for create resource");
        game.ChooseGuest();
        game.WaitUntilReady();
        game.WaitUntil(() => Faces(game).Count == 2, 30, "both cash tournaments are shown");
        // The reference is kept so that Assert.Same can tell a tile that moved from one that was
        // built again in the new place.
        var royal = Tile(game, "royal_cup");
        // The weekly series' big tile comes first.
        Assert.Equal((1u, 1u), Place(royal));

        // The new small tile takes block 1, position 1 from the royal cup, which goes on to the
        // start of block 2.
        Add(game, new LobbyElement("friends", LobbyElementSizeVariant.Small, 42, null, new("private_tables_lobby_item"), null));
        game.WaitUntil(() => Place(royal) == (2, 0), 10, "the royal cup moves down to the next block");
        Assert.Same(royal, Tile(game, "royal_cup"));
        Assert.Equal((1u, 1u), Place(Tile(game, "friends")));

        Add(game, new LobbyElement("broken", LobbyElementSizeVariant.Small, 41, null, new("no_such_lobby_item"), null));
        // Dummies adds whatever it finds to this set while the two waits poll it, so the set also
        // remembers a dummy that has gone. One entry at the end means that the place was held by a
        // single dummy throughout.
        HashSet<LobbyFailedElement> dummies = [];
        // The dummy must be seen before its going is waited for: a count of zero is also true
        // before it has come.
        game.WaitUntil(() => Dummies().Count > 0, 5, "a dummy holds the place");
        game.WaitUntil(() => Dummies().Count == 0, 10, "the dummy goes");
        Assert.Single(dummies);
        game.Wait(1);
        // The places are those from before the broken element, so the gap it leaves has closed.
        Assert.Equal((1u, 1u), Place(Tile(game, "friends")));
        Assert.Equal((2u, 0u), Place(Tile(game, "royal_cup")));
        Assert.Same(royal, Tile(game, "royal_cup"));
        game.Screenshot("lobby/actions-closed-up");

        List<LobbyFailedElement> Dummies()
        {
            var shown = Stage.FindAll<LobbyFailedElement>().FindAll(dummy => dummy.IsInitialized);
            dummies.UnionWith(shown);
            return shown;
        }
    }

    private static void Add(Game game, LobbyElement element)
    {
        var tiles = game.Get<ISingletonRepository<LobbyElementsCollection>>().GetData();
        // The element is added while the transaction on the collection is open, and the
        // transaction ends with the using block.
        using (EventTransactions.Start(tiles, game.Get<IApplicationMessagesBus>()))
            tiles.AddElement(element);
    }

    /// <summary>
    /// Throws when no initialized tile has the id, or when two have it, so a doubled tile fails
    /// here too.
    /// </summary>
    private static LobbyScrollElement Tile(Game game, string id) =>
        Stage.FindAll<LobbyScrollElement>().Single(tile => tile.IsInitialized && tile.Parameters.Element.Id == id);

    /// <summary>
    /// Both numbers are unsigned, hence the 1u and 2u in the calls of Assert.Equal, which needs one
    /// type for both sides.
    /// </summary>
    private static (uint Block, uint Position) Place(LobbyScrollElement tile) => (tile.Parameters.BlockIndex, tile.Parameters.PositionInBlock);

    private static List<CashTournamentActionPresenter> Faces(Game game) =>
        Stage.FindAll<CashTournamentActionPresenter>().Where(face => face.IsInitialized).ToList();

    private static bool Shown(Game game, BasePokerView view) => game.Host.IsShown(view.Node);

    /// <summary>
    /// Called by reflection with the popup's type from the theory's data. The lookup asks for a
    /// static method that is not public and passes the tile and then the name, so a change of
    /// access or of parameter order has to be made there as well.
    /// </summary>
    private static void Opens<T>(string tile, string name) where T : Component
    {
        using var game = Game.InLobby();
        game.WaitForText(tile);
        game.ClickText(tile);
        game.WaitUntil(() => game.IsReady && game.Shows<T>(), 30, $"the {typeof(T).Name} is shown");
        var popup = game.Host.Find<T>();
        game.WaitUntil(() => Title() is not null, 5, "the popup shows its title");
        // The name needs only to be part of the title, in whatever case: the tile "Mega shoot-out
        // qualifiers" opens a popup that is asked for "Mega shoot-out" alone.
        Assert.Contains(name, Title(), StringComparison.OrdinalIgnoreCase);

        // Null while this popup has no label under its title bar, which the wait above relies on.
        // The comparison with the popup keeps out title bars that belong to others.
        string? Title() => game.Host.Labels().FirstOrDefault(label => label.Node.GetInParents<T>() == popup
            && label.Node.Path.Contains("TitleBar", StringComparison.Ordinal))?.PlainText;
    }
}
