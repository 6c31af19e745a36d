/*
 * Puts an obstacle in the way of start-up and follows what the player is shown and can do about
 * it. Faults are switched on at the fake server, usually in Arrange so that they are in place
 * before the guest is chosen, or by replacing the web transport. A test waits for the matching
 * screen, then either answers it or removes the fault and presses the button. The fault has to go
 * before the press, or the new attempt would run into it again.
 */
using Velloran.Engine.Web;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Server.Hosting;

namespace Velloran.Scenarios.StartUp;

public sealed class ObstacleTests
{
    [Fact]
    public void Consent_is_asked_for_and_start_up_goes_on()
    {
        using var game = Meeting(SignInFault.ConsentRequired);
        game.WaitFor<GdprScreenPresenter>();
        game.Screenshot("start-up/consent");

        // The field is clicked first so that the typed text goes to it. The fault switch is left
        // alone in this test: the player's answers have to be enough to get past the screen.
        game.Click(game.Host.Find<InputFieldView>());
        game.Host.Type("18");
        game.Click("Agree");
        game.ClickText(game.Text("gdpr.accept"));

        game.WaitUntilReady();
    }

    [Fact]
    public void A_pending_removal_can_be_called_off()
    {
        using var game = Meeting(SignInFault.RemovalPending);
        game.WaitFor<GdprRemovalPresenter>();
        game.Screenshot("start-up/removal");

        // Nothing is reset on the server by the test, so the press itself must call the removal
        // off.
        game.ClickText(game.Text("gdpr.user_removal.submitButton"));

        game.WaitUntilReady();
    }

    // A banned player, and a client too old to play, are told why and go no further: they never join the club.
    [Theory]
    [InlineData(SignInFault.Banned, typeof(BannedPresenter), "ban")]
    [InlineData(SignInFault.ForcedUpdate, typeof(UpdatePresenter), "update")]
    public void A_player_who_may_not_play_is_told_why_and_stays_out(SignInFault fault, Type told, string shot)
    {
        using var game = Meeting(fault);
        // The screen arrives as a Type value, which cannot serve as a generic argument, so the
        // components on the stage are searched for an instance of it that is actually visible.
        game.WaitUntil(() => Stage.FindAll<Component>().Exists(shown => told.IsInstanceOfType(shown) && game.Host.IsShown(shown.Node)),
            60, $"{told.Name} is shown");
        // As long as a screen takes to appear.
        game.Wait(0.5);
        game.Screenshot($"start-up/{shot}");
        // Leaves time for a late join to show itself. Checking at once would also pass if the
        // player were let in a moment later.
        game.Wait(10);
        Assert.Empty(game.Server.Players);
    }

    // Each says its own cause: a refusal is not told as a connection that failed.
    [Theory]
    [InlineData(SignInFault.Maintenance, "apploader.maintenance_btn", "The club is closed for maintenance.")]
    [InlineData(SignInFault.Refused, "kit.retry", "The club turned this sign-in down.")]
    public void Signing_in_is_tried_again_once_the_server_is_back(SignInFault fault, string button, string told)
    {
        using var game = Meeting(fault).Allow("Non-critical error");
        // Which of the two screens appears depends on the fault, so either ends the wait. The text
        // checked below then tells the causes apart.
        game.WaitUntil(() => game.Shows<MaintenanceScreenPresenter>() || game.Shows<ReloadPresenter>());
        game.Wait(1);
        game.Screenshot($"start-up/{fault}".ToLowerInvariant());
        Assert.True(game.ShowsText(told), string.Join(" | ", game.Host.Texts()));
        Assert.False(game.ShowsText("We couldn't reach the club."));

        game.Server.Faults.SignIn = SignInFault.None;
        game.ClickText(game.Text(button));

        game.SignIn();
    }

