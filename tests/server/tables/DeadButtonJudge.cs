using Velloran.Server.Accounts;
using Velloran.Server.Poker;
using Velloran.Server.Tables;

namespace Velloran.Server.Tests.Tables;

/// <summary>
/// Judges the hands of one table by the dead-button rule from what a player at it could see: who sits where before each deal,
/// and each hand's button, blinds and posts. A newcomer owes a big blind, and so does one whose seat the big blind passed, or the
/// small blind fell on, while they were not dealt in; whoever owes is dealt in only as the big blind or by a post, never by a post
/// on the button, on the small blind's seat or between the two; nobody posts where the big blind was to come to them in the next
/// hand anyway; and nobody posts who owes nothing. A hand dealt when fewer than two of its players owe nothing starts a new game,
/// which asks nothing of those it deals in.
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
            [.. table.Seated.Where(occupant => occupant.IsReady).Select(occupant => occupant.Place)],
            table.Seated.Count(occupant => occupant.IsReady && !occupant.OwesBigBlind) < 2);
        floor.HandSettled += report => deals.Add(next! with { Hand = report.Hand });
    }

    public int Hands => deals.Count;

    public Judgement Judge()
    {
        var judgement = new Judgement(deals.Count);
        var owes = new HashSet<Sitter>();
        for (var i = 0; i < deals.Count; i++)
        {
            var (deal, hand) = (deals[i], deals[i].Hand!);
            var dealt = hand.Players.ToDictionary(player => player.Seat, player => deal.Seated[player.Seat]);
            var big = dealt[hand.BigBlindPlayer.Seat];
            var posters = hand.Posting.Select(poster => dealt[poster.Seat]).ToHashSet();
            owes.UnionWith(deal.Seated.Values.Where(sitter => i == 0 || !deals[i - 1].Seated.ContainsValue(sitter)));
            judgement = judgement with { Posts = judgement.Posts + posters.Count };
            if (i > 0 && !deal.NewGame)
                judgement = Judge(judgement, deals[i - 1], deal, owes);
            owes.ExceptWith(dealt.Values);
            if (i > 0)
            {
                var (lastBig, nextBig) = (deals[i - 1].Hand!.BigBlindPlayer.Seat, hand.BigBlindPlayer.Seat);
                owes.UnionWith(deal.Seated
                    .Where(seat => !dealt.ContainsKey(seat.Key) && lastBig != nextBig
                        && ((seat.Key == lastBig && !deal.NewGame) || Positions.Passes(lastBig, nextBig, seat.Key)))
                    .Select(seat => seat.Value));
            }
        }
        return judgement;
    }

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

        // A post followed by the big blind: a fault where the big blind was to come next anyway, as nobody was ready between.
        if (last.Hand.Posting.FirstOrDefault(poster => last.Seated[poster.Seat] == big) is { } poster)
        {
            var between = last.Ready.Any(seat => Positions.Passes(last.Hand.BigBlindPlayer.Seat, poster.Seat, seat));
            judgement = between
                ? judgement with { PostThenBigAfterOneWent = judgement.PostThenBigAfterOneWent + 1 }
                : judgement with { PostThenBig = judgement.PostThenBig + 1 };
        }
        return judgement;
    }

    sealed record Sitter(Account Account, int Sitting);

    sealed record Deal(Dictionary<int, Sitter> Seated, List<int> Ready, bool NewGame)
    {
        public Hand? Hand { get; init; }
    }
}

/// <summary>What the judge finds: figures first, then the faults, each by kind.</summary>
/// <param name="Settled">Those dealt in who owed a big blind and paid one, posted or as the big blind.</param>
/// <param name="PostThenBigAfterOneWent">A post followed by the big blind that came early, since one ready between them went.</param>
/// <param name="PostThenBig">A post followed by the big blind in the very next hand, which was to come to them anyway.</param>
/// <param name="PostedOnButton">A post on the button, on the small blind's seat or between the two.</param>
/// <param name="DealtOwing">One dealt in owing a big blind who paid none.</param>
/// <param name="PostedOwingNothing">One made to post who owed nothing.</param>
internal sealed record Judgement(int Hands, int Posts = 0, int Settled = 0, int PostThenBigAfterOneWent = 0,
    int PostThenBig = 0, int PostedOnButton = 0, int DealtOwing = 0, int PostedOwingNothing = 0)
{
    public Judgement WithoutFaults() => this with { PostThenBig = 0, PostedOnButton = 0, DealtOwing = 0, PostedOwingNothing = 0 };
}
