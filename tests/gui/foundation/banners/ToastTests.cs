using NSubstitute.Extensions;
using Velloran.Core.Application.Banners;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Routing;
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
        rig.Service<IConditionsTester>().ReturnsForAll(true);
        rig.Service<IApplicationMessagesBus>().AddHandler<BannerReadyToShow>(rig.Service<BannersService>().HandleApplicationMessage);
        var routes = rig.Service<MobileRouteGUIService>();

        routes.HandleApplicationMessage(new TableEnterFailed(StartGameFailReason.TableNotExist, null, null));
        rig.Gui.Create<BannersHolderPresenter>(GuiMapMobile.BannersHolder, token: TestContext.Current.CancellationToken);
        routes.HandleApplicationMessage(new EnterRoomFailed(null));
        routes.HandleApplicationMessage(new TableEnterFailed(StartGameFailReason.TableNotFound, null, null));
        rig.Picture("toasts");
        Assert.Equal(2, rig.Host.Texts().Count());

        // A click on a toast puts it away.
        rig.Host.Click(rig.Host.FindText("That table has closed.").Node.Rect.ScreenBounds.Center);
        rig.Host.Advance(0.6f);
        Assert.All(rig.Host.Texts(), text => Assert.StartsWith("We couldn't", text));
        Assert.Equal(2, queue.ShownBanners.Count);

        rig.Host.Advance(4);
        Assert.Empty(rig.Host.Texts());
        Assert.Empty(queue.ShownBanners);
    }

    [Fact]
    public void A_toast_without_a_view_is_reported_and_lets_the_next_one_through()
    {
        using var rig = Rig();
        var queue = new BannersShowAggregator("toasts", [new(BannerQueueData.Common, [])]);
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
        Assert.IsType<LocalizedBanner>(Assert.Single(queue.ShownBanners));
    }

    private sealed class Unviewable(DateTime now) : SimpleBannerModelAbstract<Unviewable>("no_such_banner_view", now);
}
