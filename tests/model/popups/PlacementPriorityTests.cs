/*
 * Exercises the queue that decides which popup opens at which placement. Requests are registered
 * at a placement, and each pass, given a time and the conditions, opens what may open and takes
 * back what has run out; the outcome is read from the events. A popup stays open until it is
 * hidden, removed or out of time, and until then it can hold back its own placement and those that
 * name it as a blocker. The tests hand in the time themselves, so pauses of days need no waiting.
 */
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Popups;

namespace Velloran.Model.Tests.Popups;

public class PlacementPriorityTests
{
    private const string One = PlacementId.Inactive;
    private const string Many = PlacementId.Urgent;

    /// <summary>
    /// The first placement shows one popup at a time, needs the idle condition and gives way to the
    /// second; the second has no practical limit and no conditions. The blocker "unknown" matches
    /// no placement and must do no harm.
    /// </summary>
    private readonly PlacementPriority _popups =
        new("n/a", [new(One, 1, [Switches.Named("idle")], [Many, "unknown"]), new(Many, uint.MaxValue, [], [])]);

    /// <summary>
    /// Names put into Off are conditions that fail; Asked counts the questions, which shows that an
    /// empty queue asks none.
    /// </summary>
    private readonly Switches _conditions = new();

    [Fact]
    public void Popups_open_by_priority_then_by_arrival_while_their_conditions_hold()
    {
        Assert.Equal(("", 0), (Show(), _conditions.Asked));
        Register(One, Request("a", 5), Request("b", 10), Request("c", 5));
        _conditions.Off.Add("idle");
        Assert.Equal("", Show());

        _conditions.Off.Clear();
        // Priority 10 goes before both fives, and "a" before "c" because it arrived earlier.
        foreach (var expected in new[] { "b", "a", "c" })
        {
            // The second pass opens nothing because the place is still taken until HidePopup frees
            // it.
            Assert.Equal((expected, ""), (Show(), Show()));
            _popups.HidePopup(One, expected, Noon);
        }
    }

    [Fact]
    public void A_working_placement_blocks_those_that_name_it_even_when_they_come_first()
    {
        Register(One, Request("a", 1));
        // The blocked placement is listed first and has its request first, yet the blocker's popup
        // is the one to open.
        Register(Many, Request("b", 1));
        Assert.Equal(("b", ""), (Show(), Show()));

        _popups.TryRemoveFromAllPlacements("b");
        // "b" was already open, so its removal is announced as a cancellation. The event must be
        // taken before the next Show, which empties the event list.
        Assert.Equal("b", _popups.TakeEvent<OnPopupShowCanceled>().Data.RequestId);
        Assert.Equal("a", Show());
    }

    [Fact]
    public void A_skipped_or_removed_request_neither_repeats_nor_starves_another()
    {
        // Shown once, at noon, so it rests for three days. Its priority of 9 is the highest here,
        // and skipping it must not stop "b" and "c", which open in the same pass.
        var resting = new PopupRequest(new(null, "a", "view"), true, 9, null, 1, Noon, Pauses());
        Register(Many, resting, Request("b", 5), Request("c", 4));
        Assert.Equal("bc", Show());

        _popups.TryRemoveRequest(Many, "b");
        // On day 3 the pause is over and "a" opens, while "c", open since day 0, is not opened a
        // second time.
        Assert.Equal(("a", ""), (Show(day: 3), Show(day: 3)));
    }

    [Fact]
    public void A_recurrent_popup_rests_longer_the_more_it_was_shown()
    {
        var request = new PopupRequest(new(null, "a", "view"), true, 1, new PriorityChangeOnShowStrategy(1000), showIntervals: Pauses());
        Register(One, request);

        var days = new List<int>();
        for (var day = 0; day < 20; day++)
        {
            if (Show(day) == "")
                continue;
            days.Add(day);
            _popups.HidePopup(One, "a", Noon.AddDays(day));
        }

        // The first two showings are followed by three days of rest and the third by seven: 0, 3,
        // 6, 13. The next would fall on day 20, just past the loop.
        Assert.Equal([0, 3, 6, 13], days);
        // The strategy replaces the priority rather than adding to it: 1 becomes 1000 and stays
        // there after four showings.
        Assert.Equal(1000, request.Priority);
    }

