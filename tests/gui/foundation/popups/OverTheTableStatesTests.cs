using Velloran.Gui.Foundation.Popups;

namespace Velloran.Gui.Tests.Foundation.Popups;

/// <summary>
/// Every state that a popup over the table can come to, walked from the states in which popups start by each step that the
/// coordinator can take with it in that state: no popup can be left out of sight for good, and each state is one that the rule
/// reads as the popup means it.
/// </summary>
public sealed class OverTheTableStatesTests
{
    private const PopupOrigin Asked = PopupOrigin.Asked;

    private static readonly TableMoment BetweenHands = new();
    private static readonly TableMoment OnTheMove = new(OnTheMove: true, DealtIn: true);
    private static readonly TableMoment DealtIn = new(DealtIn: true);
    private static readonly TableMoment NoSeat = new(WithoutASeat: true);
    private static readonly TableMoment Away = new(Away: true);
    private static readonly TableMoment[] Moments =
        [BetweenHands, OnTheMove, DealtIn, NoSeat, Away, new(WithoutASeat: true, Away: true), new(PlaysOn: true)];

    /// <summary>
    /// What the coordinator can do with one popup: when it does it, by the state the popup is in, and what that makes of the
    /// popup (null: it is gone for good). The ordinary course of play is what happens with no press of the player's on the popup.
    /// </summary>
    private sealed record Step(string Name, Func<StandingPopup, bool> Comes, Func<StandingPopup, StandingPopup?> Makes,
        bool Ordinary = false, bool ByThePlayer = false, bool LeavesTheTable = false);

    private static Step Sent(Happening what, Func<StandingPopup, bool> comes, bool ordinary = false, bool byThePlayer = false) =>
        new(what.ToString(), comes, popup => OverTheTable.Next(popup, what), ordinary, byThePlayer, what == Happening.TableLeft);

    private static readonly Step[] Steps =
    [
        // To each popup that is open, as the turn begins or the player is set away (what closed for the turn has no popup open):
        // one that closes for the turn and waits out of sight to come back has closed just before.
        Sent(Happening.TurnBegan, popup => IsOpen(popup)
            && !(popup.AtTheTurn == TurnConduct.ClosesAndOpensAgain && WaitsToComeBack(popup))),
        Sent(Happening.TurnBeganAway, IsOpen),
        Sent(Happening.GotAway, IsOpen),
        // To all, as the move is made or the turn is seen to be over.
        Sent(Happening.MoveMade, _ => true, ordinary: true),
        // To the screen in the table's place, which waits for the move, as the turn runs out.
        Sent(Happening.TurnRanOut, popup => popup.Waits == PopupWait.TheMove),
        // The player's, in sight on top in its first moment: a press on its shade went on to the table menu.
        Sent(Happening.SentOnPast, popup => popup is { Origin: Asked, Waits: PopupWait.Nothing, Beneath: false }),
        Sent(Happening.MayComeBack, popup => popup.Waits == PopupWait.ToComeBack, ordinary: true),
        // The piggy bank's button and Add chips ask again for the one that is open, whatever it waits for.
        Sent(Happening.AskedAgain, IsOpen, byThePlayer: true),
        // A jump that the player asked for, as it shows; and what was asked again.
        Sent(Happening.BroughtByThePlayer, popup => popup is { Origin: Asked, Waits: PopupWait.Nothing }, byThePlayer: true),
        Sent(Happening.TheOneOverItWent, popup => popup.Beneath, ordinary: true),
        // To the new top, as the one over it goes.
        Sent(Happening.Uncovered, popup => IsOpen(popup) && !popup.Beneath),
        Sent(Happening.UncoveredSettled, popup => popup.Waits == PopupWait.StillHands, ordinary: true),
        // As the turn begins (before the turn reaches the rest), or a blind takes the whole stack: what is in sight, or waits out of
        // sight to come back, closes if its class opens it again.
        Sent(Happening.ClosedForTheTurn, popup => popup.AtTheTurn == TurnConduct.ClosesAndOpensAgain && IsOpen(popup)
            && (!OverTheTable.IsAside(popup, BetweenHands) || WaitsToComeBack(popup))),
        Sent(Happening.PlayMovedOnUnderAnother, popup => popup.Waits == PopupWait.PlayToMoveOn, ordinary: true),
        // To all while the felt is the player's, or as they are out of play.
        Sent(Happening.FeltNeeded, _ => true),
        Sent(Happening.OutOfPlay, _ => true, ordinary: true),
        Sent(Happening.TableLeft, popup => popup.Waits != PopupWait.WhatWasOpenedOver, ordinary: true),
        new("dropped as the table is left", popup => popup.Waits == PopupWait.WhatWasOpenedOver, _ => null, Ordinary: true,
            LeavesTheTable: true),

        // What closed for the turn opens again as it stood: the same kind, brought by the same, back by itself.
        Sent(Happening.OpenedAgain, popup => !IsOpen(popup), ordinary: true),
        Sent(Happening.AskedWhileClosed, popup => !IsOpen(popup), byThePlayer: true),
        new("forgotten with the table's seats", popup => !IsOpen(popup), _ => null),

        // Opened again just before another one that was in sight as both closed: it waits beneath that one.
        Sent(Happening.OpenedBeneath, popup => popup is { Waits: PopupWait.ToComeBack, Beneath: false }),
        // Out of sight as it closed for the turn.
        Sent(Happening.ClosedForTheTurnOutOfSight, popup => popup.AtTheTurn == TurnConduct.ClosesAndOpensAgain && IsOpen(popup)
            && OverTheTable.IsAside(popup, BetweenHands)),
    ];

