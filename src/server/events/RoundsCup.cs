using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Rooms;
using Velloran.Server.StartUp;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Events;

/// <summary>
/// The N-rounds cup: three rounds of sit-and-go at three seats, each with a buy-in of its own. The winner of a table is seated in the
/// next round for free; the winner of the last round takes the prize. Every table is an <see cref="EliminationTournament"/>.
/// </summary>
internal sealed class RoundsCup
{
    public const string ActionId = "rounds_cup", Namespace = "rounds_cup";
    public const int GroupType = 4, Days = 7;
    public static readonly long[] BuyIns = [1_000, 10_000, 100_000];
    public const long Prize = 300_000;
    static readonly TimeSpan AnnounceAfter = TimeSpan.FromSeconds(5);

    readonly Floor floor;
    readonly RoundLadder ladder;

    public RoundsCup(Floor floor, Catalogue catalogue, BotSeating bots)
    {
        this.floor = floor;
        ladder = new RoundLadder(floor, bots, Namespace, BuyIns, Prize, round => $"{Namespace}_{round}");
        ladder.Finished += Tell;
        Rooms = new RoomGroup(Namespace, ladder.Groups, Type: GroupType);
        catalogue.Add(Rooms, Variant.Holdem, rooms: 1);
        floor.TableOpened += ladder.Open;
        floor.Server.Routes.SessionStart.Add(account => new { _sys = new { actions = new[] { Action(account) } } });
        FollowPeriod();
    }

    public RoomGroup Rooms { get; }

    /// <summary>The round that the player has a free seat in, or null.</summary>
    public int? SeatOf(Account account) => ladder.SeatOf(account);

    /// <summary>
    /// The cup runs in periods of <see cref="Days"/> counted from the epoch, so that its end stays put across days and restarts.
    /// The end of a period brings the next one to the players, a little after their clients have taken the tile down.
    /// </summary>
    void FollowPeriod()
    {
        var server = floor.Server;
        server.At(GameActions.Period(server.Now, Days).End + AnnounceAfter, () =>
        {
            foreach (var peer in floor.Peers.All.Where(peer => peer.IsGame))
                peer.Push(Push.SocialActionBorder, new { started = true, action = Action(peer.Account) });
            FollowPeriod();
        });
    }

    object Action(Account account)
    {
        var (start, end) = GameActions.Period(floor.Server.Now, Days);
        return new
        {
            id = ActionId,
            ident = "ev_sitngo_nrounds",
            interval = new[] { start.ToUnixTimeSeconds(), end.ToUnixTimeSeconds() },
            action_status = 1,
            config = new
            {
                @namespace = Namespace,
                poker_type = Variant.Holdem,
                first_round = 1,
                round = SeatOf(account) ?? 1,
                newbie = SeatOf(account) is null,
                config = new { ident = "rounds_cup_looks" },
            },
        };
    }

    void Tell(RoundLadder.Finish finish) => floor.Peers.GameOf(finish.Standing.Account)?.Push(Push.RoomSitngoResult,
        SitAndGoRounds.Result(finish.Table, finish.Standing, finish.Round, finish.Next, finish.Paid));
}
