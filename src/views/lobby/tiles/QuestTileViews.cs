/*
 * Registers the lobby's quest views: two tile containers, an empty slot, and one face for each
 * entry of the picture map. The constructor passes the base list a path and a factory, so a face
 * is drawn only when its factory runs. Containers go through TileKit.Of, which makes them
 * clickable tiles and leaves a layer for their content. Quest faces and the empty slot both end in
 * Fading, which gives the presenter its clips and its animator.
 */
using Velloran.Gui.Economy.Quests;
using Velloran.Gui.Lobby.Tiles.Quests;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Tiles;

/// <summary>The two quest tiles, and a face for each kind of quest.</summary>
internal sealed class QuestTileViews : ViewList
{
    /// <summary>By the resource ident that the server gives a quest.</summary>
    public static readonly IReadOnlyDictionary<string, Func<Sprite>> Pictures = new Dictionary<string, Func<Sprite>>
    {
        [QuestsResourceDescription.StubIdent] = () => TileArt.Target,
        ["hands-play"] = () => Emblems.Aces,
        ["play"] = () => TileArt.Target,
        ["win"] = () => CurrencyArt.ChipHeaps[3],
        ["combination"] = () => Emblems.Aces,
        ["tournament"] = () => Emblems.Medals[0],
    };

    public QuestTileViews() : base(BundleGroup.Lobby)
    {
        View("quest_block_small", () => Container(new QuestsBlockElement()));
        View("quest_block_tween", () => Container(new QuestsBlockTwinElement()));
        View(IdOf("quillo_quest_item_stub"), EmptySlot);
        // Each pass of the loop has its own picture variable, so each factory keeps the right one.
        // The sprite itself is fetched when the view is built, not here.
        foreach (var (ident, picture) in Pictures)
            View(IdOf(ident), () => Content(picture()));
    }

    /// <summary>
    /// A key of Pictures becomes a view id only through this description, so registered ids follow
    /// whatever path it yields.
    /// </summary>
    private static string IdOf(string ident) => QuestsResourceDescription.LobbyItemDescription_Small.GetDescription(ident).PrefabPath;

    private static Node Container(QuestsLobbyElementAbstract tile) => TileKit.Of(tile, Make.Box("Quest").Layer(out tile._container));

    private static Node Content(Sprite picture)
    {
        var content = new QuestBlockElementContent();
        var face = TileKit.Face(TileKit.Amber, TileKit.Picture(picture), TileKit.Title("", out var name),
                Kit.Row(Kit.Progress(out content._progressPresenter).Flex(), Kit.Value(out var count, TileKit.Detail))
                    .View(out content._progressRoot),
                Make.Row(8, Kit.Icon(Glyphs.Check, 28), Kit.Text(out var done, TileKit.Detail.Wrapped).Flex()).View(out content._waitingNextQuestRoot).Hidden())
            .AddChildren(TileKit.Timer(out content._timerPresenter));
        (content._nameLabel, content._progressText, content._waitForNextQuestLabel) = (name, count, done);
        return Fading(content, face);
    }

    private static Node EmptySlot()
    {
        var content = new EmptyQuestSlotContent();
        var padlock = TileKit.Picture(TileArt.Padlock).Player(TileKit.Shake, out content._lockAnimator);
        return Fading(content, TileKit.Face(Tone.Slate, padlock, "lobby.tile.no_quest"));
    }

    // The new face fades in over the old one, which stays whole until it is covered.
    private static Node Fading(QuestBlockElementContent content, Node face)
    {
        // The hide curve holds 1 for 0.8 of its 0.35 s, that is 0.28 s, and falls to 0 in the last
        // 0.07 s. By then the 0.3 s show clip is nearly done, so change the two lengths together.
        content._showAnimation = new AnimationClip("quest-in", 0.3f).Fade(Ease.Out);
        content._hideAnimation = new AnimationClip("quest-out", 0.35f).Fade(Curve.Between(1, 0).During(0.8f, 1));
        return face.With(content).Animator(out content._animator);
    }
}