    // Shown last while the machine's date ran a week ahead: once the date is right, its pause of three days does not last ten.
    [Fact]
    public void A_popup_shown_while_the_date_ran_ahead_rests_no_longer_than_its_pause_once_the_date_is_right()
    {
        Register(One, new PopupRequest(new(null, "a", "view"), true, 9, null, 1, Noon.AddDays(7), Pauses()));
        Assert.Equal("a", Show());
    }

    // A call that runs out at noon: the pass of that very moment, which would have opened it, takes it back instead, however late
    // the service's own clock is; and one that stands open as its moment comes is closed by the first pass after.
    [Fact]
    public void A_request_whose_moment_has_passed_is_taken_back_by_the_pass_that_would_open_it()
    {
        Register(Many, Until("late", Noon), Until("open", Noon.AddHours(1)), Request("plain", 1));
        // Drops the events of registration so that they do not mix with those of the passes.
        _popups.TakeEvents();

        // An end equal to the time of the pass already counts as passed, so "late" is gone without
        // having opened.
        Assert.Equal(("openplain", false), (Show(), _popups.HasRequest(Many, "late")));

        _popups.TryShowPopups(Noon.AddHours(1), _conditions);
        // Show has emptied the events of the first pass, so the single cancellation here belongs
        // to the second.
        var closed = Assert.Single(_popups.TakeEvents().OfType<OnPopupShowCanceled>());
        Assert.Equal(("open", false, true), (closed.Data.RequestId, _popups.HasRequest(Many, "open"), _popups.HasRequest(Many, "plain")));

        static PopupRequest Until(string id, DateTime end) => new(new(null, id, "view"), recurrent: false, 1, until: end);
    }

    [Fact]
    public void A_mistaken_call_fails_and_changes_nothing()
    {
        Register(One, Request("a", 1));
        // The same id at another placement is allowed; an id has to be unique only within its own
        // placement.
        Register(Many, Request("a", 1));

        // The last message goes on with advice that has a test of its own, so the text is cut
        // before it.
        Assert.Equal(
            [
                "Another request with id:a already exist in PopupPlacement: inactive",
                "Element with id: a on PopupPlacement: inactive not shown",
                "Request for id: z not exist in PopupPlacement: inactive",
                "Item for id: nowhere not exist in repo: Velloran.Core.Model.Popups.PopupPlacement",
            ],
            new Action[]
            {
                () => Register(One, Request("a", 2)),
                () => _popups.HidePopup(One, "a", Noon),
                () => _popups.HidePopup(One, "z", Noon),
                () => _popups.HasRequest("nowhere", "a"),
            }.Select(call => Assert.ThrowsAny<Exception>(call).Message.Split(". The popup queue has no placement")[0]));
        // The Try form accepts a placement that does not exist, where HasRequest throws.
        _popups.TryRemoveRequest("nowhere", "a");
        Assert.Equal(["a", "a"], _popups.GetAllRequests().Select(request => request.RequestId));
        Assert.Empty(_popups.TakeEvents().OfType<OnPopupShowCanceled>());
    }

