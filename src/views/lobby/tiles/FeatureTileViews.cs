/*
 * Builds the lobby tiles for slots, scratchers, private tables and support, and registers them by
 * name. Slots and Scratchers make their element and counter, then leave the face and the free-play
 * motion to FreePlay; Support does the same work for both support tiles.
 */
using Velloran.Gui.Lobby.Tiles;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Tiles;

/// <summary>The tiles that are always there: the mini-games, private tables and support.</summary>
internal sealed class FeatureTileViews : ViewList
{
    public FeatureTileViews() : base(BundleGroup.Lobby)
    {
        // The small and the big name share one builder, so the layout is the same under both.
        View("slots_lobby_item_small", Slots);
        View("slots_lobby_item_big", Slots);
        View("scratchers_lobby_item_small", Scratchers);
        View("scratchers_lobby_item_big", Scratchers);
        View("lobby_item_private_table_small", () =>
            TileKit.Of(new PrivateTablesLobbyElement(), TileKit.Face(Tone.Info, TileKit.Picture(TileArt.Friends), "lobby.tile.private")));
        // The element is created inside the lambda, so each tile built gets its own and no counter
        // is shared.
        View("lobby_item_support_small", () => Support(new SupportLobbyElement(), Tone.Slate, TileArt.Support, "lobby.tile.support"));
        View("lobby_item_support_premium_small", () => Support(new VipSupportLobbyElement(), Tone.Slate, Emblems.Crown, "lobby.tile.vip"));
    }

    private static Node Slots()
    {
        var tile = new SlotsLobbyElement();
        return FreePlay(tile, Tone.Danger, TileArt.Sevens, "lobby.tile.slots", TileKit.Counter(out tile._notify, out tile._notifyTextView));
    }

    private static Node Scratchers()
    {
        var tile = new ScratcherLobbyElement();
        var counter = TileKit.Counter(out tile._notifyView, out tile._ticketsCountText);
        return FreePlay(tile, TileKit.Teal, TileArt.Tickets, "lobby.tile.scratchers", counter);
    }

    private static Node FreePlay(FreePlayLobbyElement tile, Tone tone, Sprite art, string key, Node counter)
    {
        // The with expression works on a copy, so Motions.Beckon stays as it is for its other
        // users, such as the lobby's tutorial; only this tile's motion completes when cancelled.
        var picture = TileKit.Picture(art).Player((AnimationData)Motions.Beckon with { CompleteOnCancel = true }, out tile._freeAnimation);
        return TileKit.Of(tile, TileKit.Face(tone, picture, key).AddChildren(counter));
    }

    private static Node Support(UnreadCountLobbyElement tile, Tone tone, Sprite art, string key) =>
        TileKit.Of(tile, TileKit.Face(tone, TileKit.Picture(art), key).AddChildren(TileKit.Counter(out tile._countView, out tile._countLabel)));
}
