/*
 * Builds the node trees of the quest popup and its pages, and wires the presenters that drive
 * them. The constructor registers a factory for the popup and one for each entry of
 * QuestTileViews.Pictures, under the prefab path that the quest descriptions give. Popup supplies
 * the places: two tab anchors, a layer over the tabs, a content root and a hidden root. Page and
 * StubPage build a tab and its content, and share TabFrame for the tab's frame and clips, then
 * Assemble, which fills in the rest of the page presenter and returns the finished node.
 */
using Velloran.Gui.Economy.Quests;
using Velloran.Gui.Foundation.Movers;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Economy.Quests;

/// <summary>The quest popup, and a page of it for each kind of quest and for an empty slot.</summary>
internal sealed class QuestPopupViews : ViewList
{
    /// <summary>
    /// The tab size is shared by the anchors in the popup and the tabs of the pages, so that a tab
    /// fits its anchor; TabHeight also sets the strip and the lit plate.
    /// </summary>
    private const float TabWidth = 520, TabHeight = 150, ContentHeight = 320;

    /// <summary>
    /// The glow behind a collected reward, each time it is shown: it swells and dims twice and goes. Wider than the popup, it
    /// would cost as much as the table under it in every step for as long as the popup is left open.
    /// </summary>
    internal static AnimationClip WinGlow { get; } = new AnimationClip("quest-win-glow", 4.2f) { StepsPerSecond = Motions.AttentionSteps }
        .Fade(new Curve((0, 0), (0.1f, 1, Ease.Out), (0.32f, 0.45f, Ease.Sine), (0.55f, 1, Ease.Sine), (0.77f, 0.45f, Ease.Sine),
            (1, 0, Ease.In)));

    public QuestPopupViews() : base(BundleGroup.Economy)
    {
        View("quest_popup_block", Popup);
        // The picture is a delegate called inside the factory, so registering a page does not ask
        // for its picture. The stub entry ignores its picture and gets the padlock page instead.
        foreach (var (ident, picture) in QuestTileViews.Pictures)
        {
            View(IdOf(ident), ident == QuestsResourceDescription.StubIdent ? StubPage : () => Page(picture()));
        }
    }

    /// <summary>
    /// The path comes from the same description that names the quest, so a page is registered under
    /// exactly the PrefabPath found there.
    /// </summary>
    private static string IdOf(string ident) => QuestsResourceDescription.ContentDescription.GetDescription(ident).PrefabPath;

    private static Node Popup()
    {
        var popup = new QuestBlockPopupPresenter();
        // ToList is needed because the anchors are walked twice, for the row and for _tabAnchors
        // below. A lazy query would build a second pair of boxes, and the popup would hold layers
        // that are not in the tree. Layer(out _) adds the PresenterLayer that Require fetches
        // later.
        var anchors = Enumerable.Range(0, 2).Select(index => Make.Box($"Anchor{index}").Size(TabWidth, TabHeight).Layer(out _)).ToList();
        var row = Make.Row(24, [.. anchors]).Named("Anchors").Set<RowLayout>(row => row.Alignment = Align.Center).Fill();
        var tabs = Make.Box("Tabs", row, Make.Box("Selected").Floating().Fill().Layer(out popup._tabsLayer)).Height(TabHeight);
        popup._tabAnchors = [.. anchors.Select(anchor => anchor.Require<PresenterLayer>())];
        var content = Make.Box("Content").Height(ContentHeight).Layer(out popup._contentRoot);
        var play = Kit.Button(Tone.Go, out var playButton, Kit.Text(out var playLabel, Tone.Go.Lettering.Sized(32))).Named("Play")
            .Width(360);
        var rules = Kit.Button(Tone.Quiet, out var rulesButton, Kit.Text(out var rulesLabel, Style.Body.Bold)).Named("Rules").Width(280);
        (popup._playLabel, popup._rulesLabel, popup._playButton, popup._rulesButton) = (playLabel, rulesLabel, playButton, rulesButton);
        // The glow reaches 60 units past its frame on each side. The state named after WinGlow
        // runs the clip once, with peaks at about 0.42 s and 2.31 s of its 4.2 s, then passes to
        // "Still", which has no clip.
        var sparkle = Make.Image(Surfaces.Glow, Theme.Gold.WithAlpha(0.5f)).NoHits().Floating().Fill(new Insets(-60, -60, -60, -60))
            .With(new StateAnimator().State(WinGlow.Name, WinGlow, then: "Still").State("Still")).View(out var particles);
        // Despite the field's name, this is the view of the glow image; no particle emitter is
        // built here.
        popup._winParticles = particles;
        // Two tabs of 520 and the gap of 24 take 1064 of the 1180. The sparkle comes before the
        // content in its frame, so it is drawn behind it.
        var window = Kit.Popup(1180, "daily_quests.title", out var close,
            Make.Box("Create").Size(1, 1).Layer(out popup._createRoot).Hidden(),
            tabs, Make.Box("ContentFrame", sparkle, content.Fill()).Height(ContentHeight), Kit.Actions(rules, play));
        popup._closeButtonPresenter = close;
        // The animator sits on the window and not on the outer node, so the bump leaves the rules,
        // a sibling of the window, where they are.
        window.Animator(out var winAnimator);
        popup._winAnimator = winAnimator;
        popup._winAnimation = Motions.Bump;
        return Make.Box("QuestPopup", window.Fill(), Kit.Rules(out popup._rules)).With(popup)
            .With(popup._soundPresenter = new PopupSoundPresenter { _soundClose = KitSounds.Close });
    }

