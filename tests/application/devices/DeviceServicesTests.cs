/*
 * Checks the services between the game and a phone's SDKs: analytics, campaign attribution,
 * graphics tier, consent, support desk and push permission. The tests script what the substituted
 * SDK or server answers, drive the real service, then read its state or the calls the substitute
 * received. Callbacks given to an SDK are captured with Arg.Do or answered on the spot with
 * Arg.Invoke, so those arrangements must stand before the service is started. Attribution() puts
 * the attribution service in place for the analytics and campaign tests.
 */
using NSubstitute;
using Velloran.Core.Application.Analytics;
using Velloran.Core.Application.Attribution;
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Performance;
using Velloran.Core.Application.Push;
using Velloran.Core.Application.Support;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Backend.Records;
using Velloran.Social.Core;
using Velloran.Social.Core.Bridges;

namespace Velloran.Application.Tests.Devices;

public sealed class DeviceServicesTests : ServiceRig
{
    /// <summary>
    /// NSubstitute would return an automatic substitute for an interface property, so null has to
    /// be set explicitly to stand for a client that has no server data yet.
    /// </summary>
    public DeviceServicesTests() => Get<IKestroManager>().ServerData.Returns((IKestroServerData)null!);

    [Fact]
    public void An_event_before_sign_in_carries_the_device_and_a_single_one_goes_out_once_until_cleared()
    {
        Attribution();
        List<ValidatedAnalyticsEvent> sent = [];
        // The list keeps events in sending order, so sent[0] is the first one. The cast throws for
        // an event of another type.
        Get<IAnalyticsManager>().SendEvent(Arg.Do<IAnalyticsEvent>(e => sent.Add((ValidatedAnalyticsEvent)e)));
        var manager = Get<MobileAnalyticsManager>();

        // Three equal sends give two events: the second is dropped because this subtype already
        // went out, and Clear forgets that, so the third passes.
        manager.Send(new("cl:test"), "once", singleForSubtype: true);
        manager.Send(new("cl:test"), "once", singleForSubtype: true);
        manager.Clear();
        manager.Send(new("cl:test"), "once", singleForSubtype: true);

        Assert.Empty(Errors.All);
        Assert.Equal(2, sent.Count);
        // The search runs over the event's text, so it proves that the keys are present and says
        // nothing of their values.
        Assert.All(["linkara", "h_did", "version_short_vlr", "adjust_id"], key => Assert.Contains(key, sent[0].ToString()));
        Assert.DoesNotContain("poker_type", sent[0].ToString());
    }

    [Fact]
    public void The_first_campaign_is_kept_and_a_milestone_is_sent_once()
    {
        var sdk = Get<IAttributionSdk>();
        Action<InstallAttribution?> report = null!;
        // Arg.Do keeps the handler the service passes in, so the test can report an attribution
        // when it likes. The literal false restricts the match to a Start call with that flag off.
        sdk.Start(Arg.Any<string>(), false, Arg.Do<Action<InstallAttribution?>>(handler => report = handler), Arg.Any<Action<string>>());
        sdk.RequestTrackingAuthorization(Arg.Invoke(3));
        var service = Attribution();

        service.StartAds();
        report(new("id", "spring", "ads"));
        report(new("id", "autumn", "ads"));
        Host.Step(2);
        // The token map made in Attribution() has an entry for 2 only. The first raise therefore
        // tracks nothing, the second tracks "second-raise", and the third must not repeat it.
        for (var raise = 0; raise < 3; raise++)
            Get<AdjustAnalyticsService>().HandleApplicationMessage(new MoveSelected(PlayerMove.Raise, null, Now));

        // A second report changes only the login campaign; the first one stays as the campaign
        // name.
        Assert.Equal(("spring", "autumn"), (service.CampaignName, service.LoginCampaignName));
        sdk.Received(1).Track(new("second-raise"));
    }

    [Fact]
    public void A_campaign_saved_by_an_earlier_run_is_known_before_the_attribution_arrives()
    {
        // The stored keys are read as earlier versions wrote them, with a Cyrillic first letter in "Campaign".
        const string campaignKey = "Verud.Application.Analytics.\u0421ampaign";
        // Saved before Attribution() builds the service, so that the value is already there
        // whenever the service reads it.
        Get<IStorage>().Save(campaignKey, new ValueStorage<string>("spring"));
        var sdk = Get<IAttributionSdk>();
        Action<InstallAttribution?> report = null!;
        sdk.Start(Arg.Any<string>(), false, Arg.Do<Action<InstallAttribution?>>(handler => report = handler), Arg.Any<Action<string>>());
        sdk.RequestTrackingAuthorization(Arg.Invoke(3));
        var service = Attribution();

        service.StartAds();
        // No report has come yet, so both names can only be the stored "spring". This check has to
        // stay ahead of the report.
        Assert.Equal(("spring", "spring"), (service.CampaignName, service.LoginCampaignName));
        report(new("id", "autumn", "ads"));
        Host.Step(2);

        Assert.Equal(("spring", "autumn"), (service.CampaignName, service.LoginCampaignName));
        // Storage follows the newest report although CampaignName keeps "spring" for this run, so
        // the saved value and the property differ from here on.
        Assert.Equal("autumn", Get<IStorage>().Load<ValueStorage<string>>(campaignKey).Value);
        Assert.True(Get<IStorage>().Load<ValueStorage<bool>>(campaignKey + ".Received").Value);
    }

