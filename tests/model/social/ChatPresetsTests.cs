/*
 * Checks when ready-made chat phrases and banners may appear at a table, and that the default
 * phrase sets match the dictionary. The presets state learns about the table from a substitute,
 * whose answers each test sets, and about flood pauses from a real ChatState shared with it.
 * Candidates arise in Update or are queued through Emerges, and PlacementStarted tells the state
 * that one is being shown, which starts the quiet period.
 */
using NSubstitute;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Presets;
using Velloran.Engine.Assets;

namespace Velloran.Model.Tests.Social;

public class ChatPresetsTests
{
    private readonly IChatPresetStateService _table = Substitute.For<IChatPresetStateService>();
    private readonly ChatState _chat = new();
    private readonly ChatPresetsState _presets;

    public ChatPresetsTests()
    {
        // The tests below rely on the 5 seconds as the wait before a lone player is told so, on
        // the 20 as the gap between phrases, and on the listed GreetingsEnd as a placement that
        // never emerges.
        var config = new ChatConfig(
            TimeSpan.FromSeconds(5),
            TimeSpan.FromSeconds(20),
            TimeSpan.FromSeconds(3),
            new Dictionary<string, IEnumerable<uint>>(),
            [ChatPresetPlacement.GreetingsEnd]);
        _presets = new ChatPresetsState("presets", config, _table, _chat);
        _presets.SetEnabled(true);
        // Unconfigured members of the substitute return false or 0, so without this line the local
        // player would count as inactive.
        _table.IsMyUserActive().Returns(true);
    }

    [Fact]
    public void A_lone_player_is_told_so_after_five_seconds_until_somebody_comes()
    {
        _table.IsNobodyHome().Returns(true);
        // The first update that finds the table empty starts the five seconds, so it must come
        // before the later ones.
        _presets.Update(Noon);
        _presets.Update(Noon.AddSeconds(4.5));
        Assert.Empty(_presets.Events);

        _presets.Update(Noon.AddSeconds(5));
        var emerged = _presets.TakeEvent<ChatPresetPlacementEmerged>();
        Assert.Equal((ChatPresetPlacement.NobodyHome, TimeSpan.FromDays(1)), (emerged.Placement, emerged.Lifetime));

        // The banner has to be reported as started, since it is then terminated when somebody
        // comes.
        _presets.PlacementStarted(emerged.Placement, Noon.AddSeconds(5));
        _table.IsNobodyHome().Returns(false);
        _presets.Update(Noon.AddSeconds(6));
        Assert.Equal(["ChatPresetPlacementsTerminated"], _presets.TakeEventNames());
    }

    [Fact]
    public void The_period_and_a_flood_pause_hold_back_phrases_but_not_the_wait_banner()
    {
        _table.GetOtherActiveUsersCount().Returns(1u);
        Assert.False(Emerges(ChatPresetPlacement.GreetingsEnd, second: 0));
        Assert.True(Emerges(ChatPresetPlacement.AllIn, second: 0));

        _presets.PlacementStarted(ChatPresetPlacement.AllIn, Noon);
        // The period runs from the start of AllIn at Noon: 19 seconds are too few, 20 are enough.
        Assert.False(Emerges(ChatPresetPlacement.FoldStandard, second: 19));
        Assert.True(Emerges(ChatPresetPlacement.FoldStandard, second: 20));

        _chat.SetFloodLimitExpireDate(Noon.AddMinutes(1));
        // At 30 seconds the 20-second period is over, so only the flood pause, which lasts a
        // minute, can hold the phrase back.
        Assert.False(Emerges(ChatPresetPlacement.FoldStandard, second: 30));
        // At 10 seconds both the period and the flood pause would apply, yet Wait passes.
        Assert.True(Emerges(ChatPresetPlacement.Wait, second: 10));
    }

    [Theory]
    [InlineData("manual", new uint[] { 38, 37, 36, 35, 34, 33, 32, 31, 30, 29, 28, 7, 27, 26, 25, 24, 23, 19 })]
    [InlineData("allin", new uint[] { 0, 1, 2, 3 })]
    [InlineData("fail", new uint[] { 4, 5, 6, 7 })]
    [InlineData("fold_end", new uint[] { 8, 9, 10, 6 })]
    [InlineData("fold_std", new uint[] { 15, 16, 17, 18 })]
    [InlineData("greetings_end", new uint[] { 19, 20, 21, 22 })]
    [InlineData("greetings_std", new uint[] { 19, 20, 22, 0 })]
    [InlineData("win_bluff", new uint[] { 39, 40, 41, 42 })]
    [InlineData("win_std", new uint[] { 47, 44, 48, 49 })]
    [InlineData("win_split_std", new uint[] { 43, 44, 4, 45 })]
    [InlineData("win_split_weak", new uint[] { 46, 44, 4, 45 })]
    public void Every_moment_of_a_hand_offers_its_phrases_in_order_and_each_has_a_text(string placement, uint[] expected)
    {
        // Sequences are compared element by element, so reordering the default presets breaks this
        // just as adding or removing an id does.
        Assert.Equal(expected, ChatConfig.Default.Presets[placement]);

        var path = Path.Join(ContentFiles.Root, "dictionaries", "mobile-client", "en_US", "chat-presets.json");
        var texts = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Each id needs two keys in the dictionary, a plain one and a "ludra" one. The id is the
        // failure message, so a missing text can be found at once.
        Assert.All(expected, id => Assert.True(
            texts.ContainsKey($"chatPreset.{id}") && texts.ContainsKey($"chatPreset.ludra.{id}"), $"{id}"));
    }

    private bool Emerges(ChatPresetPlacement placement, int second)
    {
        _presets.EnqueuePlacement(new PlacementTimePair(placement, Noon), Noon.AddSeconds(second));
        // Taking the events empties the list, so an earlier emergence cannot make a later check
        // succeed.
        return _presets.TakeEvents().Count > 0;
    }
}
