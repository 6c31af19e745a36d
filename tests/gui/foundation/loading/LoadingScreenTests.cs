/*
 * Drives the loading screen without a display and checks what the player would see and what the
 * services behind it are told. The constructor prepares the rig and shows the screen, so a test
 * starts with it already up. A test then either raises a service's event or asks the sign-in
 * bridge for an answer, which comes back as a pending task. A click on a button, found by its
 * text, settles that task. Layout is recorded with pictures on the way, taken while the panel in
 * question is still open.
 */
using NSubstitute.Extensions;
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.DevParams;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Network;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Support;
using Velloran.Core.Application.Updates;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Commands;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Conditions;
using Velloran.Engine;
using Velloran.Engine.Input;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Framework.Json;
using Velloran.Framework.Localization;
using Velloran.Gui.Foundation.Loading;
using Velloran.Social.Core;
using Velloran.Social.Core.Devices;

namespace Velloran.Gui.Tests.Foundation.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly LoadingScreenGuiService _screen;
    private readonly AuthParametersProvider _bridge;

    /// <summary>
    /// xUnit builds the class anew for each test case, so this runs before every one of them. The
    /// fallbacks, the views and the mapper of the launch config are put in place before the screen
    /// is shown, and one step is run so that tests meet a screen that has had its first frame.
    /// </summary>
    public LoadingScreenTests()
    {
        _rig.Fallback("load_screen", "LoadingScreen");
        _rig.Fallback("loading_hints", "LoadingHints");
        _rig.Fallback("LicenceButton");
        _rig.SupplyViews("LoadingScreen", "preloader_gui_banner_localized");
        _rig.Service<KestroJson>().SetMapper(LobbyLaunchConfig.Mapper);
        (_screen, _bridge) = (_rig.Service<LoadingScreenGuiService>(), _rig.Service<AuthParametersProvider>());
        _screen.ShowLoadingScreen();
        _rig.Host.Step();
    }

    private HeadlessHost Host => _rig.Host;

    private static CancellationToken Token => TestContext.Current.CancellationToken;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_bar_follows_the_start_up_and_each_finished_one_is_counted()
    {
        var progress = _rig.Service<IInitializationService>();
        _screen.ShowLoadTips();
        // The service is a substitute, so progress moves only when its event is raised by hand. At
        // 0.6 the bar cannot be complete, which the check further down relies on.
        progress.OnProgressChanged += Raise.Event<Action<float>>(0.6f);
        _screen.ShowForceAuthMessage(ProviderType.Vkontakte);
        _rig.Picture("loading");
        Assert.Contains(Host.Texts(), text => text.Contains("linked to VK"));
        Assert.False(_screen.IsProgressAnimationCompleted);
        progress.OnProgressChanged += Raise.Event<Action<float>>(1f);
        // A report of 1 only sets the goal: the bar still has to travel there, so frames are run
        // until it says that it has arrived.
        Host.RunUntil(() => _screen.IsProgressAnimationCompleted);

        // This hide ends the showing that the constructor began, and the next pair makes a second
        // one. The count read back from storage is therefore 1 + 1 = 2.
        _screen.HideLoadingScreen();
        _screen.ShowLoadingScreen();
        _screen.HideLoadingScreen();
        // Gives the hiding time to finish before the texts are expected to be gone.
        Host.Advance(5);

        Assert.Equal(2u, _rig.Service<IStorage>().Load<LobbyLaunchConfig>(LobbyLaunchConfig.StorageKey).LaunchCount);
        Assert.Empty(Host.Texts());
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_report_leaves_only_when_the_player_says_so_and_two_quick_ones_show_one_toast()
    {
        DeviceHelper.TestDeviceId = "test-device";
        // A text of the player's own is put on the clipboard first, so that a refusal which
        // overwrote it would show.
        Clipboard.Text = "the player's own";
        Host.Click(Host.Find("SendLog"));
        Host.Advance(0.2f);
        _rig.Picture("loading-report-question");
        Host.ClickText("Not now");
        Host.Advance(0.2f);
        Assert.Equal("the player's own", Clipboard.Text);
        _rig.Service<ITracemillManager>().DidNotReceive().Send(Arg.Any<string>());
        Assert.DoesNotContain(Host.Texts(), text => text.StartsWith("Send a report", StringComparison.Ordinal));

        // Both questions are answered before time is advanced again, so the second report comes
        // while the first one's toast may still be due. Two sends and one toast are expected.
        for (var report = 0; report < 2; report++)
        {
            Host.Click(Host.Find("SendLog"));
            Host.ClickText("Send");
        }
        Host.Advance(0.5f);

        Assert.Equal("DID: test-device", Clipboard.Text);
        _rig.Service<ITracemillManager>().Received(2).Send("Loading screen report");
        Assert.Single(Host.Texts(), text => text.StartsWith("Your ID"));
    }

    [Fact]
    public void Only_the_offered_providers_can_be_chosen()
    {
        // The task stays pending until a provider is clicked. Apple is the one left out of the
        // list, so its name must not be on the screen.
        var choice = _bridge.SelectProvider(
            [ProviderType.Facebook, ProviderType.Guest, ProviderType.Vkontakte, ProviderType.Google, ProviderType.Viber]);
        _rig.Picture("loading-providers");
        Assert.DoesNotContain("Apple", Host.Texts());

        Host.ClickText("VK");

        Assert.Equal(ProviderType.Vkontakte, choice.Result);
    }

    // While the loading screen is up, with the sign-in choice on it or not, the back key quits: the lobby's exit question is the
    // lobby's. Only a sign-in that waits for the browser is called off instead.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_quits_from_the_sign_in_choice_unless_a_browser_sign_in_can_be_called_off(bool waitsForBrowser)
    {
        // The choice itself is dropped, since only the effect of the back key matters here.
        _ = _bridge.SelectProvider([ProviderType.Guest, ProviderType.Google]);
        using var browser = new CancellationTokenSource();
        if (waitsForBrowser)
            _screen.OfferBackOut(browser);
        Host.Step();
        // The choice is up in both cases, so the key meets the same panel and only the offered
        // browser source makes the difference.
        Assert.Contains("Google", Host.Texts());

        Host.Press(Key.Escape);

        // Exactly one of the two happens: without a browser sign-in the pair is (true, false),
        // with one it is (false, true).
        Assert.Equal((!waitsForBrowser, waitsForBrowser), (GameApp.QuitRequested, browser.IsCancellationRequested));
    }

    [Fact]
    public void Consent_needs_the_age_and_the_tick()
    {
        var texts = _rig.Service<IL10nManager>();
        // The two consent lines get their links from texts whose keys end in _url. This one is a
        // file address and the next a web address. Both lines are clicked below, and the single
        // opened page shows that the file address was not followed.
        texts.AddTextsData("test", texts.ActiveLocale, "kit.new_url", "file:///etc/passwd");
        texts.AddTextsData("test", texts.ActiveLocale, "licence.title_url", "https://example.test/terms");
        var data =
            new GdprData(18, true, "gdpr.checkbox", "apploader.login", "apploader.safelogin", "gdpr.accept", ["licence.title", "kit.new"]);
        // Sets the answer for every member that returns this type of task, so the test does not
        // depend on which request the screen makes.
        _rig.Service<IApplicationRequestService>()
            .ReturnsForAll<IKestroTask<GdprDataRecived>>(KestroTasksUtilities.GetCompletedTask(new GdprDataRecived(data)));
        var approval = _bridge.RequestGdprApprove(ProviderType.Guest, Token);
        _rig.Picture("loading-consent");
        Host.ClickText("NEW");
        Host.ClickText("Terms of play");
        Assert.Equal("https://example.test/terms", Assert.Single(Host.OpenedPages).ToString());

        // The tick is clicked only in the second round and stays on afterwards. The rounds are
        // thus 18 unticked, 17 ticked, -20 ticked and 18 ticked, and only the last meets both the
        // age of 18 and the tick. The check at the head of the loop proves that the round before
        // it was refused.
        foreach (var (age, tick) in ((string, bool)[])[("18", false), ("17", true), ("-20", false), ("18", false)])
        {
            Assert.Equal(KestroTaskStatus.Pending, approval.Status);
            Host.Find<TextField>().Text = age;
            if (tick)
                Host.Click(Host.Find("Agree"));
            Host.ClickText("Accept and play");
        }

        Assert.Equal(KestroTaskStatus.Resolved, approval.Status);
    }

    [Theory]
    [InlineData(51, "in 2 days 3 h 0 min")]
    [InlineData(5, "in 5 h 0 min 29 s")]
    public void A_removal_counts_down_until_it_is_called_off(int hours, string shown)
    {
        // The half second keeps the shown number away from a boundary: 30.5 s less the 0.7 s
        // advanced below leaves 29.8 s, shown as 29. With 51 hours, 48 make 2 days and 3 remain,
        // and the seconds are no longer shown.
        _rig.Service<IAuthenticationService>()
            .GetGDPRRemoveDate().Returns(Host.Clock.GetUtcNow().UtcDateTime.AddHours(hours).AddSeconds(30.5));
        var wait = _bridge.RequestGdprRemoval(Token);
        Host.Advance(0.7f);
        _rig.Picture($"loading-removal-{hours}h");
        Assert.Contains(Host.Texts(), text => text.Contains(shown));

        Host.ClickText("Keep my account");

        Assert.Equal(KestroTaskStatus.Resolved, wait.Status);
    }

    [Fact]
    public void The_panels_take_the_screen_one_after_another()
    {
        var startUp = _rig.Service<IInitializationService>();
        startUp.OnNeedRestart += Raise.Event<Action<IRestartable>>(startUp);
        // A second request while the panel is up must not lead to a second restart, hence the
        // single Restart expected after one click.
        startUp.OnNeedRestart += Raise.Event<Action<IRestartable>>(startUp);
        Answer("reload", "Try again");
        startUp.Received(1).Restart();

        var maintenance = _bridge.RequestMaintenance(Token);
        Answer("maintenance", "Try again");

        _rig.Service<GlobalBanService>().OnGlobalBan.Invoke();
        var ban = _bridge.ShowBan(Token);
        Answer("ban", "Contact support");
        _rig.Service<IHelpShiftService>().Received(1).ShowConversation();
        // Both tasks were kept from above, so this shows that answering a panel also releases the
        // caller who waits on it.
        Assert.All([maintenance, ban], wait => Assert.Equal(KestroTaskStatus.Resolved, wait.Status));

        _rig.Service<ApplicationUpdateService>().OnNeedsUpdate.Invoke(StorePlatform.Android);
        Answer("update", "Get the update");
        Assert.Single(Host.OpenedPages);
        // Unlike the panels before it, the update panel stays after its button is clicked.
        Assert.Contains("Get the update", Host.Texts());
    }

    [Fact]
    public void The_reconnect_overlay_is_up_while_it_may_be_and_the_connection_is_away()
    {
        var network = _rig.Service<INetworkService>();
        var reconnect = _rig.Service<ReconnectGuiService>();
        // Sets the state before raising the event, because the event carries only default
        // arguments and the new state has to be read from the service. Half a second lets the
        // overlay open or close before the layer is counted.
        uint OverlaysAfter(NetworkState state)
        {
            network.State.Returns(state);
            network.OnStateChanged += Raise.Event<Action<NetworkStateChangedEventArgs>>(default(NetworkStateChangedEventArgs)!);
            Host.Advance(0.5f);
            return _rig.Layer(LayerIds.Errors).Count;
        }

        // The connection is away, but CanShow has not been set yet, so nothing may appear.
        Assert.Equal(0u, OverlaysAfter(NetworkState.Disconnected));
        reconnect.CanShow = true;
        Assert.Equal(1u, OverlaysAfter(NetworkState.Connecting));
        _rig.Picture("reconnect");
        // ForceShow keeps the overlay up even though the connection is back. Once it is cleared,
        // the same Connected state takes the overlay down.
        reconnect.ForceShow = true;
        Assert.Equal(1u, OverlaysAfter(NetworkState.Connected));
        reconnect.ForceShow = false;
        Assert.Equal(0u, OverlaysAfter(NetworkState.Connected));
    }

    [Fact]
    public void The_reload_window_ignores_its_overlay()
    {
        _rig.Popups.SetLayer(LayerIds.Errors);
        var window = _rig.OpenPopup<ReloadMessagePresenter, ReloadMessageData>(GuiMapMobile.HardReloadPopup.PrefabPath,
            new("popup_errorConnection.title", "popup_errorConnection.text", "popup_errorConnection.reload"));
        // A point near the corner lies outside the window, on its overlay.
        Host.Click(new Vector2(20, 20));
        Assert.False(window.Closed);

        Answer("reload-window", "Reload");

        Assert.True(window.Closed);
    }

    [Fact]
    public void The_developer_screen_hands_over_its_choices()
    {
        var parameters = _rig.Service<IDevParamsService>();
        parameters.DevInstOptions.Returns(["alpha", "beta"]);
        // The last used name is preselected, so going on without touching the lists must hand over
        // beta, with the culture and SelectedTear left null.
        parameters.LastDevInstName.Returns("beta");
        _rig.Provide<IAssetBundleVariantsService>(_rig.Service<AssetBundleVariantsService>());
        _rig.Fallback("DevParamsSelectorNew");
        _screen.ShowDevelopParamsScreen();

        Answer("developer", "Development");

        parameters.Received(1)
            .SetParams(Arg.Is<DevParameters>(it => it.DevInst == "beta" && it.DevCulture == null && it.SelectedTear == null));
    }

    /// <summary>
    /// Takes the picture before the click, since the click may take the panel away. The panel's
    /// name only names the picture: ban gives loading-ban.
    /// </summary>
    private void Answer(string panel, string button)
    {
        _rig.Picture($"loading-{panel}");
        Host.ClickText(button);
    }
}
