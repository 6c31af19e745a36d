using NSubstitute;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Presets;

namespace Velloran.Model.Tests.Social;

public class ChatPresetsTests
{
    private readonly IChatPresetStateService _table = Substitute.For<IChatPresetStateService>();
    private readonly ChatState _chat = new();
    private readonly ChatPresetsState _presets;

    public ChatPresetsTests()
    {
        var config = new ChatConfig(
            TimeSpan.FromSeconds(5),
            TimeSpan.FromSeconds(20),
            TimeSpan.FromSeconds(3),
            new Dictionary<string, IEnumerable<uint>>(),
            [ChatPresetPlacement.GreetingsEnd]);
        _presets = new ChatPresetsState("presets", config, _table, _chat);
        _presets.SetEnabled(true);
        _table.IsMyUserActive().Returns(true);
    }

    [Fact]
    public void A_lone_player_is_told_so_after_five_seconds_until_somebody_comes()
    {
        _table.IsNobodyHome().Returns(true);
        _presets.Update(Noon);
        _presets.Update(Noon.AddSeconds(4.5));
        Assert.Empty(_presets.Events);

        _presets.Update(Noon.AddSeconds(5));
        var emerged = _presets.TakeEvent<ChatPresetPlacementEmerged>();
        Assert.Equal((ChatPresetPlacement.NobodyHome, TimeSpan.FromDays(1)), (emerged.Placement, emerged.Lifetime));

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
        Assert.False(Emerges(ChatPresetPlacement.FoldStandard, second: 19));
        Assert.True(Emerges(ChatPresetPlacement.FoldStandard, second: 20));

        _chat.SetFloodLimitExpireDate(Noon.AddMinutes(1));
        Assert.False(Emerges(ChatPresetPlacement.FoldStandard, second: 30));
        Assert.True(Emerges(ChatPresetPlacement.Wait, second: 10));
    }

    private bool Emerges(ChatPresetPlacement placement, int second)
    {
        _presets.EnqueuePlacement(new PlacementTimePair(placement, Noon), Noon.AddSeconds(second));
        return _presets.TakeEvents().Count > 0;
    }
}