    // A request that never opens says why in the log, once for each thing that it waits for, in the words of the condition that
    // failed first or of the placement that holds its own back: not once a pass, nor never.
    [Fact]
    public void A_request_held_back_tells_once_for_each_reason_what_it_waits_for()
    {
        var still = new UserInactiveTimeCondition(Many, TimeSpan.FromSeconds(5));
        var popups = new PlacementPriority("n/a",
        [
            new(One, 1, [still, new NotWithoutASeatCondition()], [Many]),
            new(Many, 1, [Switches.Named("many")], []),
        ]);
        popups.RegisterRequest(One, new PopupRequest(new(null, "seat_offer", "seat_offer_popup"), false, 1));
        List<string> told = [];
        // Runs one pass with exactly the given conditions failing, and keeps a line for each wait
        // told and each popup opened; other events become empty lines and are dropped.
        void Pass(params string[] off)
        {
            _conditions.Off.Clear();
            _conditions.Off.UnionWith(off);
            popups.TryShowPopups(Noon, _conditions);
            told.AddRange(popups.TakeEvents().Select(raised => raised switch
            {
                PopupRequestWaits waits => waits.ToString(),
                OnPopupReadyToShow ready => $"{ready.Data.RequestId} opens",
                _ => "",
            }).Where(line => line.Length > 0));
        }

        // Six passes give five lines. The second repeats the first and is silent. In the fourth
        // both conditions fail, the first of them has been told already, and so nothing is added.
        // The fifth tells of the blocker before the blocker's own popup opens, and the sixth opens
        // the request at last.
        Pass(nameof(UserInactiveTimeCondition));
        Pass(nameof(UserInactiveTimeCondition));
        Pass(nameof(NotWithoutASeatCondition));
        Pass(nameof(UserInactiveTimeCondition), nameof(NotWithoutASeatCondition));
        popups.RegisterRequest(Many, Request("rate_us", 1));
        Pass();
        popups.HidePopup(Many, "rate_us", Noon);
        Pass();

        const string Waits = "The popup seat_offer_popup (seat_offer) at PlacementId.Inactive waits for ";
        Assert.Equal(
            [
                Waits + "the player's hands to be still for 5 s",
                Waits + "a seat or the lobby (the player has no seat at this table and may take one)",
                Waits + "PlacementId.Urgent to be done with what it shows",
                "rate_us opens",
                "seat_offer opens",
            ],
            told);
    }

    /// <summary>
    /// The advice depends on the id: one that PlacementId does not know is answered with the ids to
    /// use, while a known one that this queue lacks is answered with how to make the queue.
    /// </summary>
    [Theory]
    [InlineData("seat_offer", "queue the request at one of the placements of PlacementId, PlacementId.StartCritical, ")]
    [InlineData(PlacementId.Instant, "PlacementId.Instant is a placement of the game that this queue was made without: make the queue")]
    public void A_request_at_a_placement_that_the_queue_lacks_fails_naming_the_placements_that_it_holds_and_the_fix(
        string placement, string fix)
    {
        var error = Assert.Throws<ItemNotFoundException>(() => Register(placement, Request("a", 1)));

        Assert.StartsWith($"Item for id: {placement} not exist in repo: ", error.Message, StringComparison.Ordinal);
        Assert.Contains($"has no placement \"{placement}\" (it holds PlacementId.Inactive, PlacementId.Urgent): {fix}", error.Message,
            StringComparison.Ordinal);
        Assert.Empty(_popups.GetAllRequests());
    }

    /// <summary>
    /// Keys are grades of how often the popup was shown, values the rest that follows.
    /// </summary>
    private static GradedData<uint, TimeSpan> Pauses() => new() { { 0, TimeSpan.FromDays(3) }, { 2, TimeSpan.FromDays(7) } };

    private static PopupRequest Request(string id, int priority) => new(new(null, id, "view"), recurrent: false, priority);

    /// <summary>
    /// Registers in the order given, which settles the order among equal priorities.
    /// </summary>
    private void Register(string placement, params PopupRequest[] requests) =>
        Array.ForEach(requests, request => _popups.RegisterRequest(placement, request));

    /// <summary>
    /// Runs one pass and joins the ids it opened, in order, or returns an empty string for none. It
    /// takes all waiting events, so anything else of interest has to be read before the call.
    /// </summary>
    private string Show(int day = 0)
    {
        _popups.TryShowPopups(Noon.AddDays(day), _conditions);
        return string.Concat(_popups.TakeEvents().OfType<OnPopupReadyToShow>().Select(ready => ready.Data.RequestId));
    }
}
