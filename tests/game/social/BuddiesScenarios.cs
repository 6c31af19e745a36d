using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Application.Tables;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Social.Buddies.Jumps;
using Velloran.Gui.Social.Users;

namespace Velloran.Scenarios.Social;

public sealed class BuddiesScenarios
{
    [Fact]
    public void A_thousand_friends_make_only_the_rows_in_view_and_keep_the_place_on_an_update()
    {
        // The toasts of friend requests come with their own views.
        using var game = Game.InLobby().Allow("social_banner_", "Banner");
        var asking = game.Server.Befriend(game.Me, friends: 1000, asking: 2, asked: 1);
        game.Restart();
        game.SignIn();
        var buddies = game.Get<BuddiesService>();
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Friend) == 1000);

        game.Click("Buddies");
        var page = game.WaitFor<BuddiesTabPagePresenter>();
        game.WaitUntil(() => game.Shows<BuddiesListItemPresenter>() && Rows<BuddiesListIncomingPresenter>() == 2);
        Assert.Equal(1006, page.Holder.TotalCount);
        game.Screenshot("social/buddies");

        game.Host.Wheel(page.Node, -40);
        game.Wait(1);
        var offset = page.Carousel.WindowPosition;
        Assert.True(offset > 1000, $"the list scrolled to {offset}");
        Assert.InRange(Rows<BuddiesListItemPresenter>(), 1, 12);
        game.WaitUntil(() => Stage.FindAll<BuddiesListItemPresenter>().All(row => row.IsInitialized && IsFilled(row)));

        game.Server.Befriend(game.Me, friends: 0, asking: 1);
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Incoming) == 3);
        game.Wait(1);
        Assert.Equal(offset, page.Carousel.WindowPosition, 1f);
        Assert.InRange(Rows<BuddiesListItemPresenter>(), 1, 12);

        game.Host.Wheel(page.Node, 200);
        game.ClickText(game.Text("buddy.accept"));
        game.WaitUntil(() => buddies.GetCount(BuddiesInfoCategory.Friend) == 1001);
        Assert.Single(asking.Skip(1000).Take(2), buddies.IsBuddy);
    }

    [Fact]
    public void Following_a_buddy_from_the_list_seats_me_at_his_table()
    {
        using var game = Game.Seated(bots: 2).Allow("social_banner_", "Banner");
        var (buddy, table) = (game.Neighbour, game.Get<GameService>().Table.Id);
        game.Server.Link(game.Me, buddy);
        game.Restart();
        game.SignIn();
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        var buddies = game.Get<BuddiesService>();
        game.WaitUntil(() => buddies.TryGetLocation(buddy, out var location) && location.IsAtTable);

        game.Click("Buddies");
        var row = game.WaitFor<BuddiesListItemPresenter>();
        game.WaitUntil(() => row._buddyToTable._button.IsClickable);
        game.WaitUntil(() => row._onlineStateText.GetText().StartsWith("Holdem ", StringComparison.Ordinal));
        game.Screenshot("social/buddy-at-table");
        game.Click(row._buddyToTable._button);

        var popup = game.WaitFor<BuddyJumpConfirmationPopupPresenter>();
        game.Screenshot("social/jump-confirmation");
        game.Click(popup._submitButton);
        game.WaitUntil(() => game.Get<GameService>() is { HasTable: true, MyUser: not null } seated && seated.Table.Id == table);
    }

    private static int Rows<T>() where T : Component => Stage.FindAll<T>().Count(row => row.Node.ActiveInHierarchy);

    private static bool IsFilled(BuddiesListItemPresenter row) => row.Node.Find("Content")?.ActiveSelf ?? false;
}
