using Velloran.Core.Application.Authentication;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Server.Hosting;
using Velloran.Social.Core;

namespace Velloran.Scenarios.Reloading;

public sealed class ReloadTests
{
    [Fact]
    public void A_dropped_socket_is_resumed_under_the_overlay()
    {
        using var game = Game.InLobby();
        game.Server.Faults.RefuseSockets = true;
        game.Server.DropSocket();
        game.WaitFor<ReconnectionPopupPresenter>();
        game.Screenshot("reloading/overlay");

        game.Server.Faults.RefuseSockets = false;
        game.WaitUntil(() => !game.Shows<ReconnectionPopupPresenter>());

        Assert.Equal(NetworkState.Connected, game.Get<INetworkService>().State);
        Assert.Equal(0, InitializationService.DataReloadCount);
    }

    // A socket that the server turns away, its machine answering, is no sign of a club server that is down: the long wait is told
    // as one on the player's connection, and the reload comes only after the long while that a server which stops answering
    // takes to end in the window of a lost link.
    [Fact]
    public void A_socket_turned_away_is_told_as_a_long_wait_on_the_connection()
    {
        using var game = Game.InLobby();
        game.Server.Faults.RefuseSockets = true;
        game.Server.DropSocket();
        game.WaitFor<ReconnectionPopupPresenter>();
        game.Wait(ReconnectionPopupPresenter.RefusedWayOutDelay.TotalSeconds + 1);

        Assert.True(game.ShowsText("This is taking a while. Check your connection."), string.Join(" | ", game.Host.Texts()));
        Assert.False(game.ShowsText("The club's server is not answering. We keep trying, or you can reload."));
        Assert.False(game.ShowsText("Reload"));
    }

    // With the server killed under a seated game every try is refused at the server's own address: that is the club's server
    // that does not answer, not the player's connection. The overlay says so as its wait grows long, and offers then the reload,
    // which brings the start's own word on a club whose server does not answer, killed or stopped: not the player's connection.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_server_gone_the_overlay_says_that_the_club_does_not_answer_and_offers_a_reload(bool killed)
    {
        using var game = Game.Seated().Allow("Connection refused");
        game.StopServer(killed);
        game.WaitFor<ReconnectionPopupPresenter>();
        game.Wait(ReconnectionPopupPresenter.RefusedWayOutDelay.TotalSeconds - 2);
        Assert.False(game.ShowsText("Reload"));

        game.Wait(3);
        Assert.True(
            game.ShowsText("The club's server is not answering. We keep trying, or you can reload."),
            string.Join(" | ", game.Host.Texts()));
        Assert.False(game.ShowsText("This is taking a while. Check your connection."));
        game.Screenshot("reloading/server-gone");
        game.ClickText("Reload");
        game.WaitFor<ReloadPresenter>(seconds: 120);
        game.Wait(1);
        game.Screenshot($"reloading/server-gone-{(killed ? "killed" : "stopped")}-start");
        Assert.True(
            game.ShowsText("We couldn't reach the club: its server is not answering."), string.Join(" | ", game.Host.Texts()));
        Assert.False(game.ShowsText("Check your connection"));
        Assert.False(game.Shows<ReconnectionPopupPresenter>());
    }

    // A sign-in that failed because the club's server did not answer is no word on the player's account: when the server is back,
    // Try again signs the player in by the same network, to the same account, without asking how to sign in.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_of_a_network_is_signed_in_again_when_the_server_comes_back(bool killed)
    {
        using var game = Game.Launch(new() { KeepsServerData = true }).Allow("Connection refused");
        var boris = SignedInByGoogleWithTheServerGone(game, killed);
        Assert.Equal((ProviderType.Google, false), game.Get<IAuthenticationService>().GetRestoreLoginType());

        game.StartServer();
        game.ClickText("Try again");
        game.WaitUntil(
            () => game.IsReady, 60, "the lobby after the server came back",
            () => game.Shows<AuthenticationPresenter>() ? "The game asked how to sign in." : null,
            screenshot: "reloading/server-back-asked");
        Assert.Equal(boris, game.Me);
        Assert.Equal(ProviderType.Google, game.Get<IAuthenticationService>().CurrentProvider);
    }

    // The server came back and turned the sign-in down itself: that one is forgotten, and the player chooses again.
    [Fact]
    public void A_sign_in_that_the_server_turns_down_when_it_is_back_is_forgotten()
    {
        using var game = Game.Launch(new() { KeepsServerData = true }).Allow("Connection refused", "Non-critical error");
        SignedInByGoogleWithTheServerGone(game, killed: true);

        game.StartServer();
        game.Server.Faults.SignIn = SignInFault.Refused;
        var opened = game.Host.OpenedPages.Count;
        game.ClickText("Try again");
        // The network's token turned down, the network is asked again through its page, which the server turns down too.
        Popups.LinkScenarios.AnswerPage(game, opened, "Continue as Boris Keller");
        game.WaitForText("The club turned this sign-in down.");
        Assert.Equal((null, false), game.Get<IAuthenticationService>().GetRestoreLoginType());

        game.Server.Faults.SignIn = SignInFault.None;
        game.ClickText("Try again");
        game.WaitFor<AuthenticationPresenter>();
    }

