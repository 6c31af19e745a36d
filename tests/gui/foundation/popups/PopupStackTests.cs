/*
 * Exercises the popup service through a GUI rig: which popups are open, how overlays lie among
 * them, and when a change is announced. Each test registers view factories under string ids, opens
 * popups by those ids, then compares Open, which lists the top popup first, or Stack, which lists
 * the layer from the bottom. Later tests drive the services around the stack: fallback views,
 * popups set aside and reopened, and a priority queue whose open service is wired to the message
 * bus by hand. Probe popups run a callback while they initialise, so a test can open another popup
 * or throw in mid-opening.
 */
using NSubstitute.Extensions;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Assets;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Popups;

public sealed class PopupStackTests : IDisposable
{
    /// <summary>
    /// Lies clear of the 400-wide windows, so a click here meets the overlay around a popup and not
    /// the popup itself.
    /// </summary>
    private static readonly Vector2 Outside = new(20, 20);

    private readonly GuiRig _rig = new();
    /// <summary>
    /// Counts announcements of the rig's own popup service only. xUnit builds a new instance of the
    /// class for each test, so the count starts at zero; a test that builds its own PopupService
    /// needs its own counter.
    /// </summary>
    private int _changes;

    public PopupStackTests() => _rig.Popups.OnPopupsChanged += () => _changes++;

    /// <summary>
    /// Ids come in the order of CurrentPopups, top first, which is the reverse of Stack.
    /// </summary>
    private IEnumerable<string> Open => _rig.Popups.CurrentPopups.Select(popup => popup.ResourceId);

