/*
 * Feeds quest notifications through the rig and checks what the quest service, its mapper and the
 * table filters make of them. The constructor puts the config and context in place and then wires
 * the services; each test sends kind 54 through Push to start, update or replace a quest, and kind
 * 55 through Complete to announce a finished one. Quests share the group "daily", which is also
 * the key for selecting a quest and collecting its reward. Results are read from entities, sent
 * messages, popups and HTTP calls.
 */
using Velloran.Core.Application.Lobby;
using Velloran.Core.Application.Quests;
using Velloran.Core.Application.Quests.Mapping;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Application.Tests.Economy;

public sealed class QuestsTests : EconomyRig
{
    /// <summary>
    /// Names four buy-ins, holdem, weekly, bridge and sng, but the first test expects only three
    /// play variants from it, typed cash, weekly and cash.
    /// </summary>
    private const string Play = "{name:'win', values:{buyin:{holdem:1000, weekly:5000, bridge:1, sng:10}, advanced:{max_players:6}}}";

    private readonly QuestBlockService _quests;

    public QuestsTests()
    {
        // Slot "b" carries quest.daily, the same subtype that Push and Complete write into their
        // notifications.
        Configs.SetConfig(new QuestBlockConfig(
            2, new Dictionary<string, QuestBlockSlotPreset> { ["a"] = new(1, "quest.quillo", []), ["b"] = new(2, "quest.daily", []) }));
        Put(new SmartSitContext("n/a"));
        Real<CashVariantsFilterFactory>().Real<GameDefinitionFilter>();
        _quests = Wired<QuestBlockService>();
        Wired<QuestVisualizationServiceStub>();
        Wired<QuestMapper>();
    }

    private IReadOnlyList<LobbyElement> Tiles => Get<LobbyElementsService>().GetElements();

    [Fact]
    public void The_first_quest_brings_its_tile_and_the_filters_of_its_tables()
    {
        Push("q1");

        Assert.True(_quests.TryGetQuest("q1", out var quest));
        Assert.Equal(
            ["cash", "weekly", "cash"], Assert.IsType<PlayTask>(Assert.Single(quest.Tasks)).PlayVariants.Select(variant => variant.Type));
        var (cash, sitAndGo) = (Filter("q1_Common_Holdem"), Filter("q1_SitNGo_Holdem"));
        Assert.Equal([9u], cash.AvailableSelections.PlacesCounts);
        Assert.Equal([6u, 9u], sitAndGo.AvailableSelections.PlacesCounts);
        Assert.Equal([GameSpeed.Fast, GameSpeed.Normal], cash.SelectedGameSpeeds.Concat(sitAndGo.SelectedGameSpeeds));
        Assert.Equal(EnterTableContext.SmartSitQuest, Single<SmartSitContext>().GetData().GetContext(cash.Id));
        // The goal text is the threshold 3 from cond_apply in Push.
        Assert.Equal("3", quest.LocaleModel.L10nHash["goal"]);
        Assert.Contains(Tiles, tile => tile.Id == "daily");

        _quests.SelectQuest("daily", 2);
        _quests.PlaySelectedVariant("daily");
        Assert.Equal(new("hands-", "q1"), Assert.Single(Sent<ManualSearchRequested>()).Variants);
    }

    [Fact]
    public void A_quest_that_is_not_sound_leaves_nothing_behind()
    {
        // Three ways to be turned down: a missing expire_date and an unknown trigger 'fold' both
        // throw, while a quest for another environment is dropped without an exception.
        Assert.Throws<ServerDataMappingException>(() => Push("q1", expires: false));
        Assert.Throws<KeyNotFoundException>(() => Push("q1", triggers: Play + ", 'fold'"));
        Push("q1", more: "environment:['Android'],");
        Assert.Equal(0u, Entities<QuestsBlock>().Count + Entities<CashVariantsFilter>().Count);

        // A valid quest afterwards must give exactly one start message. One sent for a rejected q1
        // would make this a second and fail the test.
        Push("q2");
        Assert.Single(Sent<QuestBlockStarted>());
    }

    [Fact]
    public void A_finished_quest_is_selected_and_its_reward_applied_once()
    {
        Push("q1");
        // The same id again counts as an update. Progress 3 meets the condition 'progress.win' >=
        // 3, so the quest arrives as completed.
        Push("q1", more: "progress:{win:3},");
        Assert.True(Assert.Single(Sent<QuestUpdated>()).Quest.TasksCompleted);

        Complete("q1");
        // Repeats the notification with the same "doneq1" ident, which must neither throw nor
        // queue a second popup.
        Complete("q1");
        Assert.Equal(["quest_main_popup"], Popups);
        Assert.True(_quests.TryCollectReward("daily"));
        Assert.False(_quests.TryCollectReward("daily"));
        Assert.Equal(1, CallsTo("/notification/apply"));
    }

    [Fact]
    public void A_second_reward_for_a_quest_whose_popup_still_waits_is_reported()
    {
        Push("q1");
        Complete("q1");

        // Unlike a repeated Complete, this uses a new ident, "again", for the same quest id. The
        // clash is therefore raised as an error, and the popup already waiting stays.
        var error = Assert.Throws<ArgumentException>(() => Notify(55, "again", "{type:2, subtype:'quest.daily', id:'q1', group:{ident:'daily'}}"));

        Assert.Contains("Another request with id:q1", error.Message);
        Assert.Equal(["quest_main_popup"], Popups);
    }

    [Fact]
    public void A_replaced_or_unknown_quest_loses_no_reward()
    {
        Push("q1");
        Complete("q1");

        // q2 takes the place of q1 in the group while the reward of q1 is still uncollected. Its
        // bare 'win' trigger names no buy-ins, so no table filters may remain afterwards.
        Push("q2", triggers: "'win'");
        Complete("gone");

        // One call is for q1, whose reward is applied when it is replaced, and one for "gone",
        // which was never started.
        Assert.Equal(2, CallsTo("/notification/apply"));
        Assert.Equal(0u, Entities<CashVariantsFilter>().Count);
        Assert.Equal("q1", Assert.Single(Sent<QuestBlockChanged>()).OldQuest?.Id);
    }

    private CashVariantsFilter Filter(string id) => Entities<CashVariantsFilter>().GetEntity(id);

    /// <summary>
    /// The triggers text goes inside the progress_triggers array, so further triggers are appended
    /// after a comma. The more text is placed between two fields and must end with its own comma.
    /// Three dollar signs let the JSON hold the double closing braces of reward_items as plain
    /// text.
    /// </summary>
    private void Push(string id, string triggers = Play, string more = "", bool expires = true) => Notify(
        54,
        "n" + id,
        $$$"""
        {type:2, subtype:'quest.daily', id:'{{{id}}}', ident:'hands', state:1, group:{ident:'daily'}, {{{more}}}
         progress_triggers:[{{{triggers}}}], cond_apply:[['progress.win', '>=', 3]], reward_items:[{reward:{chips:5}}]}
        """,
        expires ? $"expire_date:{Unix + 100}," : "");

    private void Complete(string id) => Notify(55, "done" + id, $"{{type:2, subtype:'quest.daily', id:'{id}', group:{{ident:'daily'}}}}");
}
