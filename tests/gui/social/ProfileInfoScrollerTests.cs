/*
 * Checks paging in the profile info scroller: how far a drag must go to change page, how the snap
 * runs, and how hidden pages affect the dots. Each test shows three pages in its own rig, drags by
 * a signed distance and steps the snap by hand. Offsets are zero at the first page and fall by one
 * page width for each page after it.
 */
using Velloran.Gui.Social.ProfileInfo;
using Velloran.Views;
using Velloran.Views.Social.ProfileInfo;

namespace Velloran.Gui.Tests.Social;

public sealed class ProfileInfoScrollerTests
{
    private const float Page = 600;

    /// <summary>
    /// The threshold is 0.4 of a page: 0.39 falls back, 0.4 moves on, and 1.6 counts as two pages.
    /// A drag of nine pages ends on the last.
    /// </summary>
    [Theory]
    [InlineData(0.39f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(1.6f, 2)]
    [InlineData(9f, 2)]
    public void A_drag_changes_page_past_the_threshold_and_stops_at_the_ends(float pages, int landed)
    {
        using var rig = new GuiRig();
        var (scroller, snap) = Show(rig);

        Drag(snap, -pages * Page);

        // The end holds during the drag too: nine pages would be -5400, but the offset stops at
        // -1200.
        Assert.Equal(Math.Max(-pages * Page, -2 * Page), snap.Offset, 0.01f);
        Settle(rig, snap);
        Assert.Equal(-landed * Page, snap.Offset, 0.01f);
        Assert.Equal(landed, scroller._pager.CurrentIndex);
    }

    [Fact]
    public void A_drag_back_needs_the_threshold_too_and_the_first_page_is_the_end()
    {
        using var rig = new GuiRig();
        var (_, snap) = Show(rig);
        Drag(snap, -Page);
        Settle(rig, snap);

        Drag(snap, 0.39f * Page);
        Settle(rig, snap);
        Assert.Equal(-Page, snap.Offset, 0.01f);

        Drag(snap, 0.4f * Page);
        Settle(rig, snap);
        Assert.Equal(0, snap.Offset, 0.01f);

        Drag(snap, 300);
        Assert.Equal(0, snap.Offset);
    }

    [Fact]
    public void A_snap_of_half_a_page_takes_half_a_second_and_a_new_drag_stops_it()
    {
        using var rig = new GuiRig();
        var (_, snap) = Show(rig);
        Drag(snap, -0.5f * Page);

        snap.Step(0.25f);
        Assert.True(snap.IsSnapping);
        // The snap runs at one page per second, so 0.25 s moves it from -300 to -450.
        Assert.Equal(-0.75f * Page, snap.Offset, 0.01f);
        // At 0.4999 s it is just short of the end; the next step passes 0.5 s and must land
        // exactly on the page.
        snap.Step(0.2499f);
        Assert.True(snap.IsSnapping);
        snap.Step(0.01f);
        Assert.False(snap.IsSnapping);
        Assert.Equal(-Page, snap.Offset);

        Drag(snap, 0.5f * Page);
        snap.Step(0.1f);
        snap.BeginDrag();
        var stopped = snap.Offset;
        // A snap still running would have finished within this second.
        snap.Step(1);
        Assert.Equal(stopped, snap.Offset);
    }

    [Fact]
    public void After_a_reset_the_next_drag_is_measured_from_the_first_page()
    {
        using var rig = new GuiRig();
        var (_, snap) = Show(rig);
        Drag(snap, -2 * Page);
        Settle(rig, snap);

        snap.ResetPosition();
        // This drag ends at -270, which is 0.45 of a page only when measured from zero and not
        // from the page left before the reset.
        Drag(snap, -0.45f * Page);
        Settle(rig, snap);

        Assert.Equal(-Page, snap.Offset, 0.01f);
    }

    [Fact]
    public void Hiding_pages_counts_the_dots_and_keeps_the_selection_in_range()
    {
        using var rig = new GuiRig();
        var (scroller, snap) = Show(rig);
        Drag(snap, -2 * Page);
        Settle(rig, snap);

        scroller.SetElementVisibility(2, false);
        // Hiding the same page twice must count once, or the scroller would report one page too
        // few.
        scroller.SetElementVisibility(2, false);

        Assert.Equal((2, 2, 1), (scroller.ElementCount, scroller._pager.PageCount, scroller._pager.CurrentIndex));
        Assert.Throws<ArgumentOutOfRangeException>(() => scroller.SetElementVisibility(-1, true));
        // Indexes refer to the three pages shown at the start, hidden or not, so 3 is the first
        // one out of range. The pager counts only visible pages and already refuses 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => scroller.SetElementVisibility(3, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => scroller._pager.SelectPageIndex(2));
    }

    private static (ProfileInfoScrollerPresenter, SnapScrollView) Show(GuiRig rig)
    {
        var pages = Enumerable.Range(0, 3).Select(i => Make.Box($"Page{i}", Kit.Plain($"Page {i}"))).ToArray();
        var root = rig.Show(ProfileInfoViews.Scroller(Page, 300, pages).Width(Page));
        rig.Host.Step();
        return (root.GetInChildren<ProfileInfoScrollerPresenter>()!, root.GetInChildren<SnapScrollView>()!);
    }

    /// <summary>
    /// Splits the distance into ten equal moves as a real drag would; the rounding this adds is why
    /// most offsets are compared within 0.01.
    /// </summary>
    private static void Drag(SnapScrollView snap, float distance)
    {
        snap.BeginDrag();
        for (var i = 1; i <= 10; i++)
            snap.Drag(distance / 10);
        snap.EndDrag();
    }

    private static void Settle(GuiRig rig, SnapScrollView snap)
    {
        // At most 100 steps of 0.05 s, so a snap that never ends fails the test instead of hanging
        // it.
        for (var i = 0; i < 100 && snap.IsSnapping; i++)
            snap.Step(0.05f);
        rig.Host.Step();
    }
}