    /// <summary>The popup layer from the bottom up.</summary>
    private IEnumerable<string> Stack => _rig.Layer(LayerIds.Popups).Node.Children.Select(node =>
        node.Get<OverlayPresenter>() is { } overlay
            ? overlay._overlayView.IsVisible ? "dimmer" : "blocker" : node.Require<Probe>().Control!.ResourceId);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_popup_opened_inside_another_is_part_of_one_change()
    {
        Register("inner");
        // The inner popup opens while the outer one is still initialising, so the two openings are
        // nested and not one after the other.
        Register("outer", onInit: () => _rig.Popups.OpenPopup<Probe>("inner"));

        _rig.OpenPopup<Probe>("outer");

        Assert.Equal(["inner", "outer"], Open);
        // Two popups opened but one announcement: listeners hear of the change when the nested
        // opening is complete, not once per popup.
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void Overlays_follow_the_stack_and_each_way_out_closes_only_the_top()
    {
        Register("low");
        Register("clear", PopupOverlaySettings.NoVisibleOverlay);
        Register("firm", PopupOverlaySettings.NotClickableOverlay);
        _rig.OpenPopup<Probe>("low");
        _rig.OpenPopup<Probe>("clear");
        // Each overlay lies directly under the popup it serves. "clear" asks for no visible
        // overlay and gets a blocker, while the dimmer stays under "low".
        Assert.Equal(["dimmer", "low", "blocker", "clear"], Stack);

        _rig.OpenPopup<Probe>("firm");
        _rig.Host.Click(Outside);
        // The click left "firm" open, as its overlay is not clickable. Only one overlay remains,
        // now under the new top popup: the dimmer has moved up from "low" and the blocker is gone.
        Assert.Equal(["low", "clear", "dimmer", "firm"], Stack);

        _rig.Host.Press(Key.Escape);
        // Escape has already closed "firm", which ignores outside clicks, so this click falls to
        // "clear" and closes that one alone.
        _rig.Host.Click(Outside);
        Assert.Equal(["dimmer", "low"], Stack);

        _rig.Popups.CloseAll();
        Assert.Empty(Stack);
    }

    // Escape acts on what the player saw: a popup that opens in the very frame of the press, before it was ever drawn, is not what
    // the press was aimed at, and the one beneath it, in sight, goes instead. Drawn once, the new one is in sight, and the next
    // Escape closes it.
    [Fact]
    public void Escape_goes_to_the_popup_in_sight_and_not_to_one_opened_in_the_frame_of_the_press()
    {
        Register("seen");
        Register("unseen");
        _rig.OpenPopup<Probe>("seen");
        _rig.Host.Advance(1);
        var back = _rig.Host.Find<BackButtonProcessor>();

        _rig.Popups.OpenPopup<Probe>("unseen");
        back.ProcessBackClick();
        _rig.Host.Advance(1);
        Assert.Equal(["unseen"], Open);

        back.ProcessBackClick();
        _rig.Host.Advance(1);
        Assert.Empty(Open);
    }

    [Fact]
    public void A_quit_that_something_refuses_leaves_closing_popups_free_to_go_back_to_the_pool()
    {
        Register("exit");
        _rig.OpenPopup<Probe>("exit");
        // The handler answers false, so the quit is called off and popups closed afterwards must
        // still leave the layer as usual.
        GameApp.WantsToQuit += RefuseToQuit;

        GameApp.Quit();
        _rig.Popups.CloseAll();

        Assert.Empty(_rig.Layer(LayerIds.Popups).Node.Children);
    }

    [Fact]
    public void Fallbacks_skip_missing_views_and_only_the_one_that_opens_is_announced_and_timed()
    {
        Register("a/good");
        var analytics = Substitute.For<IPokerAnalyticsManager>();
        var fallbacks = _rig.Container.Instantiate<FallbackPopupService>(new PopupAnalyticsService(_rig.Popups, analytics));

        // The first list holds the view to try first and the second its fallbacks. "missing" was
        // never registered, so the service records an error and goes on to "a/good".
        fallbacks.OpenPopup<Probe>(new ResourceData(["missing"], ["a/good"]), TestContext.Current.CancellationToken);

        Assert.Equal(["a/good"], Open);
        Assert.Equal(1, _changes);
        // The event name takes only the last part of the resource path, so "a/good" is timed as
        // "good"; the failed "missing" starts no event of its own.
        analytics.Received(1).StartPerformanceEvent("popup_open:good");
        Assert.IsType<CreateResourceException>(Assert.Single(_rig.Errors));
        _rig.Errors.Clear();
    }

    [Fact]
    public void A_failing_postprocessor_does_not_silence_later_changes()
    {
        Register("plain");
        var (processor, calls, changes) = (Substitute.For<IPopupPostprocessor>(), 0, 0);
        // The counter is raised before the comparison, so the first call sees 1 and throws, while
        // the second sees 2 and passes. The arguments given here are ignored in matching.
        processor.WhenForAnyArgs(it => it.Process(default, "")).Do(_ => Assert.NotEqual(1, ++calls));
        // Built by hand so that the substitute is its one postprocessor; it still opens into the
        // popup layer of the rig.
        var popups = new PopupService(LayerIds.Popups, _rig.Gui, [processor]);
        popups.OnPopupsChanged += () => changes++;

        Assert.ThrowsAny<Exception>(() => popups.OpenPopup<Probe>("plain", TestContext.Current.CancellationToken));
        popups.OpenPopup<Probe>("plain", TestContext.Current.CancellationToken);

        // Both openings reached the postprocessor, but only the second was announced. Had the
        // failure left the service in the middle of a change, the second would have gone unheard
        // too.
        Assert.Equal((2, 1), (calls, changes));
    }

    [Fact]
    public void The_standard_popup_forgets_the_actions_of_its_last_use()
    {
        var clicks = new List<string>();
        foreach (var use in (string[])["first", "second"])
        {
            // The lambda captures the loop variable, which is fresh in each pass, so every opening
            // brings its own action. A popup that kept the old one would give "first", "first",
            // "second".
            _rig.OpenPopup<StandardPopup, PopupSettings>("common_gui_popup_standard", new(PopupOverlaySettings.Standard,
                new(null, true, new("kit.no")), new(() =>
                    clicks.Add(use), true, new("kit.yes")), new("reconnect.title"), new("reconnect.text")));
            _rig.Picture($"popup-standard-{use}");
            _rig.Host.ClickText("Yes");
        }

        Assert.Equal(["first", "second"], clicks);
        Assert.Empty(Open);
    }

    [Fact]
    public void The_info_popup_spreads_its_parameters()
    {
        // The array must be spread into separate arguments for the text: 2, 3 and 4 fill the days,
        // hours and minutes checked below.
        _rig.OpenPopup<InfoPopup, InfoPopup.InfoPopupData>(
            "common_gui_popup_info", new("kit.ok", "gdpr.user_removal.datetime", null, [2, 3, 4, 5]));

        Assert.Contains(_rig.Host.Texts(), text => text.StartsWith("2 days 3 h 4 min"));
    }

    [Fact]
    public void A_reopenable_popup_steps_aside_and_returns_with_its_value()
    {
        Register("plain");
        ResourceCatalog.RegisterView("patient", () => Kit.Window(400).With(new Patient()));
        _rig.OpenPopup<Probe>("plain");
        _rig.OpenPopup<Patient, string>("patient", "value");
        var reopener = _rig.Service<PopupReopenService>();

        // Closes the Patient, which derives from ReopanablePopup, and leaves the Probe open.
        reopener.CloseReopanable();
        Assert.Equal(["plain"], Open);
        reopener.Reopen();
        // The second call must find nothing waiting, or "patient" would stand in the list twice.
        reopener.Reopen();

        Assert.Equal(["patient", "plain"], Open);
        Assert.Equal("value", ((Patient)_rig.Popups.TopPopup!.Presenter).Value);
    }

    [Fact]
    public void A_popup_closed_for_the_turn_opens_once_and_not_once_it_is_forgotten()
    {
        ResourceCatalog.RegisterView("patient", () => Kit.Window(400).With(new Patient()));
        var (reopener, overTheTable) = (_rig.Service<PopupReopenService>(), _rig.Service<OverTheTableCoordinator>());

        // Asked for while it waits, it opens at once with its value; play moving on then opens no second one.
        _rig.OpenPopup<Patient, string>("patient", "set");
        reopener.CloseReopanable();
        Assert.True(overTheTable.AskedWhileClosed(typeof(Patient)), "the closed popup was not there to be asked for");
        Assert.Equal("set", ((Patient)_rig.Popups.TopPopup!.Presenter).Value);
        // Removed by hand first, so that anything open after the next call could only have come
        // from it.
        _rig.Popups.TopPopup!.Destroy();
        reopener.Reopen();
        Assert.Empty(Open);

        // Forgotten with the table's seats, it neither opens again nor answers the player asking for its kind.
        _rig.OpenPopup<Patient, string>("patient", "set");
        reopener.CloseReopanable();
        reopener.Clear();
        reopener.Reopen();
        Assert.Empty(Open);
        Assert.False(overTheTable.AskedWhileClosed(typeof(Patient)), "a forgotten popup opened as it was asked for");
    }

    [Fact]
    public void The_queue_moves_past_popups_that_are_missing_broken_closed_or_withdrawn()
    {
        Register("broken", onInit: () => throw new InvalidOperationException("broken"));
        Register("closed");
        Register("withdrawn");
        var queue = new PlacementPriority("queue", [new PopupPlacement("place", 1, [], [])]);
        _rig.Service<ISingletonRepository<PlacementPriority>>().SetData(queue);
        // Every substitute call that returns a bool now gives true, so no condition holds a
        // request back.
        _rig.Service<IConditionsTester>().ReturnsForAll(true);
        var (service, bus) = (_rig.Service<PriorityPopupOpenService>(), _rig.Service<IApplicationMessagesBus>());
        bus.AddHandler<OnPopupReadyToShow>(service.HandleApplicationMessage);
        bus.AddHandler<OnPopupShowCanceled>(service.HandleApplicationMessage);
        // Priorities fall from 10 to 7 in the order listed, and the higher is taken first. The
        // fallback lists are empty, so a view that fails has nothing to stand in for it.
        foreach (var (index, id) in ((string[])["missing", "broken", "closed", "withdrawn"]).Index())
            queue.RegisterRequest("place", new PopupRequest(new(id, id, new ResourceData([id], [])), false, 10 - index));

        // The exception from "broken" reaches the caller, yet the queue has already moved past it
        // and opened "closed" in the same update.
        Assert.Throws<InvalidOperationException>(() => service.Update(default));
        Assert.Equal(["closed"], Open);
        // Escape once the player has seen it: in the first moment of what came by itself a key is held back, as a press is.
        _rig.Host.Advance(1);
        _rig.Host.Press(Key.Escape);
        Assert.Equal(["withdrawn"], Open);
        // Withdraws the request while its popup is on screen; the popup must be gone after the
        // next update.
        queue.TryRemoveRequest("place", "withdrawn");
        service.Update(default);

        Assert.Empty(Open);
        Assert.Empty(queue.GetAllRequests());
        Assert.Equal(2, _rig.Errors.Count);
        _rig.Errors.Clear();
    }

    // The queue tells the coordinator of what stands over the table who brought each popup that it opens: the popups themselves
    // say nothing of it. The soft placement carries the player's own jump beside a friend's invitation, each told as its request says.
    [Theory]
    [InlineData(PlacementId.Instant, false, true)]
    [InlineData(PlacementId.SoftUserInteraction, false, true)]
    [InlineData(PlacementId.SoftUserInteraction, true, false)]
    [InlineData(PlacementId.UserInteraction, false, false)]
    public void The_queue_tells_what_came_by_itself_from_what_the_player_asked_for(string placement, bool asked, bool unasked)
    {
        Register("queued");
        var queue = new PlacementPriority("queue", [new PopupPlacement(placement, 1, [], [])]);
        _rig.Service<ISingletonRepository<PlacementPriority>>().SetData(queue);
        _rig.Service<IConditionsTester>().ReturnsForAll(true);
        var service = _rig.Service<PriorityPopupOpenService>();
        _rig.Service<IApplicationMessagesBus>().AddHandler<OnPopupReadyToShow>(service.HandleApplicationMessage);
        // The placement and this flag decide the origin together: a soft request counts as asked
        // only with the flag set, while UserInteraction counts as asked without it.
        queue.RegisterRequest(placement,
            new PopupRequest(new("queued", "queued", new ResourceData(["queued"], [])) { AskedByThePlayer = asked }, false, 1));

        service.Update(default);

        var opened = Assert.Single(_rig.Popups.CurrentPopups);
        var now = _rig.Service<OverTheTableSight>().Now;
        Assert.Equal(unasked ? 1 : 0, now.UnaskedOpen);
        // The popup in sight must be the very one the queue opened, and its origin must agree with
        // the count above.
        Assert.Equal(unasked, now.InSight == opened && now.InSightOrigin != PopupOrigin.Asked);
    }

    /// <summary>
    /// The factory builds a new window and Probe whenever it is called, not at registration, so
    /// onInit runs only when a popup is initialised.
    /// </summary>
    private static void Register(string id, PopupOverlaySettings? overlay = null, Action? onInit = null) =>
        ResourceCatalog.RegisterView(id, () => Kit.Window(400).With(new Probe(overlay ?? PopupOverlaySettings.Standard, onInit)));

    private sealed class Probe(PopupOverlaySettings overlay, Action? onInit) : SimplePopupPresenter
    {
        public override PopupOverlaySettings Settings => overlay;

        protected override void InitPresenter(string initParams) => onInit?.Invoke();
    }

    private sealed class Patient : ReopanablePopup<string>
    {
        /// <summary>
        /// Reads the parameters held by the base class, which shows whether a reopened popup got
        /// its value back.
        /// </summary>
        public string Value => InitParams;
    }

    private static bool RefuseToQuit() => false;
}
