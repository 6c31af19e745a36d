/*
 * Drives the activity list of the lobby through clicks, wheel and drags, and compares what it
 * shows with the items of ActivityService and the calls that reached the server. Each scenario
 * first has the server treat the player to respects or gifts, waits for the items to arrive and
 * only then opens the popup. The helpers at the end read the rows afresh on each call, since the
 * list makes and drops rows as it scrolls.
 */
using System.Numerics;
using Velloran.Core.Application.Activity;
using Velloran.Gui.Foundation.Images;
using Velloran.Gui.Social.Activity;
using Velloran.Gui.Social.Users;

namespace Velloran.Scenarios.Social;

public sealed class ActivityScenarios
{
    [Fact]
    public void Ticked_rows_go_in_one_request_and_a_half_width_swipe_removes_a_row()
    {
        using var game = Game.InLobby();
        game.Server.Treat(game.Me, respects: 8, gifts: 2);
        var activity = game.Get<ActivityService>();
        // Eight respects and two gifts make ten items.
        game.WaitUntil(() => activity.GetItems().Count() == 10);

        game.Get<Core.Application.Popups.PopupPlacementGuiService>().OpenPopupUnique(
            "Activity", Core.Model.Fallbacks.LobbyFallbacks.UsersPopup, Core.Model.Popups.PlacementId.UserInteraction);
        var page = game.WaitFor<ActivityTabPagePresenter>();
        // Fewer rows than items: only the rows active in the list count here, not all ten.
        game.WaitUntil(() => Rows().Count == 4);
        game.Screenshot("social/activity");

        game.ClickText(game.Text("activities.selectsome"));
        Assert.True(page.IsSelectionState);
        game.WaitForText(game.Text("activities.cancel"));
        var (first, second) = (Rows()[0], Rows()[1]);
        // The ids are kept rather than the rows, because after a scroll another row object may
        // show the same item.
        var ticked = new[] { first.Node, second.Node }.Select(ItemIdOf).ToList();
        game.Click(first.Node);
        game.Click(second.Node);
        game.WaitForText(game.Text("activities.clearselected"));
        game.Screenshot("social/activity-selecting");

        // Made again after a scroll, a ticked row still shows its tick.
        game.Host.Wheel(page.Node, -20);
        game.Wait(1);
        // Both ticked rows must have left the list first, or the check after scrolling back would
        // not prove that a tick survives.
        Assert.DoesNotContain(Rows(), row => ticked.Contains(ItemIdOf(row.Node)));
        game.Host.Wheel(page.Node, 20);
        game.Wait(1);
        // A tick's scale is 1 when shown and 0 when hidden, compared to two decimals; the third
        // row, never clicked, covers the hidden case.
        Assert.All(Rows().Take(3), row => Assert.Equal(ticked.Contains(ItemIdOf(row.Node)) ? 1 : 0, TickOf(row), 2));
        // Read before the click, so that the difference of one shows that both items went in a
        // single request.
        var removals = game.Server.CallsTo("/notification/remove");
        game.ClickText(game.Text("activities.clearselected"));
        game.WaitUntil(() => activity.GetItems().Count() == 8);
        Assert.Equal(removals + 1, game.Server.CallsTo("/notification/remove"));
        Assert.DoesNotContain(activity.GetItems(), item => ticked.Contains(item.Id));
        Assert.False(page.IsSelectionState);

        var row = Rows()[0].Node;
        // A drag over 0.3 of the width must leave all eight items, and one over 0.6 must remove
        // one, so the limit lies between them.
        game.Host.Drag(row, new Vector2(row.Rect.Width * 0.3f, 0));
        game.Wait(1);
        Assert.Equal(8, activity.GetItems().Count());
        game.Host.Drag(row, new Vector2(row.Rect.Width * 0.6f, 0));
        game.WaitUntil(() => activity.GetItems().Count() == 7);

        // Chosen by type, because a gift's row may stand among those left.
        game.Click(Rows().First(row => row is ActivityRespectsReceivedPresenter).Node);
        game.WaitFor<Gui.Social.Profile.ProfilePopupPresenter>();
    }

    // The row asks for the small picture, which the server draws at 128 pixels, and shows it in place of the plain gift box.
    [Fact]
    public void A_gift_s_row_shows_the_gift_s_own_small_picture()
    {
        using var game = Game.InLobby();
        game.Server.Treat(game.Me, respects: 0, gifts: 1);
        var activity = game.Get<ActivityService>();
        game.WaitUntil(() => activity.GetItems().Count() == 1);
        game.Get<Core.Application.Popups.PopupPlacementGuiService>().OpenPopupUnique(
            "Activity", Core.Model.Fallbacks.LobbyFallbacks.UsersPopup, Core.Model.Popups.PlacementId.UserInteraction);
        var row = game.WaitFor<ActivityGiftReceivedPresenter>();
        var picture = (TextureImagePresenter)row._giftPresenter._image;
        game.WaitUntil(() => picture._image.Node.ActiveInHierarchy && picture._image.Sprite is not null);
        game.Wait(1);
        game.Screenshot("social/activity-gift");

        var ident = row.Data.Gift.GiftProto.Ident.Ident;
        var urls = game.Get<Core.Application.Resources.IUrlPathResolver>();
        // The address built with 2 must not have been called, which shows that the row did not
        // load that picture instead.
        Assert.Equal(0, game.Server.CallsTo(new Uri(urls.GetGiftUrl(ident, 2)!).AbsolutePath));
        // A failed load could also leave a sprite in place, so the error picture is ruled out
        // before the size is read.
        Assert.NotSame(picture._errorGraphics, picture._image.Sprite!.Texture);
        Assert.Equal(128, picture._image.Sprite.Texture.Size.X);

        // Deleting the gift from its details takes the row away, and with it the popup that the row opened.
        game.Click(row.Node.Find("Clip/SwipeRight/SwipeLeft/Holder/Content/Gift")!);
        game.WaitFor<Gui.Social.Profile.Gifts.GiftDetailsPopupPresenter>();
        game.Click("Delete");
        game.WaitUntil(() => !activity.GetItems().Any());
        game.Wait(1);
        Assert.False(game.Shows<Gui.Social.Profile.Gifts.GiftDetailsPopupPresenter>());
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// Sorted from the highest position down, so index 0 is the top row whatever order the search
    /// finds them in.
    /// </summary>
    private static List<VerticalListItemPresenterAbstract> Rows() =>
        [.. Stage.FindAll<VerticalListItemPresenterAbstract>().Where(row => row.Node.ActiveInHierarchy && row.IsInitialized)
            .OrderByDescending(row => row.Node.Rect.AnchoredPosition.Y)];

    private static float TickOf(VerticalListItemPresenterAbstract row) =>
        row.Node.Find("Clip/SwipeRight/SwipeLeft/Holder/Check/Tick")!.LocalScale.X;

    /// <summary>
    /// The id sits in the presenter of the row's own kind, so respects, gifts and fill-ups are
    /// tried in turn.
    /// </summary>
    private static string ItemIdOf(Node row) => row.Get<ActivityRespectsReceivedPresenter>()?.Data.Id
        ?? row.Get<ActivityGiftReceivedPresenter>()?.Data.Id ?? row.Require<ActivityFillUpReceivedPresenter>().Data.Id;
}
