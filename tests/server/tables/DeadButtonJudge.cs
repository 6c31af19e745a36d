using Velloran.Server.Accounts;
using Velloran.Server.Poker;
using Velloran.Server.Tables;

namespace Velloran.Server.Tests.Tables;

/// <summary>
/// Judges the hands of one table by the dead-button rule from what a player at it could see: who sits where before each deal, and each
/// hand's button, blinds and posts. A newcomer owes a big blind, and so does one whose seat the big blind passed, or the small blind fell
/// on, while they were not dealt in, as does the last big blind who sits out a new game; whoever owes is dealt in only as the big blind or
/// by a post, never by a post on the button, on the small blind's seat or between the two; nobody posts where the big blind was to come to
/// them in the next hand anyway; and nobody posts who owes nothing. A hand dealt when fewer than two of the ready players owe nothing, as
/// the judge counts what they owe, starts a new game, which asks nothing of newcomers; one who missed a blind is dealt into it only as the
/// big blind or by a post, or heads up on the small blind where the big blind missed one too. Between two hands of three or more the big
/// blind moves on to the first player after it, passing those who posted one in the first hand short of the second hand's button, the
/// small blind is the last big blind or nobody, the button the last small blind; nobody pays the big blind twice running from one seat,
/// new game or not, nor just after a post, unless it has nowhere else to go: heads up, where the other player paid a big blind too.
/// </summary>
internal sealed class DeadButtonJudge
{
    // One who stands up and sits down again is a newcomer, even on the same seat.
    readonly Dictionary<Account, int> sittings = [];
    readonly List<Deal> deals = [];
    Deal? next;

    public DeadButtonJudge(Floor floor)
    {
        floor.SeatChanged += (_, _, taker) =>
        {
            if (taker is not null)
                sittings[taker] = sittings.GetValueOrDefault(taker) + 1;
        };
        floor.BetweenHands += table => next = new Deal(
            table.Seated.ToDictionary(
                occupant => occupant.Place, occupant => new Sitter(occupant.Account, sittings.GetValueOrDefault(occupant.Account))),
            [.. table.Seated.Where(occupant => occupant.IsReady).Select(occupant => occupant.Place)]);
        floor.HandSettled += report => deals.Add(next! with { Hand = report.Hand });
    }

    public int Hands => deals.Count;

    public Judgement Judge()
    {
        var judgement = new Judgement(deals.Count);
        var owes = new HashSet<Sitter>();
        var missed = new HashSet<Sitter>();
        for (var i = 0; i < deals.Count; i++)
        {
            var (deal, hand) = (deals[i], deals[i].Hand!);
            var dealt = hand.Players.ToDictionary(player => player.Seat, player => deal.Seated[player.Seat]);
            var big = dealt[hand.BigBlindPlayer.Seat];
            var posters = hand.Posting.Select(poster => dealt[poster.Seat]).ToHashSet();
            owes.UnionWith(deal.Seated.Values.Where(sitter => i == 0 || !deals[i - 1].Seated.ContainsValue(sitter)));
            var newGame = deal.Ready.Count(seat => !owes.Contains(deal.Seated[seat])) < 2;
            judgement = judgement with { Posts = judgement.Posts + posters.Count, NewGames = judgement.NewGames + (newGame ? 1 : 0) };
            if (hand.Posting.Any(poster => poster.Seat == FirstAfter(hand.BigBlindPlayer.Seat, deal.Ready)))
                judgement = judgement with { PostedWhereBigBlindCame = judgement.PostedWhereBigBlindCame + 1 };
            if (i > 0)
                judgement = JudgeBlinds(judgement, deals[i - 1], deal, newGame);
            if (i > 0 && !newGame)
                judgement = Judge(judgement, deals[i - 1], deal, owes);
            if (i > 0 && newGame)
                judgement = JudgeNewGame(judgement, deal, missed);
            owes.ExceptWith(dealt.Values);
            missed.ExceptWith(dealt.Values);
            if (i > 0)
            {
                var (lastBig, nextBig) = (deals[i - 1].Hand!.BigBlindPlayer.Seat, hand.BigBlindPlayer.Seat);
                var passed = deal.Seated
                    .Where(seat => !dealt.ContainsKey(seat.Key) && lastBig != nextBig
                        && (seat.Key == lastBig || Positions.Passes(lastBig, nextBig, seat.Key)))
                    .Select(seat => seat.Value)
                    .ToList();
                owes.UnionWith(passed);
                missed.UnionWith(deal.Seated.Where(seat => !deal.Ready.Contains(seat.Key)).Select(seat => seat.Value).Intersect(passed));
            }
        }
        return judgement;
    }

