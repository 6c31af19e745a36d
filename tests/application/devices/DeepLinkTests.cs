/*
 * Tests the way of a deep link from GameApp.ActivateLink through DeepLinkService to the scheme
 * that takes it, and on to a handler or service. Start sets the network state, registers the
 * schemes and calls Init. A link activated while connecting is held until half a second after the
 * connection is made, and one activated while connected is followed at once. Messages that reach
 * the substituted handlers are collected in _handled, and failures are read from Errors.
 */
using NSubstitute;
using Velloran.Core.Application.Attribution;
using Velloran.Core.Application.DeepLinks;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Network;
using Velloran.Core.Application.Sharing;
using Velloran.Core.Application.Support;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Timing;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Engine;

namespace Velloran.Application.Tests.Devices;

public sealed class DeepLinkTests : ServiceRig
{
    private readonly List<InputMessage> _handled = [];

    /// <summary>
    /// Put in place before any test asks for a service, so that whatever is built later with an
    /// AdjustService gets this one.
    /// </summary>
    public DeepLinkTests() => Use(new AdjustService(Log.Logger, new InstanceAdjustEnvironment("", ""), false, Get<IStorage>()));

    [Fact]
    public void Only_the_latest_link_is_followed_half_a_second_after_connecting_and_it_stays_out_of_the_log()
    {
        Start(NetworkState.Connecting);
        GameApp.ActivateLink("vlrm://viral=first");
        // Replaces the first link, which is dropped and not queued: a single call arrives in the
        // end, with this payload unchanged down to its trailing equals signs.
        GameApp.ActivateLink("vlrm://viral=Se+cret==");

        SetState(NetworkState.Connected);
        // Checks both sides of the delay: nothing after 0.4 seconds, the link followed by 0.6.
        Host.Advance(0.4);
        Assert.Empty(Get<IShareViralService>().ReceivedCalls());
        Host.Advance(0.2);

        Assert.Equal(["Se+cret=="], Assert.Single(Get<IShareViralService>().ReceivedCalls()).GetArguments());
        Assert.DoesNotContain(Log.Lines, line => line.ToString().Contains("cret"));
    }

    [Fact]
    public void A_launch_bonus_is_redeemed_once_connected_and_not_again_after_a_reload()
    {
        // Before any service hears of it: the link that the game was started with.
        GameApp.ActivateLink("vlrx://bonus=xyz");
        Wire.Http.On("/bonus/url/use");
        Start(NetworkState.Connecting);

        SetState(NetworkState.Connected);
        Host.Advance(0.4);
        Assert.Empty(Redemptions());
        Host.Advance(0.2);
        var redeemed = Assert.Single(Redemptions());
        Assert.Equal(("https", "xyz"), (redeemed["relsrc"], redeemed["payload"]));
        Assert.Equal("cl:mobile.push", Assert.Single(Analytics.Sent).Event.EventType);

        // Stands for a reload within the same process: the first service is disposed of, and a new
        // one starts on the same storage and network.
        Get<DeepLinkService>().Dispose();
        using var reloaded = new DeepLinkService(
            Get<INetworkService>(), Get<IFrameEventsProvider>(), Errors, Get<IStorage>(), Get<AdjustService>(), Log.Logger);
        reloaded.AddScheme(Get<DeepLinkViralScheme>());
        reloaded.Init();
        // A full second is well past the half-second delay, so a repeated redemption would have
        // shown by now.
        Host.Advance(1);
        Assert.Single(Redemptions());
        Assert.DoesNotContain(Log.Lines, line => line.ToString().Contains("xyz"));
        Assert.Empty(Errors.All);

        // Queries the calls anew each time it is used, so the same function serves before and
        // after the reload.
        IEnumerable<HttpCall> Redemptions() => Wire.Http.Calls.Where(call => call.Path == "/bonus/url/use");
    }

    [Fact]
    public void Each_scheme_takes_its_own_links()
    {
        Start(NetworkState.Connected);

        GameApp.ActivateLink("https://any.example/p/abc?x=1");
        // No scheme takes the path /q/, and such a link is passed over without an error.
        GameApp.ActivateLink("https://any.example/q/abc");
        // The equals signs at the end are cut off, so the scheme must be able to decode an extra
        // that lacks them.
        GameApp.ActivateLink($"messaging://?extra={DeepLinkMessagingScheme.EncodeExtra(DeepLinkType.Bank).TrimEnd('=')}");
        GameApp.ActivateLink("hsvlr://?faqid=0");

        Assert.Collection(
            _handled,
            web => Assert.Equal("abc?x=1", Assert.IsType<DeepLinkHttpsMessage>(web).Payload),
            tap => Assert.IsType<DeepLinkEmptyMessage>(tap));
        Get<IHelpShiftService>().Received(1).ShowConversation();
        Assert.Empty(Errors.All);
    }

