using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Model.Currency;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>Loads a page of a user's currency movements; a null filter means every currency.</summary>
public sealed class BalanceHistoryRequest(string userId, int page, int pageSize, IEnumerable<CurrencyType>? filter = null)
    : FormRequest<BalanceHistoryResponse>("/history", RetryStrategy.Get, ("id", userId), ("page", page), ("pp", pageSize),
        ("currf", filter is null ? null : string.Join(',', filter.Select(currency => (int)currency))));

/// <summary>A page of movements, with everything that they name by id.</summary>
public sealed class BalanceHistoryResponse : HttpResponse
{
    [Key("history")] public List<BalanceHistoryItemServerModel> History { get; } = [];
    [Key("rooms")] public Dictionary<string, RoomServerModel> Rooms { get; set; } = [];
    [Key("tgroups")] public Dictionary<string, TableGroupServerModel> Tgroups { get; set; } = [];
    [Key("users")] public Dictionary<string, UserServerModel> Users { get; set; } = [];
    [Key("gifts")] public Dictionary<string, GiftPrototypeServerModel> Gifts { get; set; } = [];
}

/// <summary>Loads the details of one played hand.</summary>
public sealed class BalanceHistoryGameDetailsRequest(string match)
    : FormRequest<BalanceHistoryGameDetailsResponse>("/history/get_match", RetryStrategy.Get, ("match", match));

/// <summary>The board and the players of one played hand.</summary>
public sealed class BalanceHistoryGameDetailsResponse : HttpResponse
{
    [Key("board")] public List<uint> Board { get; } = [];
    [Key("history")] public List<BalanceHistoryOpponentServerModel> History { get; } = [];
}
