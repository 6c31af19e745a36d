/*
 * Builds the PokerSession of a hand. CreateSession serves two cases: without a client list it sets
 * up the players named in the push, and with one it rebuilds cards, last move and bet from the
 * snapshot. Both player builders are lazy, so their lookups and exceptions come only when the
 * sequence is enumerated. Table has to be filled before that: a new hand reads GameUser records, a
 * running one the seated TableUsers. StoreSession puts a finished session into the repository and
 * commits it.
 */
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Application.Tables.Mapping;

// Building a hand: a new one, or one that was already running when the player came in.
public sealed partial class GameLogicService
{
    /// <summary>
    /// Added to the second of the two move times, and only when the table sets a move time of its
    /// own.
    /// </summary>
    private static readonly TimeSpan MoveLeeway = TimeSpan.FromSeconds(2);

    /// <summary>
    /// A blind place of 0 matches no seat, so a blind that nobody holds marks no player.
    /// </summary>
    private static bool CheckBlindsPlace(uint place, GameSessionServerModel session) =>
        IsPlace(place, session.SmallBlindPlace) || IsPlace(place, session.BigBlindPlace);

    // The snapshot has only a move type and a bet, so what kind of bet it was is deduced from the seat and the amount.
    private static AbstractMove? ConstructMoveFromGameClient(
        GameClientServerModel client,
        GameSessionRoundServerModel round,
        GameSessionServerModel session,
        Blinds blinds,
        IEnumerable<GameClientServerModel> clients)
    {
        // Folded takes precedence, whatever LastMoveType holds.
        var move = client.Folded ? PlayerMove.Fold : (PlayerMove)client.LastMoveType;
        var bet = blinds.SmallBlind.CloneWithAmount(client.CurrentBet);
        // The word or joins the three move patterns, so the preflop condition applies to each of
        // them.
        var mayBeBlind = round.Round == PokerRoundType.Preflop && move is PlayerMove.None or PlayerMove.Call or PlayerMove.Raise;
        var onSmallBlind = client.Place == session.SmallBlindPlace;
        // The first match wins, so the order matters. With blinds of 5 and 10 before the flop, 5
        // on the small blind's seat is the small blind and 10 on the big blind's seat the big one,
        // whichever of the three moves was sent. On any other seat 10 is a priority blind if there
        // was no move, but a call if the move is Call. A raise is an opening when no other client
        // has a bet.
        BetType? type = move switch
        {
            _ when mayBeBlind && bet == blinds.SmallBlind && onSmallBlind => BetType.SmallBlind,
            _ when mayBeBlind && bet == blinds.BigBlind && client.Place == session.BigBlindPlace => BetType.BigBlind,
            PlayerMove.None when mayBeBlind && bet == blinds.BigBlind => BetType.PriorityBlind,
            PlayerMove.Raise when mayBeBlind && bet == blinds.BigBlind && onSmallBlind => BetType.PriorityBlind,
            PlayerMove.Raise => clients.Any(other => other.Id != client.Id && other.CurrentBet != 0) ? BetType.Raise : BetType.Opening,
            PlayerMove.Call => BetType.Call,
            _ => null,
        };
        // The snapshot does not say how much the last move added, so the whole bet is passed for
        // both amounts. With no bet type and no move, the result is null.
        return type is { } betType ? new BettingMove(betType, bet, bet, isAllIn: client.Cash == 0) : CreateNonBettingMove(move);
    }

    private void StoreSession(PokerSession session)
    {
        _sessionRepo.SetData(session);
        Commit(session);
    }

