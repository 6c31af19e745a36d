using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Wire;

namespace Velloran.Core.Application.Scratchers;

/// <summary>Loads every league.</summary>
public sealed class ScratchExportRequest()
    : FormRequest<ScratchersExportResponse>("/scratchcards", RetryStrategy.Get, ("full_export", "1"));

/// <summary>One league; its ticket type is its id.</summary>
public sealed class ServerTicket : ScratchCardsTicketServerModel
{
    public string TicketType { get; set; } = "";
}

/// <summary>The leagues, which the server keys by their index.</summary>
public sealed class ScratchersExportResponse : StatusOptionalResponse
{
    [Key("cards_type")] public string? CardsType { get; set; }

    public List<ServerTicket> Tickets { get; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var items = token.Find("items");
        for (var index = 0; index < items?.Children().Count(); index++)
        {
            Tickets.Add(items.Require($"{index}").As<ServerTicket>());
            Tickets[index].TicketType = $"{index}";
        }
    }
}

/// <summary>Buys one ticket.</summary>
public sealed class BuyTicketRequest(string leagueId, string? backId)
    : FormRequest<BuyTicketResponse>("/scratchcards/buy", RetryStrategy.Set, ("type", leagueId), ("bid", backId));

/// <summary>The tickets now held, and what the next card wins.</summary>
public sealed class BuyTicketResponse : HttpResponse
{
    [Key("prize")] public long Prize { get; set; }
    [Key("count")] public uint Count { get; set; }
}

/// <summary>Cashes the finished card in.</summary>
public sealed class UseTicketRequest(string leagueId)
    : FormRequest<UseTicketResponse>("/scratchcards/use", RetryStrategy.Set, ("type", leagueId));

/// <summary>The tickets left, and the next card.</summary>
public sealed class UseTicketResponse : StatusOptionalResponse
{
    [Key("id")] public string? GameId { get; set; }
    [Key("count")] public uint Count { get; set; }
    [Key("free")] public uint FreeCount { get; set; }
    [Key("prize")] public long Prize { get; set; }
}