    [Theory]
    [InlineData(Unreached.Revision)]
    [InlineData(Unreached.ClientConfig)]
    [InlineData(Unreached.Dictionary)]
    [InlineData(Unreached.Socket)]
    [InlineData(Unreached.Master)]
    public void A_step_that_cannot_reach_the_server_waits_for_a_retry(Unreached broken)
    {
        // Picks the action that breaks the server for this case. The @ is needed because break is
        // a C# keyword.
        var @break = Breaking[broken];
        using var game = Game.Launch(new() { Arrange = game => @break(game.Allow("Non-critical error").Server.Faults) });
        game.ChooseGuest();
        game.WaitFor<ReloadPresenter>(seconds: 120);
        game.Wait(1);
        Assert.True(game.ShowsText("We couldn't reach the club."), string.Join(" | ", game.Host.Texts()));

        // Undoes each kind of fault in Breaking, whichever one was used, so the five cases share
        // one recovery. A new kind of fault there needs its reset here.
        var (faults, container) = (game.Server.Faults, game.Container);
        (faults.RefuseSockets, faults.RefusedBackend) = (false, null);
        faults.FailingPaths.Clear();
        game.ClickText(game.Text("kit.retry"));

        game.WaitUntilReady();
        // The same container means that the retry carried on within the running game instead of
        // building it anew.
        Assert.Same(container, game.Container);
    }

    /// <summary>What a step of the start-up cannot reach.</summary>
    public enum Unreached { Revision, ClientConfig, Dictionary, Socket, Master }

    // How the server is broken for each: a path that fails, the socket refused, or the master backend refused.
    private static readonly Dictionary<Unreached, Action<FaultSwitches>> Breaking = new()
    {
        [Unreached.Revision] = faults => faults.FailingPaths["/s/revision"] = 500,
        [Unreached.ClientConfig] = faults => faults.FailingPaths["/clientconfig/preview"] = 500,
        [Unreached.Dictionary] = faults => faults.FailingPaths["/l10n/get/client/en_US/l.lng"] = 500,
        [Unreached.Socket] = faults => faults.RefuseSockets = true,
        [Unreached.Master] = faults => faults.RefusedBackend = "m1",
    };

    [Fact]
    public void A_dead_socket_address_is_passed_over()
    {
        // Reaching the lobby already proves that another address was tried. The exact list also
        // shows that the player joined once and not twice.
        using var game = Game.InLobby(new() { Arrange = game => game.Server.Faults.DeadFirstAddress = true });
        Assert.Equal([game.Me], game.Server.Players);
    }

    [Fact]
    public void A_failed_session_start_ends_in_the_reload_window()
    {
        // This failure leads to the message window with its reload button, not to the retry screen
        // that the steps above end in.
        using var game = Game.Launch().Allow("/social/start");
        game.Server.Faults.FailingPaths["/social/start"] = 500;
        game.ChooseGuest();
        game.WaitFor<ReloadMessagePresenter>();

        game.Server.Faults.FailingPaths.Clear();
        game.ClickText(game.Text("popup_errorConnection.reload"));

        game.WaitUntilReady();
    }

    [Fact]
    public void A_server_that_is_down_from_the_start_is_tried_again()
    {
        using var game = Game.Launch(new()
        {
            Arrange = _ => EngineWebRequest.Transport = new FakeWeb(_ => throw new HttpRequestException("Connection refused")),
        }).Allow("Non-critical error");
        game.ChooseGuest();
        game.WaitFor<ReloadPresenter>();

        // Null brings back the usual transport, and must be set before the retry is pressed.
        EngineWebRequest.Transport = null;
        game.ClickText(game.Text("kit.retry"));

        game.SignIn();
    }

    // A server that takes the connection and never answers is given up on, as one that refuses it is.
    [Fact]
    public void A_sign_in_that_the_server_never_answers_ends_in_a_retry()
    {
        using var game = Game.Launch().Allow("Non-critical error");
        // Requests to these two paths stay unanswered until their hold is disposed, so only the
        // client's own time limit can end the wait.
        IDisposable[] holds = [game.Server.Faults.Hold("/v4/gdpr"), game.Server.Faults.Hold("/v3/auth")];
        game.ChooseGuest();
        game.WaitFor<ReloadPresenter>(seconds: 90);

        // Released before the retry, since a new sign-in would otherwise hang on the same paths.
        Array.ForEach(holds, hold => hold.Dispose());
        game.ClickText(game.Text("kit.retry"));

        game.SignIn();
    }

    /// <summary>
    /// The fault is set while the game is being arranged, then the guest is chosen, so the returned
    /// game is already on its way to the obstacle. The caller owns it and must dispose it.
    /// </summary>
    private static Game Meeting(SignInFault fault)
    {
        var game = Game.Launch(new() { Arrange = game => game.Server.Faults.SignIn = fault });
        game.ChooseGuest();
        return game;
    }
}
