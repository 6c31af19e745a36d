/*
 * Builds the lobby tiles for timed game actions and registers them by name. Each kind's method
 * makes its presenter, a title and a line of figures, then passes them to Face, which adds what
 * the kinds have in common: picture, timer and level requirement. Tile wraps a face in a lobby
 * element of its own. Tournament returns a bare face instead, while Series makes an element with
 * an empty container layer.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Tiles;

/// <summary>The tiles of the timed game actions: tournaments, cash tournaments, shoot-outs, multi-events and N-rounds.</summary>
internal sealed class ActionTileViews : ViewList
{
    private static readonly Style Figure = Style.Amount.Sized(28);

    public ActionTileViews() : base(BundleGroup.Lobby)
    {
        View(NRoundsFallbacks.LobbyItem, NRounds);
        View(MultiEventFallbacks.MultiEventLobbyItem, MultiEvent);
        View(MegaShootoutsFallbacks.LobbyItem, Shootout);
        // Cash takes a tone and a picture, so a lambda binds them; the presenter is still made
        // anew each time the lambda runs.
        View(CashTournamentFallbacks.JokerLobbyItem, () => Cash(TileKit.Rose, TileArt.Joker));
        View(CashTournamentFallbacks.RoyalLobbyItem, () => Cash(Tone.Violet, Emblems.Crown));
        View("weekly_lobby_item_container", Series);
        View(TournamentFallbacks.WeeklyLobbyItem, Tournament);
        View(TournamentFallbacks.SuperWeekHoldemLobbyItem, Tournament);
        View(TournamentFallbacks.SuperWeekOmahaLobbyItem, Tournament);
        View(TournamentFallbacks.MarvaneLobbyItem, Tournament);
    }

    private static Node NRounds()
    {
        var face = new NRoundsActionPresenter();
        var title = TileKit.Title("", out var name);
        var prize = Line(Kit.Text("lobby.tile.action.prize", TileKit.Detail), Kit.Amount(out var chips, Figure)).View(out face._rewardsContainer);
        (face._nameLabel, face._rewardsChips) = (name, chips);
        return Tile(face, Tone.Info, TileArt.Rounds, title, prize);
    }

    private static Node MultiEvent()
    {
        var face = new MultiEventActionPresenter();
        var title = TileKit.Title("", out var header);
        // ToArray matters: the nodes are used twice, in the row and for face._icons. A lazy Select
        // would build new icons on the second pass, and the presenter would hold views that are
        // not on the tile. They start hidden, one for each medal.
        var icons = Emblems.Medals.Select(medal => Make.Icon(medal).Size(40).Hidden()).ToArray();
        var stars = Line([Kit.Text("", out var total, TileKit.Detail), Kit.Icon(Emblems.Star, 28), Kit.Value(out var count, Figure),
            Make.Box("Gap").Flex(), .. icons.Select(icon => icon.View(out _))]);
        (face._headerLabel, face._totalLabel, face._starsLabel) = (header, total, count);
        // Must follow the row above, where View puts on each icon the BasePokerView that Require
        // looks up here.
        face._icons = [.. icons.Select(icon => icon.Require<BasePokerView>())];
        return Tile(face, TileKit.Amber, TileArt.Stars, title, stars);
    }

    private static Node Shootout()
    {
        var face = new MegaShootoutsActionPresenter();
        var title = TileKit.Title("", out var label);
        var bank = Line(Kit.Text("lobby.tile.action.bank", TileKit.Detail), Kit.Amount(out var chips, Figure)).View(out face._descriptionView);
        (face._title, face._rewardsChips) = (label, chips);
        return Tile(face, Tone.Danger, TileArt.Shootout, title, bank);
    }

    private static Node Cash(Tone tone, Sprite art)
    {
        var face = new CashTournamentActionPresenter();
        var title = TileKit.Title("", out var label);
        var stars = Line(Kit.Icon(Emblems.Star, 28), Kit.Text("", out var progress, Figure)).View(out face._scoresProgressRoot);
        (face._title, face._scoresProgressValue) = (label, progress);
        return Tile(face, tone, art, title, stars);
    }

    /// <summary>
    /// No lobby element is wrapped around this face, unlike those that go through Tile. It has its
    /// own animator and a pair of pop motions instead, for the presenter to bring it in and out.
    /// </summary>
    private static Node Tournament()
    {
        var face = new TournamentActionPresenter();
        var title = TileKit.Title("", out var label);
        var bank = Line(Kit.Text("", out var bankTitle, TileKit.Detail), Kit.Amount(out var amount, Figure)).View(out face._bankView);
        (face._title, face._bankTitle, face._bankPresenter) = (label, bankTitle, amount);
        (face._showAnimation, face._hideAnimation) = (Motions.PopIn, Motions.PopOut);
        return Face(face, Tone.Gold, Emblems.Cups[0], title, bank).Animator(out face._animator);
    }

    private static Node Series()
    {
        var tile = new WeeklyLobbyElement();
        return TileKit.Of(tile, Make.Box("Tournament").Layer(out tile._container));
    }

    /// <summary>A line under the title, from its left edge.</summary>
    private static Node Line(params ReadOnlySpan<Node> content) => Make.Row(8, [.. content, Make.Box("Rest").Flex()]).AlignItems(Align.Center);

    /// <summary>
    /// The presenter is referenced by the element and also attached to the face node inside it, so
    /// both must be given the same instance.
    /// </summary>
    private static Node Tile(TemporaryGameActionPresenterAbstract face, Tone tone, Sprite art, Node title, Node line) =>
        TileKit.Of(new TemporaryGameActionLobbyElement { _actionPresenter = face }, Face(face, tone, art, title, line));

    // The time left shows while the action is open to the player, and the level that it needs in its place while it is not.
    private static Node Face(TemporaryGameActionPresenterAbstract face, Tone tone, Sprite art, Node title, Node line)
    {
        var timer = TileKit.Timer(out face._timerPresenter).View(out face._timerView);
        // Hidden from the start, so a new tile shows no requirement until the presenter turns it
        // on through _requirementContainer.
        var requirement = TileKit.Tag(Kit.Icon(TileArt.Padlock, 28), Kit.Text("", out var level, Style.Small.Bright))
            .View(out face._requirementContainer).Hidden();
        // The shake is played by the picture's player but acts on the requirement tag, which
        // therefore has to be built before the picture.
        var picture = TileKit.Picture(art).Player(TileKit.LockShake(requirement), out face._lockAnimator);
        face._requirement = level;
        return TileKit.Face(tone, picture, title, line).AddChildren(timer, requirement).With(face);
    }
}
