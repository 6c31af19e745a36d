using Velloran.Core.Messaging.Contracts.Users;

namespace Velloran.Core.Application.History;

/// <summary>Words a row of the balance history. The page holds the rooms, users and gifts that its rows name by id.</summary>
public interface IBalanceHistoryLocaleBuilder
{
    string GetReasonGroupIdent(BalanceHistoryItemServerModel row);

    string GetDetailsText(BalanceHistoryItemServerModel row, BalanceHistoryResponse page);

    /// <summary>Null when the row did not happen anywhere in particular.</summary>
    string? GetLocationText(BalanceHistoryItemServerModel row, BalanceHistoryResponse page);

    string GetUserName(string? userId, BalanceHistoryResponse page);
}