    private static Node Page(Sprite picture)
    {
        var page = new QuestBlockPagePresenter();
        var tab = new QuestBlockPageTabPresenter();
        var title = Kit.Text(out var tab_itemTitle, Style.Body.Bold);
        var progress = Kit.Row(Kit.Progress(out tab._progressBar).Flex(), Kit.Value(out var count, Style.Small.Bright)).View(out tab._progressRoot);
        tab._progressText = count;
        var ribbon = Kit.Row(Kit.Text(out var tab_progressLabel, Style.Small), Make.Spacer(), Kit.Countdown(out var tab_questTimer, Style.Small.Gold))
            .View(out tab._ribbonRoot);
        // Starts hidden while the ribbon and the progress start shown. The three have separate
        // root views, so the tab presenter can switch them one by one.
        var waiting = Make.Column(4,
                Kit.Row(Kit.Icon(Glyphs.Check, 28, Theme.Go), Kit.Amount(out var reward, Style.Small.Gold)),
                Kit.Row(Kit.Text(out var tab_waitForNextQuestLabel, Style.Small), Kit.Countdown(out var tab_nextQuestTimer, Style.Small.Bright)))
            .View(out tab._waitingRoot).Hidden();
        (tab._rewardsPresenter, tab._itemTitle, tab._progressLabel, tab._questTimer) = (reward, tab_itemTitle, tab_progressLabel, tab_questTimer);
        (tab._waitForNextQuestLabel, tab._nextQuestTimer) = (tab_waitForNextQuestLabel, tab_nextQuestTimer);
        var tabNode = TabFrame(Kit.Row(Kit.Icon(picture, 96), Make.Column(6, title, ribbon, progress, waiting).Flex()), tab, out page._selectButton,
            out page._tabAnimator, out page._select, out page._deselect, out page._win);

        var content = new QuestBlockContentPresenter();
        var contentNode = Make.Column(16,
                Kit.Text(out var content_header, Style.Caption),
                Kit.Text(out var content_title, Style.Title.Sized(36)),
                Kit.Text(out var content_info, Style.Paragraph.Left),
                Kit.Row(Kit.Text(out var content_rewardsLabel, Style.Body.Muted), Kit.Rewards(out var rewards)))
            // Held in the middle of the well, so that a short quest leaves no empty band under its reward.
            .Padding(new Insets(40, 24, 40, 24)).AlignItems(Align.Left).Fill().View(out page._contentView).With(content);
        (content._rewards, content._header, content._title, content._info) = (rewards, content_header, content_title, content_info);
        content._rewardsLabel = content_rewardsLabel;
        return Assemble(page, tab, tabNode, content, contentNode);
    }