    private static bool IsOpen(StandingPopup popup) => popup.Waits is not (PopupWait.PlayToMoveOn or PopupWait.WhatWasOpenedOver);

    private static bool WaitsToComeBack(StandingPopup popup) =>
        popup.Waits is PopupWait.TheMove or PopupWait.ToComeBack or PopupWait.TheOneOverIt || popup.Beneath;

    /// <summary>A popup as the walk follows it: its state, and whether it came by itself and has not been asked for since.</summary>
    private readonly record struct Walked(StandingPopup Popup, bool Unasked);

    // Every popup starts as the player opens it, as it comes unasked (for the hand only, or not), or as it closes for the turn,
    // for each thing that its class may do at the turn.
    private static IEnumerable<Walked> Starts() =>
        from conduct in Enum.GetValues<TurnConduct>()
        let opened = new StandingPopup(Asked, PopupWait.Nothing, AtTheTurn: conduct)
        from start in (Walked[])[
            new(opened, false),
            new(OverTheTable.Next(opened, Happening.CameUnasked), true),
            new(OverTheTable.Next(opened, Happening.CameUnaskedForTheHand), true),
            new(opened with { Waits = PopupWait.PlayToMoveOn }, false)]
        select start;

    /// <summary>Each state reached, with the shortest way there.</summary>
    private static readonly Lazy<Dictionary<Walked, string>> Reached = new(() => Walk(Starts(), Steps));

    private static Dictionary<Walked, string> Walk(IEnumerable<Walked> starts, IEnumerable<Step> steps)
    {
        var reached = starts.Distinct().ToDictionary(start => start, start => Show(start.Popup));
        var next = new Queue<Walked>(reached.Keys);
        while (next.TryDequeue(out var from))
        {
            foreach (var step in steps)
            {
                if (!step.Comes(from.Popup) || step.Makes(from.Popup) is not { } made)
                    continue;
                var to = new Walked(made, from.Unasked && !step.ByThePlayer);
                if (reached.TryAdd(to, $"{reached[from]} -{step.Name}-> {Show(made)}"))
                    next.Enqueue(to);
            }
        }
        return reached;
    }

    private static string Show(StandingPopup popup) =>
        $"{popup.Origin}/{popup.Waits}{(popup.AsideForPlay ? "/aside for play" : "")}{(popup.Beneath ? "/beneath" : "")}"
        + $"/{popup.AtTheTurn}";