    // Where the blinds and the button go from one hand to the next.
    static Judgement JudgeBlinds(Judgement judgement, Deal last, Deal deal, bool newGame)
    {
        var (before, hand) = (last.Hand!, deal.Hand!);
        var (lastBig, nextBig) = (before.BigBlindPlayer.Seat, hand.BigBlindPlayer.Seat);
        if (lastBig == nextBig && last.Seated[lastBig].Account == deal.Seated[nextBig].Account)
            judgement = judgement with { BigBlindTwice = judgement.BigBlindTwice + 1 };
        if (before.Players.Count < 3 || hand.Players.Count < 3 || newGame)
            return judgement;
        var first = FirstAfter(lastBig, [.. hand.Players.Select(player => player.Seat)]);
        var due = Due(last, deal);
        var outOfTurn = nextBig != (Posted(last, deal, first) && due.Count > 0 ? FirstAfter(lastBig, due) : first)
            || hand.SmallBlindPlayer is { } small && (small.Seat != lastBig || small.Seat == before.SmallBlindPlayer?.Seat)
            || before.SmallBlindPlayer is { } lastSmall && hand.Button != ButtonOf(before, hand, lastSmall.Seat);
        return judgement with { Moved = judgement.Moved + 1, BlindsOutOfTurn = judgement.BlindsOutOfTurn + (outOfTurn ? 1 : 0) };
    }

    // The button falls on the seat of the last small blind; but where the big blind has passed that seat, as it may after it passed
    // those who posted, the button goes to the last player before the small blind's seat who is neither the big blind nor posts.
    static int ButtonOf(Hand before, Hand hand, int lastSmall)
    {
        var (lastBig, nextBig) = (before.BigBlindPlayer.Seat, hand.BigBlindPlayer.Seat);
        if (Positions.Passes(nextBig, lastBig, lastSmall))
            return lastSmall;
        var plain = hand.Players.Where(player => player != hand.BigBlindPlayer && !hand.Posting.Contains(player))
            .Select(player => player.Seat).ToList();
        return plain.OrderBy(seat => seat >= lastBig).ThenByDescending(seat => seat).FirstOrDefault();
    }

    static bool Posted(Deal last, Deal deal, int seat) =>
        last.Hand!.Posting.Any(poster => last.Seated[poster.Seat] == deal.Seated[seat]);

    // Those dealt in now whom the big blind may come to after passing those who posted: short of this hand's button.
    static List<int> Due(Deal last, Deal deal) => [.. deal.Hand!.Players.Select(player => player.Seat)
        .Where(seat => !Posted(last, deal, seat) && Positions.Passes(last.Hand!.BigBlindPlayer.Seat, deal.Hand.Button, seat))];

    /// <summary>The first of the seats after the given one, going round the table.</summary>
    static int FirstAfter(int seat, List<int> seats) => seats.OrderBy(other => other <= seat).ThenBy(other => other).First();

