/*
 * Fetches balance history in two steps. The first Load asks for one page and turns its rows into
 * items through ToItem, with opponents' hands face down; the second takes one such item and writes
 * the shown hands into its Opponents. Match links the steps: ToItem sets it only for rows of the
 * standard reason that carry a match id, and without it an item has no cards and the second Load
 * returns at once. Nothing is kept between calls, so the caller holds the items and picks the
 * page.
 */
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.History;

/// <summary>Loads pages of a user's balance history, and the opponents' hands of a game in it.</summary>
public sealed class BalanceHistoryLogicService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IBalanceHistoryLocaleBuilder historyLocaleBuilder,
    IErrorControlService errorControlService) : Mapper(messagesBus, messageService)
{
    public const int PageSize = 30;

    private const string AccessRestricted = "access_restricted";
    private const int BoardSize = 5;
    private const int HandSize = 2;

    private readonly IBalanceHistoryLocaleBuilder _historyLocaleBuilder = historyLocaleBuilder.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();

    /// <exception cref="MessageTransferException">The page did not come; it has been reported, and may be asked for again.</exception>
    public async IKestroTask<BalanceHistoryModel> Load(string userId, int page, CurrencyType[] filter, CancellationToken token)
    {
        // The access_restricted error is named as an answer, so that it can be told apart below
        // and become a model without rows.
        var reply = await _messageService.Ask(
            new BalanceHistoryRequest(userId, page, PageSize, filter), _errorControlService, token, answer: AccessRestricted);
        if (reply.Error == AccessRestricted)
            return new(null, accessRestricted: true);
        // Rows are checked against the filter here too, so a page may hold fewer than PageSize
        // items, and an empty filter gives none.
        return new(
            [.. reply.History.Where(row => filter.Contains(row.Currency)).Select(row => ToItem(row, reply))], accessRestricted: false);
    }

    /// <summary>Turns over the hands that the row's opponents showed. On a failure they stay face down.</summary>
    public async IKestroTask Load(BalanceHistoryItemModel item, CancellationToken token)
    {
        if (string.IsNullOrEmpty(item.Match))
            return;
        try
        {
            var reply = await _messageService.SendRequest(new BalanceHistoryGameDetailsRequest(item.Match), token);
            // SendRequest leaves a refusal to be checked here; a refused request or a row without
            // opponents changes nothing.
            if (!reply.Success || item.Opponents is not { } opponents)
                return;
            foreach (var (index, opponent) in opponents.Index())
            {
                // Opponents are matched by user id, not by position, and one missing from the
                // reply keeps the face-down cards.
                if (reply.History.Find(player => player.User == opponent.UserId) is { } shown)
                    opponents[index] = opponent with { HandCards = ConstructCards(shown.Cards, HandSize) };
            }
        }
        catch (MessageTransferException error)
        {
            _errorControlService.RegisterNonCriticalError(error);
        }
    }

    /// <summary>The cards, filled up with face-down ones.</summary>
    private static List<Card> ConstructCards(List<uint> cards, int size) =>
        [.. cards.Select(index => new Card(index)), .. Enumerable.Repeat(Card.BackCard, Math.Max(0, size - cards.Count))];

    /// <summary>
    /// Only weekly chips depend on the event type: 1 or 2 gives WeeklyVirtual, any other value
    /// MarvaneVirtual.
    /// </summary>
    private static CurrencyDataType? CurrencyOf(BalanceHistoryItemServerModel row) => (row.Currency, row.Data.Tourn.Evtype) switch
    {
        (CurrencyType.WeeklyChips, 1 or 2) => CurrencyDataType.WeeklyVirtual,
        (CurrencyType.WeeklyChips, _) => CurrencyDataType.MarvaneVirtual,
        _ => CurrencyDataType.FromCurrencyType(row.Currency),
    };

    private BalanceHistoryItemModel ToItem(BalanceHistoryItemServerModel row, BalanceHistoryResponse page)
    {
        // The length pattern also rejects a null Match, so one null stands for every row without a
        // game to look up.
        var match = row is { Reason: UserUpdateReasonType.REASON_STD, Match.Length: > 0 } ? row.Match : null;
        var opponents = row.Opponent?.Select(opponent => new BalanceHistoryItemModel.Opponent(
            _historyLocaleBuilder.GetUserName(opponent.User, page),
            opponent.User,
            Money(opponent.Delta),
            Money(opponent.Value),
            Cards([], HandSize)));
        // Commission changes sign, so 2.5 becomes -2.5, and the rate becomes a percentage, so 0.05
        // becomes 5.
        return new BalanceHistoryItemModel(
            new TimePeriod(row.Date, TimeSpan.FromSeconds(row.Duration)),
            Money(row.Delta),
            Money(row.Value),
            _historyLocaleBuilder.GetReasonGroupIdent(row),
            _historyLocaleBuilder.GetLocationText(row, page),
            _historyLocaleBuilder.GetDetailsText(row, page),
            Money(-row.Data.Odds.Comission),
            row.Data.Odds.Rate * 100,
            opponents?.ToArray(),
            Cards(row.Data.Board, BoardSize),
            Cards(row.Data.Hand, HandSize),
            match);

        CurrencyData Money(decimal amount) => new(CurrencyOf(row), amount);

        // Without a match the result is null, not an empty list. With one, three known board cards
        // become three plus two backs.
        List<Card>? Cards(List<uint> known, int size) => match is null ? null : ConstructCards(known, size);
    }
}
