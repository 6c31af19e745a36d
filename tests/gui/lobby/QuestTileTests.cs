/*
 * Runs the lobby's quest tile in a GUI rig against one block of three slots that start without
 * quests, and checks which quest or placeholder is on its face as time passes. A test puts quests
 * into the block, opens a tile, advances the rig's clock and looks up the one initialised content
 * on the stage. The constructor supplies the two tile views and stores the block in the
 * repository, which has to happen before a tile opens. xUnit builds a new instance for each test,
 * so quests and clock never carry over from one test to another.
 */
using Velloran.Core.Application.Quests;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Quests;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Tiles;
using Velloran.Gui.Lobby.Scrolling;
using Velloran.Gui.Lobby.Tiles.Quests;

namespace Velloran.Gui.Tests.Lobby;

public sealed class QuestTileTests : IDisposable
{
    /// <summary>
    /// The block and the lobby element are both built with this id; it is what links an opened tile
    /// to the block in the repository.
    /// </summary>
    private const string Block = "daily_group";

    private readonly GuiRig _rig = new();
    private readonly QuestsBlock _block = new(Block, new Dictionary<uint, QuestBlockSlot>
    {
        [0] = new(new(0, "quest.daily", [])),
        [1] = new(new(1, "quest.quillo", [])),
        [2] = new(new(2, "quest.weekly", [])),
    }, Substitute.For<IQuestBlockService>());

