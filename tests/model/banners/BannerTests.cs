/*
 * Tests when queued banners reach the screen and when two of them become one. Each test fills the
 * aggregator through AddBanner, drives it with Update at a chosen second and reads which banners
 * became ready. A banner holds its slot until Confirm is called, so the order of updates and
 * confirmations decides what comes next.
 */
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Users;

namespace Velloran.Model.Tests.Banners;

public class BannerTests
{
    /// <summary>
    /// The common queue has no condition, while the other moves only as long as "idle" is not
    /// switched off in _conditions.
    /// </summary>
    private readonly BannersShowAggregator _banners =
        new("n/a", [new(BannerQueueData.Common, []), new(BannerQueueData.NotGame, [Switches.Named("idle")])]);

    private readonly Switches _conditions = new();

    public BannerTests() => _banners.SetSlotsCount(2);

    [Fact]
    public void Respects_from_one_sender_add_up_and_hold_back_no_other_banner()
    {
        Add(Received("1", "ann", 3, Noon), Received("2", "ann", 2, Noon.AddSeconds(1)), Received("3", "bob", 1, Noon));

        // At one second the merged banner of the first sender still waits, but the other sender's
        // comes through. A second later the merged one follows under its first id, with 3 + 2 = 5.
        Assert.Equal(["3"], Show(second: 1));
        Assert.Equal(["1"], Show(second: 2));
        Assert.Equal(Respects(5), ((RespectsReceivedBanner)_banners.ShownBanners[1]).Respects);
    }

    [Fact]
    public void On_screen_only_the_sent_respects_go_on_counting()
    {
        var sent = new RespectsSentBanner(Noon, "ann", "Ann", Respects(1)) { Status = BannerModelStatus.Showed };
        Add(sent);
        Show();
        Add(new RespectsSentBanner(Noon, "ann", "Ann", Respects(1)));
        // The banner on screen stays the same object and only its amount grows, 1 + 1 = 2. A
        // received banner, checked below, refuses to merge once shown.
        Assert.Same(sent, _banners.TakeEvent<BannerMerged>().NewModel);
        Assert.Equal(Respects(2), sent.Respects);

        var received = Received("1", "ann", 1, Noon);
        received.Status = BannerModelStatus.Showed;
        Assert.False(received.TryMerge(Received("2", "ann", 1, Noon), out _));
    }

    [Fact]
    public void Banners_wait_out_a_hand_then_come_one_an_update_while_slots_are_free()
    {
        _conditions.Off.Add("idle");
        Show();
        foreach (var id in "abc")
            _banners.AddBanner(new LevelAchievedBanner($"{id}", Noon, 2), BannerQueueData.NotGame);
        Assert.Empty(Show());

        _conditions.Off.Clear();
        Assert.Equal(["a"], Show());
        Assert.Equal(["b"], Show());
        // Two slots are taken, so the third banner waits until a confirmation frees one.
        Assert.Empty(Show());
        _banners.Confirm(_banners.ShownBanners[0]);
        Assert.Equal(["c"], Show());
    }

    // A warning that stands until closed takes no slot, so that the answers to the player's presses come beside it at the table; one
    // whose news is over before its turn is not shown.
    [Fact]
    public void A_standing_warning_takes_no_slot_and_one_withdrawn_before_its_turn_is_not_shown()
    {
        _banners.SetSlotsCount(1);
        var warning = new LevelAchievedBanner("warning", Noon, 2) { StandsUntilClosed = true };
        Add(warning, new LevelAchievedBanner("answer", Noon, 2), new LevelAchievedBanner("later", Noon, 2));
        Assert.Equal(["warning"], Show());
        // The single slot is still free after the warning and goes to the answer; the third banner
        // then finds none.
        Assert.Equal(["answer"], Show());
        Assert.Empty(Show());

        var withdrawn = new LevelAchievedBanner("over", Noon, 2) { StandsUntilClosed = true };
        Add(withdrawn);
        withdrawn.Withdraw();
        _banners.Confirm(warning);
        // With the warning confirmed, the answer is now first in the list. Confirming it frees the
        // slot for the banner that waited.
        _banners.Confirm(_banners.ShownBanners[0]);
        Assert.Equal(["later"], Show());
        // The slot is taken again, but a standing banner would need none: it stays away because it
        // was withdrawn.
        Assert.Empty(Show());
    }

    private static RespectsReceivedBanner Received(string id, string sender, int amount, DateTime time) =>
        new(id, RespectsReceivedBanner.LobbyResourceId, time, new(sender, sender, default, false, 1, Gender.None), Respects(amount), false);

    private void Add(params BannerModelAbstract[] banners) =>
        Array.ForEach(banners, banner => _banners.AddBanner(banner, BannerQueueData.Common));

    /// <summary>
    /// Runs a single update and returns the ids that it made ready. The cast throws on other
    /// events, so a test must take those, such as BannerMerged, beforehand.
    /// </summary>
    private List<string> Show(int second = 0)
    {
        _banners.Update(Noon.AddSeconds(second), _conditions);
        return [.. _banners.TakeEvents().Cast<BannerReadyToShow>().Select(ready => ready.Notification.Id)];
    }
}