    private static Node StubPage()
    {
        var page = new QuestBlockPagePresenter();
        var tab = new QuestStubTabPresenter();
        var padlock = Kit.Icon(TileArt.Padlock, 80).Player(new AnimationClip("quest-locked", 0.4f).Turn(Curve.Pulse(0, 8)), out var shake);
        (tab._animator, tab._animation) = (shake._animator, shake._animation);
        // TabFrame sets page._selectButton, which the tab's _button copies just below, so this
        // call must come first.
        var tabNode = TabFrame(
            Kit.Row(padlock, Make.Column(6, Kit.Text(out var tab_itemTitle, Style.Body.Bold), Kit.Text(out var tab_lockReason, Style.Small)).Flex()),
            tab, out page._selectButton, out page._tabAnimator, out page._select, out page._deselect, out page._win);
        (tab._button, tab._itemTitle, tab._lockReason) = (page._selectButton, tab_itemTitle, tab_lockReason);
        // A second instance of the tab's presenter type, here for the large page. It gets only the
        // title and the lock reason; the button and the shaking padlock belong to the instance on
        // the tab.
        var content = new QuestStubTabPresenter();
        var contentNode = Make.Column(16, Kit.Icon(TileArt.Padlock, 120), Kit.Text(out var content_itemTitle, Style.Title.Sized(36)),
                Kit.Text(out var content_lockReason, Style.Paragraph))
            .AlignItems(Align.Center).Padding(24).Fill().View(out page._contentView).With(content);
        (content._itemTitle, content._lockReason) = (content_itemTitle, content_lockReason);
        return Assemble(page, tab, tabNode, content, contentNode);
    }

    /// <summary>
    /// Puts a face on a tab of fixed size, attaches the given presenter, and hands back the button,
    /// the animator and three clips for the page to keep. The caller passes the page's own fields
    /// as the out arguments.
    /// </summary>
    private static Node TabFrame(
        Node face, QuestBlockPresenterAbstract tab, out ButtonPresenterAbstract? button, out ScalablePokerAnimator animator,
        out AnimationData select, out AnimationData deselect, out AnimationData win)
    {
        var lit = Make.Image(Surfaces.Plate(Tone.Slate, 20, (int)TabHeight)).NoHits().Floating().Fill();
        var node = Make.Box("Tab", lit, face.Fill(new Insets(20, 16, 20, 16))).Size(TabWidth, TabHeight).Clickable(out var clickable);
        button = clickable;
        node.With(tab).Animator(out animator);
        // Select and deselect mirror each other, plate 0.4 to 1 and scale 1 to 1.03, so one starts
        // where the other ended and the tab does not jump. Change their ends together. At 1.03 a
        // tab is 535.6 wide, 15.6 more than at rest, which the gap of 24 between the anchors can
        // take.
        select = new AnimationClip("quest-tab-on", 0.2f).Fade(Curve.Between(0.4f, 1), lit).Scale(Curve.Between(1, 1.03f));
        deselect = new AnimationClip("quest-tab-off", 0.2f).Fade(Curve.Between(1, 0.4f), lit).Scale(Curve.Between(1.03f, 1));
        win = new AnimationClip("quest-tab-win", 0.8f).Scale(Curve.Pulse(1, 1.15f)).Fade(Curve.Between(0.4f, 1), lit);
        return node;
    }

    /// <summary>
    /// Last step of both kinds of page. The caller must already have filled the fields that
    /// TabFrame sets and _contentView; this adds the background, the content's animator and clips,
    /// the mover and the root layer. The content fades through its outer box, apart from the view
    /// that _contentView holds.
    /// </summary>
    private static Node Assemble(
        QuestBlockPagePresenter page, QuestBlockPresenterAbstract tab, Node tabNode, QuestBlockPresenterAbstract content, Node contentNode)
    {
        // The plain BasePresenter is attached so that Require can find it below for
        // page._background.
        var background = Make.Image(Surfaces.Well(24)).NoHits().Fill().View(out page._backView).With(new BasePresenter());
        var contentBox = Make.Box("PageContent", contentNode).Fill().Animator(out page._contentAnimator);
        page._contentSelect = new AnimationClip("quest-content-in", 0.25f).Fade(Ease.Out);
        page._contentDeselect = new AnimationClip("quest-content-out", 0.15f).Fade(Curve.Between(1, 0));
        (page._tab, page._content, page._background) = (tab, content, background.Require<BasePresenter>());
        // The mover is on the tab alone, so the background and the content do not travel with it.
        page._mover = tabNode.Add<Mover>();
        return Make.Box("QuestPage", background, contentBox, tabNode).Layer(out page._root).With(page);
    }
}