    [Fact]
    public void A_slow_table_lowers_the_tier_for_good_unless_the_player_chose_one()
    {
        // The decile answers only for these exact arguments. A query for another scene or other
        // numbers would get the substitute's default of 0.
        Get<IFpsAnalyticsService>().GetDecile("Game", 3, 500).Returns(25);
        var graphics = Get<GraphicLevelService>();

        graphics.Update(Now);
        Assert.Equal(PokerGraphicLevel.Medium, GraphicLevelService.Level);
        // A forced level wins over the measurements: the Update that follows sees the same slow 25
        // and must leave High alone.
        graphics.ForceSetLevel(PokerGraphicLevel.High);
        graphics.Update(Now);
        Assert.Equal(PokerGraphicLevel.High, GraphicLevelService.Level);
        // Going back to automatic gives Medium at once, with no further Update, which shows that
        // the earlier lowering was remembered behind the forced level.
        graphics.SetAutoLevelState(true);
        Assert.Equal(PokerGraphicLevel.Medium, GraphicLevelService.Level);
    }

    [Fact]
    public void Requests_for_consent_share_one_wait_even_before_the_terms_arrive()
    {
        var terms = new Framework.Tasks.KestroTaskCompletionSource<GdprDataRecived>();
        var requests = Substitute.For<Core.Infrastructure.Bus.IApplicationRequestService>();
        // The task is left open here, so both consent requests below are made while the terms are
        // still on their way.
        requests.SendRequest<GdprDataRequested, GdprDataRecived>(null!, default).ReturnsForAnyArgs(terms.ResultTask);
        var provider = new AuthParametersProvider(Bus, requests);

        var waits = new[] { provider.RequestGdprApprove(ProviderType.Guest, default), provider.RequestGdprApprove(ProviderType.Guest, default) };
        // The order matters: the terms arrive first, then one approval resolves both waits. With
        // nothing left to approve, another approval throws.
        terms.SetValue(new(default));
        provider.ApproveGdpr();

        Assert.All(waits, wait => Assert.Equal(Framework.Tasks.KestroTaskStatus.Resolved, wait.Status));
        Assert.Throws<InvalidOperationException>(provider.ApproveGdpr);
    }

    [Fact]
    public void A_banned_player_writes_to_support_as_themselves_and_unread_messages_open_the_conversation()
    {
        var (sdk, desk) = (Get<ISupportSdk>(), Get<HelpShiftEventsProvider>());
        // Saved before the desk is opened, since these details are what the login is expected to
        // carry.
        desk.SaveBannedInfo("7", "Idris");

        desk.ShowFaq();
        // The changed event carries no number, so the service has to ask for it; the received
        // event then brings "2". That makes the second ShowFaq open the conversation in place of
        // the FAQ.
        sdk.OnMessageCountChanged += Raise.Event<Action>();
        sdk.OnMessageCountReceived += Raise.Event<Action<string>>("2");
        desk.ShowFaq();

        // One login covers both openings. The expected argument is a fresh object, so it matches
        // by value.
        sdk.Received(1).Login(new("7", "", "Idris"));
        sdk.Received(1).RequestUnreadCount();
        sdk.ReceivedWithAnyArgs(1).ShowFaqs(null!);
        sdk.ReceivedWithAnyArgs(1).ShowConversation(null!);
    }

    /// <summary>
    /// Android 13 is API level 33, so 32 and 33 stand on either side of the limit: no request below
    /// it, one from it on.
    /// </summary>
    [Theory]
    [InlineData(32, 0)]
    [InlineData(33, 1)]
    public void The_permission_to_notify_is_asked_from_android_13_and_not_after_a_final_refusal(int version, int requests)
    {
        NativePlatform.Android = Get<IAndroidRuntime>();
        NativePlatform.Android.GetClass("android.os.Build$VERSION").Get<int>("SDK_INT").Returns(version);
        var permissions = Get<IAndroidPermissions>();
        // Arg.Invoke gives the answer inside the Request call, so the final refusal is known
        // before the second check starts.
        permissions.Request(Arg.Any<string>(), Arg.Invoke(PermissionAnswer.DeniedAndDontAskAgain));

        // At version 33 the first check asks and is refused for good, and the second stays silent,
        // which leaves a total of 1 and not 2.
        Get<AndroidPushNotificationService>().CheckPermission();
        Get<AndroidPushNotificationService>().CheckPermission();

        permissions.ReceivedWithAnyArgs(requests).Request(null!, null!);
    }

    private AdjustService Attribution()
    {
        // The key 2 is the count of raises at which the token is due. Use registers the result
        // under AdjustService, so call this before getting a service that depends on it; otherwise
        // that service would not share this instance and its SDK.
        var config = new InstanceAdjustEnvironment("app", "purchase", RiseTokenMap: new Dictionary<uint, string> { [2] = "second-raise" });
        return Use<AdjustService>(new IOSAdjustService(Log.Logger, config, false, Get<IStorage>(), Get<IAttributionSdk>()));
    }
}
