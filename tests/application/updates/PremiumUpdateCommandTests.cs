/*
 * Checks when a premium update hands its package to the backend service for installation: the rows
 * vary platform and address, while the scripted version reply keeps the rest constant.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Offers.Premium;
using Velloran.Core.Application.Updates;
using Velloran.Engine.Devices;
using Velloran.Social.Core.Devices;

namespace Velloran.Application.Tests.Updates;

public sealed class PremiumUpdateCommandTests : ServiceRig
{
    [Theory]
    [InlineData(RuntimePlatform.Android, "https://velloran.test/new.apk", 1)]
    [InlineData(RuntimePlatform.Android, "http://velloran.test/new.apk", 0)]
    [InlineData(RuntimePlatform.Linux, "https://velloran.test/new.apk", 0)]
    public void A_package_is_installed_once_and_only_over_https_on_a_phone(RuntimePlatform platform, string url, int installs)
    {
        BuildSettings.Current = BuildSettings.Shipped with { ApplicationIdentifier = InstancesEnvironments.PremiumId };
        (Device.Platform, DeviceHelper.TestDeviceId) = (platform, "phone");
        Wire.Http.On("/premium/check_version", $"{{have_update:1, update_size:9, update_url:'{url}'}}");

        // Executing twice shows that a repeat installs nothing more: the Android row with https
        // still expects one Update call, carrying the 9 from update_size.
        Get<PremiumUpdateCommand>().Execute(default);
        Get<PremiumUpdateCommand>().Execute(default);
        Get<IXsollaBackendService>().Received(installs).Update(url, 9);
    }
}
