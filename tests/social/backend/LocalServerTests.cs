/*
 * Runs the client against a LocalServer over the whole path: sign-in, consent, data removal,
 * analytics and log reports. Start opens a headless host on the test's data folder and maps
 * velloran.test to the server's address, and Pump keeps that host running until a task has
 * finished. The server and the folder last for the whole test while a host can be closed and
 * opened again, which is how a restart is played.
 */
using Velloran.Engine.Storage;
using Velloran.Engine.Web;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Backend.Gdpr;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Framework.Net.Http;
using Velloran.Server;
using Velloran.Server.Hosting;
using Velloran.Social.Core.Settings;

namespace Velloran.Social.Tests.Backend;

public sealed class LocalServerTests : IDisposable
{
    private readonly LocalServer _server = LocalServer.Start(new ServerOptions());
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory();

    public void Dispose()
    {
        // The server is stopped before the folder is deleted; each test has already closed its
        // hosts through using.
        _server.Dispose();
        _data.Delete(recursive: true);
    }

    [Fact]
    public void A_guest_keeps_the_account_across_a_restart_and_a_new_device_id()
    {
        string? SignInAfresh(Action? before = null)
        {
            // The host closes when this function returns, so the next call can know the account
            // only through the data folder and the server.
            using var host = Start();
            // Runs once the new host is up, but before the manager exists, so a deletion takes
            // effect before the sign-in reads the store.
            before?.Invoke();
            var kestro = new KestroManager(new(2) { Version = new(3, 17, 0) });
            Assert.True(SignIn(host, kestro).Success);
            var start = Pump(host, kestro.Http.RegisterRequestJson("/social/start", "{}"));
            Assert.Equal("success", (string?)JObject.Parse(start.AsyncContentAsText()!)["status"]);
            Assert.Empty(host.Errors);
            return kestro.Linkara.User!.Id;
        }

        var account = SignInAfresh();
        Assert.Equal(account, SignInAfresh());
        // The device id is deleted and the account is still found, so the client must keep
        // something else that identifies the guest.
        Assert.Equal(account, SignInAfresh(() => ProtectedStore.Delete("Device.UniqueId")));
        Assert.Empty(_server.Errors);
    }

    [Fact]
    public void A_wrong_client_token_is_refused()
    {
        using var host = Start();
        // The token is changed on the client alone, so it no longer matches the server's, and the
        // refusal comes back as login_not_accepted.
        LinkaraSettings.Config.Guest.ClientToken = "another";
        var result = SignIn(host, new(new(2)));
        Assert.Equal((KestroAuthorizeError.ServerAuthError, "login_not_accepted"), (result.ErrorType, result.ErrorMessage));
    }

    [Fact]
    public void Consent_is_asked_for_and_a_removal_can_be_called_off()
    {
        using var host = Start();
        var kestro = new KestroManager(new(2));
        _server.Faults.SignIn = SignInFault.ConsentRequired;
        Assert.Equal(KestroAuthorizeError.GDPRRequired, SignIn(host, kestro).ErrorType);
        // Consent is read from this static flag, so setting it is enough for the same manager to
        // pass on its next sign-in.
        KestroGdprHelper.IsGdprAccepted = true;
        Assert.True(SignIn(host, kestro).Success);

        Assert.True(Pump(host, kestro.Linkara.Profile!.ClearAllData(delayed: true)).Success);
        // A delayed removal blocks an ordinary sign-in and reports the seconds left; only the
        // sign-in that asks to cancel the removal gets through.
        Assert.True(Assert.IsType<GdprRemoveUserError>(SignIn(host, kestro).ErrorData).RemoveSecondsLeft > 0);
        Assert.True(Pump(host, kestro.AuthorizeWithLogin(new GuestProviderInitAndLoginParams { CancelGdprRemoval = true })).Success);
    }

    [Fact]
    public void Events_and_reports_reach_the_server()
    {
        using var host = Start();
        var config = new AnalyticsConfig("Verud");
        var analytics = new AnalyticsManager(config, new KestroAnalyticsBackend(config, new LudraHttpConnection()));
        var delivery = analytics.SendEvent(new ValidatedAnalyticsEvent("cl:test").SetUid("7"));
        var reports = new TracemillManagerBuilder("poker", "1.0").SetHeaderProviders([new DeviceInfoHeaderProvider()]).Build();
        SendTracemillResult? upload = null;
        reports.OnTracemillSend += result => upload = result;
        reports.WriteLine("a line");
        reports.Send("User report");

        // The event and the report travel independently, so both are awaited. Only a resolved
        // delivery counts, not one that ended in another way.
        host.PumpUntil(() => upload is not null && delivery.Status == KestroTaskStatus.Resolved);
        Assert.True(upload!.Value.Success);
        // A report is a block of headers ending in a brace, an empty line, then the written lines.
        Assert.EndsWith("}\n\na line\n", Assert.Single(_server.LogReports));
        Assert.Equal("7", (string?)Assert.Single(_server.AnalyticsEvents)["uid"]);
        // The domain name is what gets remembered, not the local address it is mapped to.
        Assert.Equal("velloran.test", PreferenceStore.GetString(KestroCheckDomainAvailability.PLAY_PREF_KEY));
        Assert.Equal("organic", Pump(host, AdjustHelper.GetCampaignGroupNameByInstallReferrer(false, "utm_source=store", 2)));
    }

    private static T Pump<T>(HeadlessHost host, IKestroTask<T> task)
    {
        // Nothing moves unless the host is pumped, so reading Result straight away would be too
        // early. A failure also ends the wait.
        host.PumpUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }

    private static KestroAuthorizeResult SignIn(HeadlessHost host, KestroManager kestro) =>
        Pump(host, kestro.AuthorizeWithLogin(new GuestProviderInitAndLoginParams()));

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(_data.FullName);
        // The mapping is static and has to be in place before the first request, so each start
        // sets it anew.
        HostMapping.Current = new("velloran.test", _server.Address);
        return host;
    }
}