    [Fact]
    public void The_walk_reaches_every_wait_and_a_popup_beneath_another()
    {
        var reached = Reached.Value.Keys.Select(walked => walked.Popup).ToList();

        Assert.Equal(Enum.GetValues<PopupWait>().Order(), reached.Select(popup => popup.Waits).Distinct().Order());
        Assert.Contains(reached, popup => popup is { Beneath: true, Waits: PopupWait.TheOneOverIt });
        Assert.Contains(reached, popup => popup is { AsideForPlay: true, Origin: not Asked });
    }

    public static TheoryData<bool> Courses => [false, true];

    // Whatever it waits for, the course of play brings it back, at the table (the move made, the hands still and nothing of the
    // player's open, out of play, the one over it gone, play moving on) or in the lobby once the table is left. A state from
    // which it does not is a popup that the player never sees again.
    [Theory]
    [MemberData(nameof(Courses))]
    public void From_every_state_the_course_of_play_brings_the_popup_back_into_sight_or_closes_it(bool tableLeft)
    {
        var atTheTable = Steps.Where(step => step.Ordinary && !step.LeavesTheTable).ToArray();
        var lost = new List<string>();
        foreach (var (from, way) in Reached.Value)
        {
            var course = tableLeft
                ? Steps.Where(step => step.LeavesTheTable && step.Comes(from.Popup)).Select(step => step.Makes(from.Popup))
                : [from.Popup];
            if (course.Any(start => start is null || Walk([new(start.Value, false)], atTheTable).Keys
                    .Any(walked => !OverTheTable.IsAside(walked.Popup, BetweenHands))))
                continue;
            lost.Add(way);
        }

        Assert.True(lost.Count == 0, $"Out of sight for good{(tableLeft ? " once the table is left" : "")}:{Environment.NewLine}"
            + string.Join(Environment.NewLine, lost));
    }

    public static TheoryData<string> Readings => [.. Invariants.Keys];

    /// <summary>What each reachable state must mean, as the states are described.</summary>
    private static readonly Dictionary<string, Func<Walked, bool>> Invariants = new()
    {
        ["what the player asked for, waiting for nothing, is in sight at every moment of the table"] = walked =>
            walked.Popup is not { Origin: Asked, Waits: PopupWait.Nothing }
            || Moments.All(table => !OverTheTable.IsAside(walked.Popup, table)),
        ["what closed for the turn is out of sight at every moment, and beneath nothing"] = walked =>
            walked.Popup.Waits is not (PopupWait.PlayToMoveOn or PopupWait.WhatWasOpenedOver)
            || !walked.Popup.Beneath && Moments.All(table => OverTheTable.IsAside(walked.Popup, table)),
        ["one beneath another waits for the move, to come back, or for the one over it to go"] = walked =>
            !walked.Popup.Beneath || walked.Popup.Waits is PopupWait.TheMove or PopupWait.ToComeBack or PopupWait.TheOneOverIt,
        ["one that waits for the one over it is beneath one"] = walked =>
            walked.Popup.Waits != PopupWait.TheOneOverIt || walked.Popup.Beneath,
        ["only what came by itself waits for still hands as what lay over it goes"] = walked =>
            walked.Popup.Waits != PopupWait.StillHands || walked.Popup.Origin != Asked,
        ["what came by itself, not asked for since, never stands over the felt while it is the player's"] = walked =>
            !walked.Unasked || walked.Popup.Origin != Asked && new[] { OnTheMove, DealtIn, NoSeat }
                .All(table => OverTheTable.IsAside(walked.Popup, table)),
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Every_reachable_state_reads_as_the_popup_means(string reading)
    {
        var wrong = Reached.Value.Where(reached => !Invariants[reading](reached.Key)).Select(reached => reached.Value).ToList();

        Assert.True(wrong.Count == 0, $"Not so: {reading}{Environment.NewLine}{string.Join(Environment.NewLine, wrong)}");
    }
}