    private static string SignedInByGoogleWithTheServerGone(Game game, bool killed)
    {
        game.WaitFor<AuthenticationPresenter>();
        Popups.LinkScenarios.SignInAt(game, "Google", "Continue as Boris Keller");
        game.WaitUntilReady();
        var player = game.Me;
        game.StopServer(killed);
        game.WaitFor<ReconnectionPopupPresenter>();
        game.Wait(ReconnectionPopupPresenter.RefusedWayOutDelay.TotalSeconds + 1);
        game.ClickText("Reload");
        game.WaitFor<ReloadPresenter>(seconds: 120);
        game.Wait(1);
        return player;
    }

    [Theory]
    [InlineData(Link.Backend)]
    [InlineData(Link.Session)]
    public void Losing_the_link_reloads_the_data_in_the_same_container(Link lost)
    {
        var lose = Losing[lost];
        using var game = Game.InLobby();
        var container = game.Container;
        for (var reloads = 1; reloads <= 2; reloads++)
        {
            var me = game.Get<IUserProvider>().Me;
            lose(game.Server);
            game.WaitUntil(() => InitializationService.DataReloadCount == reloads);
            game.WaitUntilReady();

            Assert.NotSame(me, game.Get<IUserProvider>().Me);
            Assert.True(game.Get<IEntityRepository<AvatarModel>>().HasEntity(game.Get<IUserProvider>().Me!.Selected3dAvatarId!));
            game.Server.SetChips(game.Me, 777 * reloads);
            game.WaitForText($"{777 * reloads:N0}");
        }
        Assert.Same(container, game.Container);
        Assert.False(game.Shows<ReconnectionPopupPresenter>());
    }

    /// <summary>The link to the server that is lost.</summary>
    public enum Link { Backend, Session }

    // How the server loses each: it closes the backend's link, or ends the session.
    private static readonly Dictionary<Link, Action<LocalServer>> Losing = new()
    {
        [Link.Backend] = server => server.CloseBackend("m1"),
        [Link.Session] = server => server.EndSession(),
    };

    [Fact]
    public void Clearing_the_data_empties_the_models_and_keeps_configurations_and_layers()
    {
        using var game = Game.InLobby();
        _ = game.Container.Instantiate<DisableEventsCommand>().Execute(default);
        _ = game.Container.Instantiate<ClearDataCommand>().Execute(default);

        Assert.Empty(game.Get<IEntityRepository<MobileUser>>().GetAll());
        Assert.False(game.Get<ISingletonRepository<Core.Model.Routing.PokerRouter>>().HasData);
        Assert.True(game.Get<IConfigsService>().TryGetConfig<BackendsConfig>(out _));
        Assert.NotEmpty(game.Get<IEntityRepository<PresenterLayerAbstract<BasePresenter>>>().GetAll());
    }

    [Fact]
    public void A_critical_error_restarts_the_client_and_leaves_nothing_of_the_old_one()
    {
        using var game = Game.InLobby().Allow("on purpose");
        var me = game.Me;
        var oldBus = Break(game);
        game.WaitFor<ReloadMessagePresenter>();
        game.Screenshot("reloading/window");
        Assert.Empty(game.Server.Players);

        game.ClickText(game.Text("popup_errorConnection.reload"));
        game.WaitUntilReady();

        Assert.Equal([me], game.Server.Players);
        Assert.Contains(game.Server.LogReports, report => report.Contains("on purpose"));
        game.Wait(60);
        GC.Collect();
        Assert.False(oldBus.IsAlive);

        // Apart, so that no local of the test keeps the old services alive.
        static WeakReference Break(Game game)
        {
            game.Get<IErrorControlService>().RegisterCriticalError(new InvalidOperationException("on purpose"));
            return new(game.Get<IApplicationMessagesBus>());
        }
    }

    [Fact]
    public void A_second_login_elsewhere_restarts_signed_out()
    {
        using var game = Game.InLobby();
        game.Server.Push(game.Me, "FAIL", new { type = "@duplicate_found" });

        game.ClickText(game.Text("popup.exit.exit"));

        game.WaitFor<AuthenticationPresenter>();
    }

    [Fact]
    public void An_expired_key_restarts_without_a_window()
    {
        using var game = Game.InLobby();
        var old = game.Container;
        game.Get<IInitializationService>().TryFullErrorUninit(ReloadReason.HashKeyExpired);
        game.WaitUntil(() => game.Container != old);
        game.WaitUntilReady();
    }
}
