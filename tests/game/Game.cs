using System.Runtime.CompilerServices;
using Velloran.App.Root;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users;
using Velloran.Engine.Devices;
using Velloran.Engine.Web;
using Velloran.Framework.Net.Transport;
using Velloran.Gui.Foundation.Loading.Panels;

namespace Velloran.Scenarios;

/// <summary>
/// The whole client, headless, on a local server of its own. The two share a stepped clock, which stands still while anything is on
/// its way between them. A scenario fails on any error, missing text or missing view that it has not asked for with <see cref="Allow"/>.
/// </summary>
public sealed partial class Game : IDisposable, IContainerInstaller
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("velloran-game-");
    private readonly GameOptions _options;
    private Traffic _traffic;
    private bool _hasFailed;
    private bool _serverStopped;

    private Game(GameOptions options)
    {
        _options = options;
        Host = StartHost(options.Link);
        var server = new ServerOptions { Time = Host.Machine, Seed = 1, DevMode = options.Development };
        if (options.KeepsServerData)
            server = server with { DataDirectory = Path.Combine(_data.FullName, "server") };
        _serverOptions = options.Server?.Invoke(server) ?? server;
        Server = LocalServer.Start(_serverOptions);
        _traffic = new(Server);
    }

    /// <summary>The pointer, the keys and the screen. Its frames wait for the network too.</summary>
    public HeadlessHost Host { get; private set; }

    public LocalServer Server { get; private set; }

    private ServerOptions _serverOptions;

    /// <summary>The container of the running client; a full reload replaces it.</summary>
    public DiContainer Container { get; private set; } = null!;

    /// <summary>The player's user id.</summary>
    public string Me => Get<IUserProvider>().Me!.Id;

    /// <summary>Whether start-up has ended and the screen that was asked for is there.</summary>
    public bool IsReady => Get<IInitializationService>().Inited && !Get<PokerScreensService>().InTransaction;

    /// <summary>A new guest, signed in and looking at the lobby.</summary>
    public static Game InLobby(GameOptions? options = null) => Launch(options).Continue(game => game.SignIn());

    /// <summary>A client that has only just woken.</summary>
    public static Game Launch(GameOptions? options = null) => new Game(options ?? new()).Continue(game => game.Wake(options?.Arrange));

    public T Get<T>() => Container.Resolve<T>();

    /// <summary>The one instance of a model.</summary>
    public T Model<T>() => Get<ISingletonRepository<T>>().GetData();

    /// <summary>Plays as a guest, if the client asks, and waits for the lobby.</summary>
    public void SignIn()
    {
        WaitUntil(() => IsReady || Shows<AuthenticationPresenter>());
        if (!IsReady)
            ChooseGuest();
        WaitUntilReady();
    }

    /// <summary>Leaves any table for the lobby, signs out in the settings and plays as a guest again.</summary>
    public void SignOutAndIn()
    {
        Get<MobileRouteGUIService>().LeaveTable();
        WaitUntil(() => IsReady && !Get<GameService>().HasTable);
        Click("Settings");
        ClickText(Text("settings.sign_out"));
        ChooseGuest();
        WaitUntilReady();
    }

    public void ChooseGuest()
    {
        WaitFor<AuthenticationPresenter>();
        Click("Guest");
    }

    public void WaitUntilReady()
    {
        WaitUntil(() => IsReady);
        Wait(AnimationSeconds);
    }

    /// <summary>Closes the game and starts it again on the same data folder, and on the same server or a new one on its data.</summary>
    /// <param name="server">
    /// Stops the local server too and starts it again on its database, which needs <see cref="GameOptions.KeepsServerData"/>, with the
    /// same <see cref="LocalServer.Bots"/>.
    /// </param>
    /// <param name="after">How long the game, and the server with it, stays closed.</param>
    public void Restart(bool server = false, TimeSpan after = default)
    {
        ThrowIfTroubled();
        // What the closing game asked for and did not get is not asked again after the restart, and a server restarted forgets it.
        ThrowIfCallsWentNowhere();
        var clock = Host.Clock;
        Host.Dispose();
        if (server)
        {
            if (_serverOptions.DataDirectory is null)
                throw new InvalidOperationException("A server without a data folder keeps nothing across a restart.");
            var bots = Server.Bots;
            Server.Dispose();
            // A clock of their own, on which nothing that the closed game or server had left waiting will ever fire.
            clock = new(clock.GetUtcNow() + after);
            _serverOptions = _serverOptions with { Time = clock };
            Server = LocalServer.Start(_serverOptions);
            // The bots that the scenario asked for are its own setting, not the server's data: they come back as they were.
            (Server.Bots.PerTable, Server.Bots.Play) = (bots.PerTable, bots.Play);
            _traffic = new(Server);
        }
        else
        {
            _traffic.Forget();
            clock.Advance(after);
        }
        Host = StartHost(link: "", clock);
        Wake(arrange: null);
    }

    /// <summary>
    /// Stops the local server for good: from now on its port refuses every connection. A kill (<paramref name="killed"/>) cuts its
    /// sockets short first, as a killed process leaves them, where a stop closes them as it goes.
    /// </summary>
    public void StopServer(bool killed = false)
    {
        if (killed)
            Server.DropSocket();
        Server.Dispose();
        _serverStopped = true;
    }

    /// <summary>
    /// Brings a server that <see cref="StopServer"/> stopped back on its port and its database, which needs
    /// <see cref="GameOptions.KeepsServerData"/>, as a club's server that comes up again after it went down.
    /// </summary>
    public void StartServer()
    {
        if (!_serverStopped || _serverOptions.DataDirectory is null)
            throw new InvalidOperationException("Only a stopped server with a data folder comes back with what it kept.");
        var bots = Server.Bots;
        _serverOptions = _serverOptions with { Port = Server.Port };
        Server = LocalServer.Start(_serverOptions);
        (Server.Bots.PerTable, Server.Bots.Play) = (bots.PerTable, bots.Play);
        _traffic.MoveTo(Server);
        _serverStopped = false;
    }

    public void Wait(double seconds)
    {
        Host.Advance(seconds);
        ThrowIfTroubled();
    }

    /// <summary>Lets game time pass until the condition holds.</summary>
    public void WaitUntil(Func<bool> condition, double seconds = 60, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var deadline = FrameTime.Realtime + seconds; !condition(); Host.Step())
        {
            ThrowIfTroubled(screen: false);
            if (FrameTime.Realtime >= deadline)
                Fail($"Never came true: {what}");
        }
        ThrowIfTroubled();
    }

    /// <summary>
    /// Lets game time pass until the condition holds, holding a rule in every frame until then: the scenario fails at the first
    /// frame in which <paramref name="wrong"/> names what is wrong, and leaves a picture of that frame under
    /// <paramref name="screenshot"/> when one is named. The rule is read before the condition in each frame.
    /// </summary>
    public void WaitUntil(Func<bool> condition, double seconds, string what, Func<string?> wrong, string? screenshot = null) =>
        WaitUntil(() =>
        {
            if (wrong() is { } why)
            {
                if (screenshot is not null)
                    Screenshot(screenshot);
                Assert.Fail(why);
            }
            return condition();
        }, seconds, what);

    public void Dispose()
    {
        try
        {
            if (!_hasFailed)
                ThrowIfTroubled();
        }
        finally
        {
            Host.Dispose();
            if (!_serverStopped)
                Server.Dispose();
            _data.Delete(recursive: true);
        }
    }

    void IContainerInstaller.InstallTo(DiContainer container)
    {
        Container = container;
        container.Bind<Game>().FromInstance(this);
        container.Bind<Traffic>().FromInstance(_traffic);
        container.Decorate<IWebSocketFactory, Traffic.Sockets>();
        container.Decorate<IErrorControlService, ErrorWitness>();
        _options.Bind?.Invoke(container);
        if (!_options.FirstRun)
            SkipGreetings();
    }

    private void SkipGreetings()
    {
        Get<IApplicationMessagesBus>().AddHandler<GameLoadingFinishEvent>(
            _ =>
            {
                Model<PlacementPriority>().TryRemoveFromAllPlacements(InitScratchersCommand.RequestId);
                Model<PlacementPriority>().TryRemoveFromAllPlacements(OffersFallbacks.PopupOfferWall);
            });
        var storage = Get<IStorage>();
        storage.Save(AvatarsService.AvatarShownKey, new ValueStorage<bool>(true));
        storage.Save(LobbyTutorialStateData.LobbyTutorialKey, new LobbyTutorialStateData(isCompleted: true));
    }

    private HeadlessHost StartHost(string link, Microsoft.Extensions.Time.Testing.FakeTimeProvider? clock = null) =>
        new(_data.FullName, development: _options.Development, launchUrl: link, clock: clock);

    private void Wake(Action<Game>? arrange)
    {
        Device.SystemCulture = PokerLocaleDictionaries.DefaultCulture;
        HostMapping.Current = new("velloran.test", Server.Address);
        // The scenario's server stands in for the game's own, which stops when the game does.
        BuildSettings.Current = BuildSettings.Shipped with { OwnServer = true };
        Host.IsWaitingForOthers = () => _traffic.IsMoving;
        EngineLog.MessageReceived += Witness;
        arrange?.Invoke(this);
        ApplicationRoot.Launch(this);
    }

    /// <summary>Takes a game further before its scenario holds it: a failure here must still free the engine for the next one.</summary>
    private Game Continue(Action<Game> step)
    {
        try
        {
            step(this);
            return this;
        }
        catch
        {
            _hasFailed = true;
            Dispose();
            throw;
        }
    }
}