    /// <param name="clients">Everyone at the table when the hand is already running; null for a new hand.</param>
    private PokerSession CreateSession(
        GameSessionServerModel session, GameSessionRoundServerModel round, List<GameClientServerModel>? clients, GameDefinition definition)
    {
        var pokerType = definition.Room.RoomSettings.PokerType;
        var cardsCount = PokerSession.GetCardsCount(pokerType);
        // The stakes take this hand's own small blind. ConvertServerPlace throws if the server
        // names no dealer seat.
        return new(
            Guid.NewGuid().ToString(),
            CreatePots(session.Pots),
            clients is null ? CreateNewPlayers(session, round, cardsCount) : ConstructExistPlayers(session, round, clients, cardsCount),
            Table.Blinds.CloneWithValue(session.BlindCurrentSmall),
            ConstructRound(round),
            CreateTimings(definition.TableGroup.TableSettings.Speed),
            pokerType,
            ConvertServerPlace(session.DealerPlace));
    }

    private MovesTimingsConfig CreateTimings(GameSpeed speed)
    {
        var (move, muck) = _configs.GetConfig<TimeoutsConfig>().GetMoveTime(speed);
        // A table MoveTime of 15 gives 15 and 17 seconds, and a MuckTime of 3 gives 3 and 3. The
        // overtime comes from the configuration either way, and a null time keeps the whole
        // configured timing.
        return new(Override(move, Table.MoveTime, MoveLeeway), Override(muck, Table.MuckTime, TimeSpan.Zero));

        static MoveTiming Override(MoveTiming configured, float? seconds, TimeSpan leeway) => seconds is { } time
            ? new(TimeSpan.FromSeconds(time), TimeSpan.FromSeconds(time) + leeway, configured.OvertimeValue)
            : configured;
    }

    /// <summary>
    /// At the deal only the own cards are known: the others pass an empty list, which CreateHand
    /// turns into card backs. Each bet starts at 0, as blinds follow as moves.
    /// </summary>
    private IEnumerable<PlayerInitData> CreateNewPlayers(
        GameSessionServerModel session, GameSessionRoundServerModel round, int cardsCount) =>
        from id in session.Players ?? []
        let user = Table.GetGameUser(id)
        let hand = CreateHand(round.MyHand, user.IsMe ? session.MyCards : [], cardsCount, user.IsMe)
        let player = new Player(id, user.UserId, user.Place, user.IsMe, hand, CheckBlindsPlace(user.Place, session), user.Cash)
        select new PlayerInitData(player, CreateTableCash(0));

    private IEnumerable<PlayerInitData> ConstructExistPlayers(
        GameSessionServerModel session, GameSessionRoundServerModel round, List<GameClientServerModel> clients, int cardsCount)
    {
        // Clients who are at the table but not in this hand are left out.
        foreach (var client in clients.Where(client => client.InGame))
        {
            // The seat is read from the shown TableUser, so clients must have been seated
            // beforehand, as AddGameUser does directly when syncing. A queued enter command would
            // come too late.
            var seat = Table.GetUser(client.Id!) ?? throw new ServerDataMappingException(
                $"Player {client.Id} is in the hand without a seat");
            var hand = CreateHand(round.MyHand, client.Hand, cardsCount, seat.IsMe);
            var lastMove = ConstructMoveFromGameClient(client, round, session, Table.Blinds, clients);
            var player = new Player(
                seat.Id, seat.UserId, seat.Place, seat.IsMe, hand, lastMove, CheckBlindsPlace(seat.Place, session), seat.Cash);

            // Only the mover's timer is known: which moves are open comes with the next push.
            StartMoveData? startMove = IsPlace(seat.Place, session.PlaceCurrentMover)
                ? new(session.CurrentMoveStartTime, seat.Cash, new(PlayerMove.None), CreateTableCash(0), CreateTableCash(0))
                : null;
            yield return new(player, CreateTableCash(client.CurrentBet), startMove);
        }
    }

    private CardsHand CreateHand(HandServerModel myHand, List<uint> serverCards, int cardsCount, bool isMe)
    {
        // No cards from the server means hidden ones: a cardsCount of 2 gives two card backs.
        var cards = serverCards.Count > 0 ? ConstructCards(serverCards) : CreateEmptyCards(cardsCount);
        // myHand describes the own player's hand, so its description and odds are attached to that
        // player alone.
        return isMe ? new(cards, GetCardsInfo(myHand, ignoreKickers: true), myHand.Probs.Odds) : new(cards);
    }
}
