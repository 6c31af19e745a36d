/*
 * Drives PokerScreensService through overlapping, failing and cleared transitions between the
 * lobby and a profile, using fake screens that note each entry in _entered. The constructor
 * registers those screens and the profile's scene before it creates the service. The transition
 * tests then make their requests back to back and call Settle, which runs the host until the
 * service is idle, before they look at the result. A last test works the loading screen directly.
 * xUnit builds a new instance for each test, so the log starts empty.
 */
using Velloran.Core.Application.Performance;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Routing;
using Velloran.Engine.Assets;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Tests.Foundation.Screens;

public sealed class ScreensTests : IDisposable
{
    private const string ProfileScene = "AvatarPreviewStanding_CODE";

    private readonly GuiRig _rig = new();
    private readonly List<string> _entered = [];
    private readonly PokerScreensService _screens;
    /// <summary>
    /// The screen whose entry must throw; while it is null, each one opens.
    /// </summary>
    private string? _broken;

    public ScreensTests()
    {
        foreach (var id in (string[])["lobby_screen", "social_screen_3d"])
        {
            // A screen opened without a model is logged as "lobby" and a profile by its model id,
            // so one list shows the order of both.
            ResourceCatalog.RegisterView($"test_{id}", () => Make.Box(id).With(new Screen(model => Enter(model ?? "lobby"))));
            _rig.Fallback(id, $"test_{id}");
        }

        Stage.Register(ProfileScene, () => [new Node("Studio")]);
        _rig.Service<ISingletonRepository<PokerRouter>>().SetData(new PokerRouter("router", 5, _rig.Host.Clock));
        _rig.Service<IFpsAnalyticsService>();
        _rig.Service<IApplicationMessagesBus>();
        _screens = _rig.Container.Instantiate<PokerScreensService>(LayerIds.Screens);
    }

    private LoadingScreenService Throbber => _rig.Service<LoadingScreenService>();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Requests_made_during_a_transition_become_one_more()
    {
        // The service is not active yet, so this request leaves no entry in the expected list.
        _screens.ShowProfile("too early");
        _screens.Activate();
        _screens.ShowProfile("ann");
        Assert.Equal(1, Throbber.CurrentRequests);
        // These three arrive while "ann" is still under way, and only the last takes effect: "bob"
        // never opens and the lobby is entered once more.
        _screens.HideProfile();
        _screens.ShowProfile("bob");
        _screens.HideProfile();
        Settle();

        Assert.Equal(["lobby", "ann", "lobby"], _entered);
        Assert.Null(Stage.Find(ProfileScene));
        Assert.Equal((1u, 0), (_rig.Layer(LayerIds.Screens).Count, Throbber.CurrentRequests));
    }

    [Fact]
    public void A_failed_transition_is_followed_by_the_pending_one()
    {
        _screens.Activate();
        _broken = "ann";
        _screens.ShowProfile("ann");
        _screens.HideProfile();
        Settle();

        Assert.Equal(["lobby", "lobby"], _entered);
        Assert.Null(Stage.Find(ProfileScene));
        _rig.Errors.Clear();
    }

    [Fact]
    public void A_failed_transition_still_closes_the_scene_that_it_left()
    {
        _screens.Activate();
        _screens.ShowProfile("ann");
        Settle();
        // Set only now, because the lobby must open normally at Activate.
        _broken = "lobby";
        _screens.HideProfile();
        Settle();

        Assert.Null(Stage.Find(ProfileScene));
        _rig.Errors.Clear();
    }

    [Fact]
    public void Clearing_during_a_load_closes_the_scene_and_opens_nothing()
    {
        _screens.Activate();
        _screens.ShowProfile("ann");
        _screens.Clear();
        Settle();

        Assert.Equal(["lobby"], _entered);
        Assert.Null(Stage.Find(ProfileScene));
    }

    [Fact]
    public void A_request_made_while_the_throbber_fades_keeps_one_up()
    {
        Throbber.RequestLoadingScreen("first");
        _rig.Host.Advance(0.5f);
        Throbber.ReleaseLoadingScreen("first");
        // Two frames leave the throbber still fading when the late request comes.
        _rig.Host.Step(2);
        Throbber.RequestLoadingScreen("late");
        _rig.Host.Advance(1);
        Assert.True(Assert.Single(_rig.Layer(LayerIds.Errors).GetAll<TrobberPresenter>())!._trobberView!.IsVisible);

        Throbber.Clear();
        _rig.Host.Advance(1);
        Assert.Equal(0u, _rig.Layer(LayerIds.Errors).Count);
    }

    /// <summary>
    /// The throw comes before Add runs, so a broken screen leaves no entry.
    /// </summary>
    private void Enter(string screen) => _entered.Add(screen != _broken ? screen : throw new InvalidOperationException(screen));

    private void Settle()
    {
        _rig.Host.RunUntil(() => !_screens.InTransaction);
        _rig.Host.Step(5);
    }

    private sealed class Screen(Action<string?> entered) : PokerScreen
    {
        protected override void InitPresenter(ScreenArguments initParams) => entered(initParams.ModelId);
    }
}
