using NSubstitute.Extensions;
using Velloran.Core.Application.Banners;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Routing;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Tests.Foundation.Banners;

public sealed class ToastTests
{
    [Fact]
    public void Two_toasts_show_at_a_time_and_a_click_makes_room_for_the_next()
    {
        using var rig = new GuiRig();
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

        rig.Host.ClickText("That table has closed.");
        rig.Host.Advance(0.6f);
        Assert.All(rig.Host.Texts(), text => Assert.StartsWith("We couldn't", text));
        Assert.Equal(2, queue.ShownBanners.Count);

        rig.Host.Advance(4);
        Assert.Empty(rig.Host.Texts());
        Assert.Empty(queue.ShownBanners);
    }
}
