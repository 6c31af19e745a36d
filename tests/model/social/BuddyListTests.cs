/*
 * Exercises the repository of buddies, which keeps users in categories, sorts them when they are
 * read and asks for missing or stale data as a side effect of reading. Tests add cards to it, read
 * them by index through Read or Order, and answer its load requests with FillData or FailLoad.
 * Time comes in only as an argument of a read, counted in seconds from Noon, the moment at which
 * Loaded dates its cards. xUnit builds a new instance for each test, so the repository starts
 * empty every time.
 */
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Model.Tests.Social;

public class BuddyListTests
{
    private const BuddiesInfoCategory Friend = BuddiesInfoCategory.Friend;

    private readonly BuddiesInfoRepository _lists = new("buddies", 500, new BuddyInfoCompare());

    [Fact]
    public void Friends_sort_by_online_then_loaded_then_chips_then_name()
    {
        _lists.Add([Loaded("a", 500), new("b"), Loaded("d", 100), Loaded("c", 100), Loaded("e", 200)], Friend);
        foreach (var id in "bcde")
            _lists.SetOnline($"{id}", true);

        // Of the four online, e leads with 200 chips, c and d tie at 100 and fall back to the
        // name, and b comes last because it has no data. Offline a stays behind them despite its
        // 500 chips.
        Assert.Equal("ecdba", Order());
    }

    [Fact]
    public void A_read_sorts_only_the_run_of_changed_entries()
    {
        _lists.Add("abcdef".Select(id => Loaded($"{id}", 0)), Friend);
        // This read settles the initial order, so that the next one finds only c, d and e changed.
        Read(0);
        _lists.FillData([Loaded("c", 1), Loaded("d", 2), Loaded("e", 3)]);
        // Only positions 2 to 4 are rearranged, so a and b stay in front with 0 chips until a full
        // resort is forced.
        Assert.Equal("abedcf", Order());

        _lists.ForceResort();
        Assert.Equal("edcabf", Order());
    }

    [Fact]
    public void A_read_asks_once_for_half_a_page_on_each_side_and_again_after_a_failure()
    {
        _lists.Add(Enumerable.Range(0, 1000).Select(i => new BuddyInfo($"{i}")), Friend);
        Read(400);
        Read(401);
        var asked = _lists.TakeEvent<BuddiesInfoLoadRequest>().UsersIds;
        // Half of 500 on each side of index 400 gives 150 to 649. Index 401 lies within that
        // range, so reading it asks for nothing more.
        Assert.Equal((500, Read(150).Id, Read(649).Id), (asked.Count, asked[0], asked[^1]));

        _lists.FailLoad(asked);
        Read(400);
        Assert.Equal(asked, _lists.TakeEvent<BuddiesInfoLoadRequest>().UsersIds);
    }

    [Fact]
    public void A_card_is_refreshed_after_a_minute_and_keeps_its_data_when_that_fails()
    {
        _lists.Add(Loaded("a", 5), Friend);

        Assert.Equal(BuddyInfoState.Ready, Read(0, second: 59).Status);
        var card = Read(0, second: 60);
        Assert.Equal(BuddyInfoState.Updating, card.Status);
        _lists.FailLoad(["a"]);
        // The card read earlier is a live object: the failed load changes its status without
        // another read.
        Assert.Equal(BuddyInfoState.Ready, card.Status);
    }

    [Fact]
    public void A_user_is_in_one_list_at_a_time()
    {
        var card = new BuddyInfo("a");
        _lists.Add(card, BuddiesInfoCategory.Outcoming);
        _lists.MoveToCategory(Loaded("a", 5), Friend);
        // Moving keeps the instance already in the list and copies the new data into it, so
        // references held elsewhere stay valid.
        Assert.Same(card, Read(0));
        Assert.Equal(Chips(5), card.Chips);
        _lists.ClearEvents();

        Assert.Throws<ArgumentException>(() => _lists.Add(new BuddyInfo("a"), BuddiesInfoCategory.Outcoming));
        // The new b comes before the refused a, yet the counts below show that b was not added
        // either: a list goes in whole or not at all.
        Assert.Throws<InvalidOperationException>(() => _lists.Add([new("b"), new("a")], Friend));
        Assert.Empty(_lists.Events);
        Assert.Equal([1, 0, 0], Enum.GetValues<BuddiesInfoCategory>().Select(_lists.CountByCategory));

        _lists.Add(new BuddyInfo("a"), BuddiesInfoCategory.Incoming);
        Assert.Equal([0, 1, 0], Enum.GetValues<BuddiesInfoCategory>().Select(_lists.CountByCategory));
    }

    private static BuddyInfo Loaded(string id, int chips) =>
        new(id, id, default, SpriteUrlData.Empty, Chips(chips), default, false, Noon, ProviderType.Guest);

    private BuddyInfo Read(int index, int second = 0) => _lists.GetByCategoryIndex(Friend, (uint)index, Noon.AddSeconds(second));

    /// <summary>
    /// Indexes run over the total count but are read from the friends, so this works only while all
    /// entries are friends.
    /// </summary>
    private string Order() => string.Concat(Enumerable.Range(0, _lists.TotalCount()).Select(index => Read(index).Id));
}
