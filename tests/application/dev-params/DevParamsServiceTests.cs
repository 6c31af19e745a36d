/*
 * Checks that DevParamsService answers a fresh request after a cancelled one, and that the chosen
 * parameters outlive the service. SetParams completes the pending request and leaves the choice in
 * IStorage.
 */
using System.Globalization;
using Velloran.Core.Application.DevParams;
using Velloran.Core.Infrastructure.Storage;

namespace Velloran.Application.Tests.DevParams;

public sealed class DevParamsServiceTests : ServiceRig
{
    [Fact]
    public void A_cancelled_request_does_not_spoil_the_next_and_the_choice_is_remembered()
    {
        var service = Get<DevParamsService>();
        using var cancel = new CancellationTokenSource();
        service.RequestDevParameters(cancel.Token);
        cancel.Cancel();

        var request = service.RequestDevParameters(default);
        service.SetParams(new("mine", DevCulture: CultureInfo.GetCultureInfo("de-DE")));
        Assert.Equal("mine", request.Result.DevInst);

        // Built by hand on the same storage, so that the values can only have come from there and
        // not from the first service's memory.
        var restarted = new DevParamsService(Get<IStorage>());
        Assert.Equal(("mine", "de-DE", 6), (restarted.LastDevInstName, restarted.LastDevInstLocale, restarted.DevInstOptions.Count));
    }
}