    // Anybody can write a link; only the house hands out bonuses.
    [Fact]
    public void A_bonus_link_is_followed_only_on_the_games_own_domains()
    {
        Start(NetworkState.Connected);

        // The domain itself and its subdomain pass. The third host only begins with the domain's
        // name, the fourth is foreign, and the last link has a path that fits no route; these are
        // dropped without an error.
        GameApp.ActivateLink("https://velloran.test/b/own");
        GameApp.ActivateLink("https://play.velloran.test/b/sub");
        GameApp.ActivateLink("https://velloran.test.example/b/lookalike");
        GameApp.ActivateLink("https://any.example/b/foreign");
        GameApp.ActivateLink("https://velloran.test/|/bar");

        Assert.Equal(["own", "sub"], _handled.Select(link => Assert.IsType<DeepLinkHttpsMessage>(link).Payload));
        Assert.Empty(Errors.All);
    }

    [Fact]
    public void A_gift_tap_without_its_payload_fails_in_the_reader_and_reaches_no_handler()
    {
        var handler = Substitute.For<IDeepLinkHandler>();
        handler.Perform(Arg.Do<InputMessage>(_handled.Add));
        Get<DeepLinkMessagingScheme>().AddHandler<DeepLinkGiftMessage>(DeepLinkType.GiftPublic, handler);
        Start(NetworkState.Connected);
        // Builds the link by hand instead of with EncodeExtra, so that the JSON can lack a part.
        static string Tap(string json) => $"messaging://?extra={Uri.EscapeDataString("P" + json)}";

        // Without "deeplink" there is no ugift to read, so this tap ends as a
        // DataDeserializeException among the non-critical errors. The second tap, complete with
        // g7, shows that the failure does not block later links.
        GameApp.ActivateLink(Tap("""{"notification":{"push_marker":"gift.give.public"}}"""));
        GameApp.ActivateLink(Tap("""{"notification":{"push_marker":"gift.give.public"},"deeplink":{"ugift":"g7"}}"""));

        Assert.Equal("g7", Assert.IsType<DeepLinkGiftMessage>(Assert.Single(_handled)).UGift);
        Assert.IsType<DataDeserializeException>(Assert.Single(Errors.NonCritical));
    }

    /// <summary>
    /// The state is set first so that the service finds it at Init, and handlers and schemes are
    /// added before Init so that a link already waiting, such as the launch link, finds its scheme.
    /// A handler for a further type can be added before this call.
    /// </summary>
    private void Start(NetworkState state)
    {
        SetState(state);
        var handler = Substitute.For<IDeepLinkHandler>();
        handler.Perform(Arg.Do<InputMessage>(_handled.Add));
        Get<DeepLinkMessagingScheme>().AddHandler<DeepLinkEmptyMessage>(DeepLinkType.Bank, handler);
        Get<DeepLinkHttpsScheme>().AddHandler<DeepLinkHttpsMessage>(DeepLinkType.HttpsViralDataRequest, handler);
        Get<DeepLinkHttpsScheme>().AddHandler<DeepLinkHttpsMessage>(DeepLinkType.HttpsBonusDataRequest, handler);
        var service = Get<DeepLinkService>();
        service.AddScheme(Get<DeepLinkMessagingScheme>());
        service.AddScheme(Get<DeepLinkViralScheme>());
        service.AddScheme(Get<DeepLinkHttpsScheme>());
        service.AddScheme(Get<DeepLinkHelpshiftScheme>());
        service.Init();
    }

    private void SetState(NetworkState state)
    {
        // The property has to change before the event is raised: the event carries only default
        // arguments, so a listener can learn the new state from State alone.
        Get<INetworkService>().State.Returns(state);
        Get<INetworkService>().OnStateChanged += Raise.Event<Action<NetworkStateChangedEventArgs>>(default(NetworkStateChangedEventArgs));
    }
}