    public QuestTileTests()
    {
        _rig.SupplyViews("quest_block_small", "quest_block_tween");
        _rig.Service<IEntityRepository<QuestsBlock>>().SetEntity(_block);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_tile_goes_round_the_quests_every_five_seconds_and_passes_over_an_empty_slot()
    {
        // Open has already used 0.5 s, so the checks fall at 0.5, 4.5, 6 and 11 s, on either side
        // of the turns at 5 and 10 s. Slot 1 stays empty, so the turn from slot 0 must land
        // directly on slot 2.
        var (first, second) = (Quest("hands", "play"), Quest("wins", "win"));
        _block.ReplaceQuest(first, 0);
        _block.ReplaceQuest(second, 2);
        var tile = Open();
        Assert.Same(first, Shown(tile));
        _rig.Host.Advance(4);
        Assert.Same(first, Shown(tile));
        _rig.Host.Advance(1.5);
        Assert.Same(second, Shown(tile));
        _rig.Host.Advance(5);
        Assert.Same(first, Shown(tile));
        _rig.Picture("lobby/quest-tile");
    }

    [Fact]
    public void With_no_quest_the_tile_rests_on_an_empty_slot_until_the_block_starts()
    {
        var tile = Open();
        // Twelve seconds span two whole turns, so a rotation that failed on three empty slots
        // would show up here.
        _rig.Host.Advance(12);
        Assert.Null(Shown(tile));

        var quest = Quest("hands", "play");
        _block.ReplaceQuest(quest, 1);
        // The message is handed straight to its handler, standing in for the application
        // announcing that the block has started.
        _rig.Service<QuestBlockService>().HandleApplicationMessage(new QuestBlockStarted(_block));
        _rig.Host.Advance(0.5);
        Assert.Same(quest, Shown(tile));
        // Eleven more seconds cross at least two turns; with a single quest, each turn must come
        // back to the same one.
        _rig.Host.Advance(11);
        Assert.Same(quest, Shown(tile));
    }

    [Fact]
    public void A_done_quest_says_so_in_full_on_the_small_tile()
    {
        _block.ReplaceQuest(Quest("hands", "play", completed: true), 0);
        // A small tile, as wide as the lobby's least block and half as high.
        Open().Node.Size(424, 336);
        _rig.Host.Advance(0.5);
        // The stage can also hold contents that are not initialised, so the filter picks the live
        // one, and Single fails if two are live at once.
        var content = Assert.Single(Stage.FindAll<QuestBlockElementContent>(), content => content.IsInitialized);
        var done = content._waitForNextQuestLabel.Node.Require<Label>();
        _rig.Picture("lobby/quest-tile-done");
        Assert.Equal("Done! A new quest comes tomorrow", done.PlainText);
        // The full text alone does not prove that it can be read: it must not be cut off, nor
        // shrunk below size 20 to make it fit.
        Assert.False(done.IsTruncated);
        Assert.True(done.FontSize >= 20);
    }

    [Fact]
    public void A_twin_tile_on_an_empty_slot_shows_a_padlock_that_shakes_at_a_click_until_a_quest_comes()
    {
        var element = new LobbyElement(Block, LobbyElementSizeVariant.Small, 1, null, new("quest_block_tween"), null);
        var tile = _rig.Open<LobbyScrollElementAbstract, TileElementData<LobbyElement>>("quest_block_tween", new(element, 1)).Presenter;
        tile.Node.Size(424, 336);
        _rig.Host.Advance(0.5);
        var empty = Assert.Single(Stage.FindAll<EmptyQuestSlotContent>(), content => content.IsInitialized);
        var padlock = empty._lockAnimator!.Node;
        // Subset takes the allowed superset first, so this asks that both texts are on screen and
        // lets others stand beside them.
        Assert.Subset(_rig.Host.Texts().ToHashSet(), new HashSet<string> { "Daily quest", "Keep playing to unlock one" });

        _rig.Host.Click(tile.Node);
        // The shake is sampled while it is under way; half a second later the angle must be back
        // at exactly zero, not merely close to it.
        _rig.Host.Advance(0.07);
        Assert.NotEqual(0, padlock.LocalEulerAngles.Z);
        _rig.Host.Advance(0.5);
        Assert.Equal(0, padlock.LocalEulerAngles.Z);
        _rig.Picture("lobby/quest-twin-empty");
        // The click may only shake the padlock: a popup opened by it would be a child of this
        // layer.
        Assert.Empty(_rig.Layer(LayerIds.Popups).Node.Children);

        var quest = Quest("hands", "play");
        _block.ReplaceQuest(quest, 0);
        _rig.Service<QuestBlockService>().HandleApplicationMessage(new QuestBlockStarted(_block));
        _rig.Host.Advance(0.5);
        var shown = Assert.Single(Stage.FindAll<QuestBlockElementContent>(), content => content.IsInitialized);
        // GetType compares the exact type, so a content derived from the quest content would not
        // pass.
        Assert.Equal((typeof(QuestBlockElementContent), quest), (shown.GetType(), shown.ShownQuest));
    }

    private QuestsBlockElement Open()
    {
        var element = new LobbyElement(Block, LobbyElementSizeVariant.Small, 1, null, new("quest_block_small"), null);
        var tile = (QuestsBlockElement)_rig.Open<LobbyScrollElementAbstract, TileElementData<LobbyElement>>(
            "quest_block_small", new(element, 1)).Presenter;
        // This half second lets the tile settle, and it counts towards the first five-second turn
        // that the rotation test measures.
        _rig.Host.Advance(0.5);
        return tile;
    }

    /// <summary>The quest on the tile's face, once the one before it has faded out.</summary>
    private static Quest? Shown(QuestsBlockElement tile) =>
        Assert.Single(Stage.FindAll<QuestBlockElementContent>(), content => content.IsInitialized
            && content.Node.GetInParents<QuestsBlockElement>() == tile).ShownQuest;

    /// <summary>
    /// The period starts at the rig's own current time and lasts a day, so the quest is running
    /// while the test does. The goal is just the length of the id: "hands" gives "5".
    /// </summary>
    private Quest Quest(string id, string resource, bool completed = false) => new(
        id, id, [], [], new TimePeriod(_rig.Service<IDateProvider>().GetCurrentTime(), TimeSpan.FromDays(1)), new PokerLocaleModel(new() { ["base"] = ["quest"], ["pre"] = ["hands"] }, new() { ["goal"] = id.Length.ToString() }), resource,
        completed: completed);
}
