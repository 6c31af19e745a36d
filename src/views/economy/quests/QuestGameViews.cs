using Velloran.Gui.Economy.Quests;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Economy.Quests;

/// <summary>The banner of a quest at the table, for each kind of quest, and the place where it stands.</summary>
internal sealed class QuestGameViews : ViewList
{
    private const int Size = 112;

    public QuestGameViews() : base(BundleGroup.Table)
    {
        foreach (var (ident, picture) in QuestTileViews.Pictures)
            View(QuestsResourceDescription.GameBannerDescription.GetDescription(ident).PrefabPath, () => Banner(picture()));
    }

    /// <summary>
    /// At the top, between the dealer and the seat on the dealer's left: the right edge has no room between the seats' cards
    /// on a short screen.
    /// </summary>
    public static Node Holder() =>
        Make.Box("QuestBanner").Size(Size + 48, Size + 64).At(Align.Top, 180, -8).Layer(out var layer)
            .With(new QuestGamePresenter { _bannersLayer = layer });

    private static Node Banner(Sprite picture)
    {
        var banner = new QuestBannerPresenter();
        var face = Make.Box("Face", Make.Image(Surfaces.Plate(Tone.Violet, Size / 2, Size)).NoHits(), Kit.Icon(picture, Size - 36).At(Align.Center))
            .Size(Size);
        var glow = Kit.Icon(Emblems.Glow, Size + 48, Theme.Gold).Floating().Named("Glow").NoHits().Loops(Motions.Pulse);
        var win = Make.Box("Win", glow, Kit.Icon(Glyphs.Check, 40, Theme.Go).Floating().At(Align.TopRight, 4, 4)).Floating().Fill()
            .View(out banner._winEffect).Hidden();
        var bar = Kit.Progress(out banner._slider, Tone.Go, height: 12).Width(Size + 8);
        var count = Kit.Value(out var text, Style.Small.Bright.Centered);
        banner._progressText = text;
        var node = Make.Column(4, face, bar, count).AlignItems(Align.Center).Named("QuestBanner").AddChildren(win)
            .Clickable(out var button, Size / 2);
        win.SetAsFirstSibling();
        banner._button = button;
        banner._animation = new AnimationClip("quest-banner-step", 0.35f).Scale(Curve.Pulse(1, 1.12f), face);
        node.Animator(out var animator);
        banner._animator = animator;
        return node.With(banner);
    }
}
