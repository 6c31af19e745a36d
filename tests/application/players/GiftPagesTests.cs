/*
 * Checks the paged view of a user's gifts: which pages it asks for, how it fills the rows, and how
 * it copes with short answers, refusals and deletions. Open starts the view and answers its first
 * page, after which reading a segment asks for the pages it touches. Answer replies to the latest
 * request only, so the order of reads decides which page gets filled. Errors from the view, and
 * from the separate controller that removes a single gift, gather in one list.
 */
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Gifts.Mapping;
using Velloran.Core.Application.Gifts.Pages;
using Velloran.Core.Infrastructure.Collections.Segments;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Application.Tests.Players;

public sealed class GiftPagesTests : PlayerRig
{
    private const string Path = "/user/gifts";

    private readonly IGiftsController _pages;
    private readonly List<Exception> _errors = [];

    public GiftPagesTests()
    {
        Wired<GiftsMapper>();
        _pages = Get<PageUserControllerFactory>().Create("1", 120);
        _pages.OnError += _errors.Add;
    }

    [Fact]
    public void Pages_are_loaded_once_and_only_when_read()
    {
        Open(total: 300);
        // Rows 114 to 119 lie in the first page, so nothing is asked.
        _pages.GetSegment(new(114, 6));
        // Rows 234 to 245 cross a page border, so two pages are asked for, at 120 and at 240, the
        // last one for just the 60 gifts left of 300. The next read finds its page already on the
        // way.
        var row = _pages.GetSegment(new(234, 12));
        _pages.GetSegment(new(120, 6));
        Assert.Null(row[11]);
        Answer(60, total: 300);

        Assert.Equal(
            ["0 120 ", "120 120 77", "240 60 77"], Calls(Path).Select(call => $"{call["offset"]} {call["per_page"]} {call["view_date"]}"));
        // The segment handed out before the answer fills in by itself: its row 11 is gift 234 + 11
        // = 245. Later pages repeat the view_date given by the first answer.
        Assert.Equal("g245", row[11].Id);
    }

    [Fact]
    public void A_short_page_is_an_error_and_is_asked_for_again()
    {
        Open(total: 180);
        _pages.GetSegment(new(120, 6));
        // The second page of 180 gifts should hold 60. With 59 it is not kept, so the same read
        // sends a third request.
        Answer(59, total: 180);
        _pages.GetSegment(new(120, 6));
        _pages.Uninit();

        Assert.Equal(3, Calls(Path).Count);
        Assert.Equal("Expect to load: 60 but was: 59", Assert.Single(_errors).Message);
    }

    /// <summary>
    /// The failed opening must not leave the view half open, or the second Init could not succeed.
    /// An empty list is a good answer, with a count of zero.
    /// </summary>
    [Fact]
    public void A_refused_first_page_leaves_the_view_ready_to_open_again()
    {
        var opening = _pages.Init(CancellationToken.None);
        Break(Path, delivered: true);
        Assert.IsType<ServerDataMappingException>(opening.Error!.InnerException);

        Open(total: 0);
        Assert.Equal((GiftControllerState.Inited, 0u), (_pages.State, _pages.Count));
    }

    [Fact]
    public void A_gift_is_deleted_once_and_stays_if_the_server_refuses()
    {
        var gift = Open(total: 10)[5];
        var removal = _pages.Remove(5);
        // A second removal in the view throws at once while the first waits. The single controller
        // below reports the same mistake through OnError instead.
        Assert.Throws<InvalidOperationException>(() => _pages.Remove(5));
        Break("/gift/remove", delivered: true);
        Assert.IsType<GiftRemoveException>(removal.Error!.InnerException);
        Assert.Equal(ActiveGiftState.Active, gift.State);

        Me.Gifts.Add(gift);
        var single = Get<GiftRemoveController>();
        single.OnError += _errors.Add;
        single.RemoveGift(gift);
        single.RemoveGift(gift);
        Wire.Http.Last("/gift/remove").Reply();

        // The gift is marked as deleted and leaves the player's own list, but the count of the
        // open view stays at 10.
        Assert.Equal((ActiveGiftState.Deleted, 10u), (gift.State, _pages.Count));
        Assert.Equal("Gift delete already started", Assert.Single(_errors).Message);
        Assert.Empty(Me.Gifts);
    }

    private IReadonlyDataSegment<ActiveGift> Open(int total)
    {
        var opening = _pages.Init(CancellationToken.None);
        Answer(Math.Min(total, 120), total);
        return opening.Result;
    }

    /// <summary>
    /// Gift ids follow the offset of the request, so "g245" is the gift at index 245 whichever page
    /// brought it.
    /// </summary>
    private void Answer(int count, int total)
    {
        var call = Wire.Http.Last(Path);
        var gifts = Enumerable.Range(int.Parse(call["offset"]!), count).Select(index => Gift($"g{index}"));
        call.Reply($"{{view_date:77, gifts_cnt:{total}, gifts:[{string.Join(',', gifts)}]}}");
    }
}
