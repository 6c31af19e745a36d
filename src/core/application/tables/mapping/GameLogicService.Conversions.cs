/*
 * Turns the server's hand and seat contracts into model values for the push handlers and for the
 * code that builds sessions. CreateTableCash puts an amount in the currency of the table's small
 * blind, so Table must already hold its blinds. Seats go through ConvertServerPlace or IsPlace,
 * which differ on the server's 0: the first throws on it, the second just finds no match.
 */
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Tables.Mapping;

// From the server's numbers to the model's values.
public sealed partial class GameLogicService
{
    /// <summary>The server counts seats from 1 and writes 0 for no seat; the model counts from 0.</summary>
    private static uint ConvertServerPlace(uint serverPlace) => checked(serverPlace - 1);

    /// <summary>
    /// Adding instead of subtracting keeps a server value of 0 legal: seat 0 gives 1, which is not
    /// 0, so nobody matches.
    /// </summary>
    private static bool IsPlace(uint place, uint serverPlace) => place + 1 == serverPlace;

    private static List<Card> ConstructCards(IEnumerable<uint>? indices) => [.. (indices ?? []).Select(index => new Card(index))];

    private static List<Card> CreateEmptyCards(int count) => [.. Enumerable.Repeat(Card.BackCard, count)];

    /// <summary>
    /// Without a round type the result is the preflop round, and the table cards and all-in mode
    /// are not read.
    /// </summary>
    private static Round ConstructRound(GameSessionRoundServerModel round) =>
        round.Round is { } type ? new(ConstructCards(round.TableCards), type, round.AllInMode) : Round.PreflopRound;

    private static DateTime?[] BuildOnfireDates(long?[] seconds) =>
        Array.ConvertAll(seconds, time => time is { } value ? DateTime.UnixEpoch.AddSeconds(value) : (DateTime?)null);

    /// <summary>
    /// Null stands for a move that is not listed here. ConstructMoveFromResponse throws on it,
    /// while ConstructMoveFromGameClient passes it on as no move.
    /// </summary>
    private static AbstractMove? CreateNonBettingMove(PlayerMove move) => move switch
    {
        PlayerMove.Fold => new FoldMove(),
        PlayerMove.Check => new CheckMove(),
        PlayerMove.Show => new OpenCardsChoiceMove(open: true),
        PlayerMove.Muck => new OpenCardsChoiceMove(open: false),
        _ => null,
    };

    private uint GetPlayerPlace(string gameId) => Table.GetGameUser(gameId).Place;

    private CurrencyData CreateTableCash(decimal amount) => Table.Blinds.SmallBlind.CloneWithAmount(amount);

    private List<PotInfo> CreatePots(PotServerInfo[]? pots) =>
        [.. (pots ?? []).Select(pot => new PotInfo(pot.Id!, CreateTableCash(pot.Cash), pot.Players))];

    private HandInfo? GetCardsInfo(HandServerModel? hand, bool ignoreKickers) =>
        HandDescriptions.GetCardsInfo(hand, ignoreKickers, _l10NManager);

    private MobileUser UpdateUser(UserServerModel model) => _updater.CreateOrUpdateUser(model, false, true, UserUpdateReasonType.Nothing);

    private GameUser CreateGameUser(GameClientServerModel client)
    {
        var user = UpdateUser(client.UserModel);
        var onTable = client.Place != 0;
        // A client without a seat also gets place 0, the model's first seat, so Place means
        // something only when OnTable is true.
        return new(client.Id!, user.Id, user.IsMe, CreateTableCash(client.Cash), onTable ? ConvertServerPlace(client.Place) : 0, onTable);
    }
}
