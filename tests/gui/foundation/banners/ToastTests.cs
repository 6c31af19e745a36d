/*
 * Follows toasts from a BannersShowAggregator to the labels on screen. Each test stores a queue
 * with a number of slots in the repository, subscribes BannersService to BannerReadyToShow on the
 * bus, and creates the BannersHolderPresenter that shows the toasts. The conditions tester has a
 * say in when a banner may come: two tests let it answer true throughout, the third uses
 * StandInTable to play the player's turn. The host's texts are then counted as the toasts in view.
 */
using NSubstitute.Extensions;
using Velloran.Core.Application.Banners;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Screens;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Tests.Foundation.Banners;

public sealed class ToastTests
{
    // A toast of news asks the guard of what the player did not ask for whether a popup came back over it.
    private static GuiRig Rig()
    {
        var rig = new GuiRig();
        rig.Service<OverTheTableCoordinator>();
        return rig;
    }

    [Fact]
    public void Two_toasts_show_at_a_time_and_a_click_makes_room_for_the_next()
    {
        using var rig = Rig();
        var queue = new BannersShowAggregator("toasts", [new(BannerQueueData.Common, [])]);
        queue.SetSlotsCount(2);
        rig.Service<ISingletonRepository<BannersShowAggregator>>().SetData(queue);
        // ReturnsForAll makes every call on the substitute that returns a bool answer true, so no
        // condition holds a toast back here.
        rig.Service<IConditionsTester>().ReturnsForAll(true);
        rig.Service<IApplicationMessagesBus>().AddHandler<BannerReadyToShow>(rig.Service<BannersService>().HandleApplicationMessage);
        var routes = rig.Service<MobileRouteGUIService>();

        // This failure comes before there is a holder and the other two after it, so the test also
        // covers a toast that was queued with nothing yet to show it.
        routes.HandleApplicationMessage(new TableEnterFailed(StartGameFailReason.TableNotExist, null, null));
        rig.Gui.Create<BannersHolderPresenter>(GuiMapMobile.BannersHolder, token: TestContext.Current.CancellationToken);
        routes.HandleApplicationMessage(new EnterRoomFailed(null));
        routes.HandleApplicationMessage(new TableEnterFailed(StartGameFailReason.TableNotFound, null, null));
        rig.Picture("toasts");
        // Three messages were sent for two slots, so one toast is still waiting.
        Assert.Equal(2, rig.Host.Texts().Count());

        // A click on a toast puts it away.
        rig.Host.Click(rig.Host.FindText("That table has closed.").Node.Rect.ScreenBounds.Center);
        rig.Host.Advance(0.6f);
        Assert.All(rig.Host.Texts(), text => Assert.StartsWith("We couldn't", text));
        // Two are shown again, so the third toast has taken the slot that the click freed.
        Assert.Equal(2, queue.ShownBanners.Count);

        // Nobody clicks these two: they leave when their time is up, and they free their slots as
        // they go.
        rig.Host.Advance(4);
        Assert.Empty(rig.Host.Texts());
        Assert.Empty(queue.ShownBanners);
    }

    [Fact]
    public void A_toast_without_a_view_is_reported_and_lets_the_next_one_through()
    {
        using var rig = Rig();
        var queue = new BannersShowAggregator("toasts", [new(BannerQueueData.Common, [])]);
        // With a single slot, a failed banner that kept its place would block the one queued
        // behind it.
        queue.SetSlotsCount(1);
        rig.Service<ISingletonRepository<BannersShowAggregator>>().SetData(queue);
        rig.Service<IConditionsTester>().ReturnsForAll(true);
        rig.Service<IApplicationMessagesBus>().AddHandler<BannerReadyToShow>(rig.Service<BannersService>().HandleApplicationMessage);
        rig.Gui.Create<BannersHolderPresenter>(GuiMapMobile.BannersHolder, token: TestContext.Current.CancellationToken);
        var banners = rig.Service<BannersService>();
        var now = rig.Service<IDateProvider>().GetCurrentTime();

        banners.QueueBanner(new Unviewable(now), BannerQueueData.Common);
        banners.QueueBanner(new LocalizedBanner(now, "recovery.rejected"), BannerQueueData.Common);
        rig.Host.Step(2);

        Assert.IsType<CreateResourceException>(Assert.Single(rig.Errors));
        rig.Errors.Clear();
        Assert.Single(rig.Host.Texts());
        // The banner that failed is gone from the queue's shown ones too, not just from the
        // screen.
        Assert.IsType<LocalizedBanner>(Assert.Single(queue.ShownBanners));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toast_that_waits_out_the_turn_comes_once_the_move_is_made_and_others_at_once(bool waitsOutTheTurn)
    {
        using var rig = new GuiRig();
        var table = new StandInTable();
        rig.Provide<IConditionsTester>(table);
        var coordinator = rig.Service<OverTheTableCoordinator>();
        var queue = new BannersShowAggregator("toasts", [new(BannerQueueData.Common, [])]);
        queue.SetSlotsCount(1);
        rig.Service<ISingletonRepository<BannersShowAggregator>>().SetData(queue);
        rig.Service<IApplicationMessagesBus>().AddHandler<BannerReadyToShow>(rig.Service<BannersService>().HandleApplicationMessage);
        rig.Gui.Create<BannersHolderPresenter>(GuiMapMobile.BannersHolder, token: TestContext.Current.CancellationToken);
        var now = rig.Service<IDateProvider>().GetCurrentTime();

        // The coordinator follows the table once a frame, as its loop does in the game.
        void Pass(float seconds = 1)
        {
            coordinator.Follow(default);
            rig.Host.Advance(seconds);
        }

        // The flag makes NotMyMoveCondition fail, and the message below tells the coordinator that
        // a move has begun; the test sets both before it queues the toast.
        table.OnTheMove = true;
        coordinator.HandleApplicationMessage(new MoveSelectStarted(default));
        rig.Service<BannersService>().QueueCommon(new LocalizedBanner(now, "recovery.rejected") { WaitsOutTheTurn = waitsOutTheTurn });
        Pass();
        Pass();
        // After two passes the waiting toast has still not come, while the other one is in view in
        // spite of the move.
        Assert.Equal(waitsOutTheTurn ? 0 : 1, rig.Host.Texts().Count());
        if (!waitsOutTheTurn)
            return;

        table.OnTheMove = false;
        Pass();
        Assert.Single(rig.Host.Texts());

        // One that stands as the next turn comes stays: going then would change the screen under a press.
        table.OnTheMove = true;
        coordinator.HandleApplicationMessage(new MoveSelectStarted(default));
        // In the other case a toast is still up after two passes of a second each. This one has
        // had 1.5 seconds at most, so its time is not yet up, and a missing text would mean that
        // the new turn took it away.
        Pass(0.5f);
        Assert.Single(rig.Host.Texts());
    }

    private sealed class StandInTable : IConditionsTester
    {
        public bool OnTheMove { get; set; }

        /// <summary>
        /// Any condition but NotMyMoveCondition holds; that one holds while OnTheMove is false.
        /// </summary>
        public bool ValidateCondition(Condition condition) => condition is not NotMyMoveCondition || !OnTheMove;
    }

    /// <summary>
    /// Names a view id that is registered nowhere in the test, so making its view ends in the
    /// CreateResourceException checked above.
    /// </summary>
    private sealed class Unviewable(DateTime now) : SimpleBannerModelAbstract<Unviewable>("no_such_banner_view", now);
}