    static Judgement Judge(Judgement judgement, Deal last, Deal deal, HashSet<Sitter> owes)
    {
        var hand = deal.Hand!;
        var smallSeat = last.Hand!.BigBlindPlayer.Seat;
        var big = deal.Seated[hand.BigBlindPlayer.Seat];
        foreach (var player in hand.Players)
        {
            var sitter = deal.Seated[player.Seat];
            var posts = hand.Posting.Contains(player);
            if (owes.Contains(sitter) && sitter != big && !posts)
                judgement = judgement with { DealtOwing = judgement.DealtOwing + 1 };
            if (posts && !owes.Contains(sitter))
                judgement = judgement with { PostedOwingNothing = judgement.PostedOwingNothing + 1 };
            if (posts && hand.Players.Count > 2
                && (player.Seat == hand.Button || player.Seat == smallSeat || Positions.Passes(hand.Button, smallSeat, player.Seat)))
                judgement = judgement with { PostedOnButton = judgement.PostedOnButton + 1 };
            if (owes.Contains(sitter) && (posts || sitter == big))
                judgement = judgement with { Settled = judgement.Settled + 1 };
        }

        // A post followed by the big blind: a fault but where it had nowhere else to go.
        if (last.Hand.Posting.Any(poster => last.Seated[poster.Seat] == big))
        {
            var other = hand.Players.Select(player => player.Seat).Where(seat => deal.Seated[seat] != big).ToList();
            var paidBig = other.All(seat => Posted(last, deal, seat) || last.Seated.GetValueOrDefault(smallSeat) == deal.Seated[seat]);
            judgement = (hand.Players.Count == 2 ? paidBig : Due(last, deal).Count == 0)
                ? judgement with { PostThenBigNowhereElse = judgement.PostThenBigNowhereElse + 1 }
                : judgement with { PostThenBig = judgement.PostThenBig + 1 };
        }
        return judgement;
    }

    // A new game deals newcomers in for nothing, but not one who missed a blind, unless heads up with a big blind who missed one too.
    static Judgement JudgeNewGame(Judgement judgement, Deal deal, HashSet<Sitter> missed)
    {
        var hand = deal.Hand!;
        var big = deal.Seated[hand.BigBlindPlayer.Seat];
        var free = hand.Players.Count(player => missed.Contains(deal.Seated[player.Seat]) && deal.Seated[player.Seat] != big
            && !hand.Posting.Contains(player) && !(hand.Players.Count == 2 && player == hand.SmallBlindPlayer && missed.Contains(big)));
        return judgement with { DealtOwing = judgement.DealtOwing + free, DealtMissedInNewGame = judgement.DealtMissedInNewGame + free };
    }

    sealed record Sitter(Account Account, int Sitting);

    sealed record Deal(Dictionary<int, Sitter> Seated, List<int> Ready)
    {
        public Hand? Hand { get; init; }
    }
}

/// <summary>What the judge finds: figures first, then the faults, each by kind.</summary>
/// <param name="Moved">Pairs of hands of three or more, in one game, whose blinds and button were followed from one to the next.</param>
/// <param name="Settled">Those dealt in who owed a big blind and paid one, posted or as the big blind.</param>
/// <param name="PostThenBigNowhereElse">A post followed by the big blind where it had nowhere else to go: heads up with one who paid the
/// last big blind or posted too, or where all dealt in before this hand's button had posted.</param>
/// <param name="PostThenBig">Any other post followed by the big blind in the very next hand.</param>
/// <param name="PostedOnButton">A post on the button, on the small blind's seat or between the two.</param>
/// <param name="DealtOwing">One dealt in owing a big blind who paid none.</param>
/// <param name="DealtMissedInNewGame">Of those, the ones who missed a blind and were dealt into a new game.</param>
/// <param name="PostedOwingNothing">One made to post who owed nothing.</param>
/// <param name="BigBlindTwice">The big blind paid twice running from one seat by one player.</param>
/// <param name="PostedWhereBigBlindCame">A post on the seat that the big blind was to come to next, among those ready.</param>
/// <param name="BlindsOutOfTurn">A big blind that skipped a player, a small blind not on the last big blind's seat or on the last
/// small blind's again, or a button not on the last small blind's seat.</param>
internal sealed record Judgement(int Hands, int Posts = 0, int NewGames = 0, int Moved = 0, int Settled = 0,
    int PostThenBigNowhereElse = 0, int PostThenBig = 0, int PostedOnButton = 0, int DealtOwing = 0, int DealtMissedInNewGame = 0,
    int PostedOwingNothing = 0, int BigBlindTwice = 0, int PostedWhereBigBlindCame = 0, int BlindsOutOfTurn = 0)
{
    public Judgement WithoutFaults() => this with
    {
        PostThenBig = 0,
        PostedOnButton = 0,
        DealtOwing = 0,
        DealtMissedInNewGame = 0,
        PostedOwingNothing = 0,
        BigBlindTwice = 0,
        PostedWhereBigBlindCame = 0,
        BlindsOutOfTurn = 0,
    };
}
