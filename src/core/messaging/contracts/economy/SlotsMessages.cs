/*
 * Covers the slot machine's traffic: loading its state and tables, refreshing the jackpots,
 * spinning, and the server's message that free spins were added. The first three are form
 * requests, each naming its response type, while the last is a server message. Loading and
 * refreshing fill the same state model, and a spin returns its result with the player's free
 * spins.
 */
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>Loads the slot machine.</summary>
public sealed class SlotLoadConfigRequest() : FormRequest<SlotLoadConfigResponse>("/slots", RetryStrategy.Get);

/// <summary>The slot machine's state and tables.</summary>
public sealed class SlotLoadConfigResponse : HttpResponse
{
    [Key("data")] public SlotsStateServerModel Data { get; } = new();
    /// <summary>
    /// The tables sit one level down, in a "config" object inside "config".
    /// </summary>
    [Key("config", "config")] public SlotsConfigServerModel Config { get; } = new();
}

/// <summary>Refreshes the jackpots.</summary>
public sealed class SlotJackpotUpdateRequest() : FormRequest<SlotsJackpotUpdateResponse>("/slots/info", RetryStrategy.Get);

/// <summary>The jackpots and the player's free spins.</summary>
public sealed class SlotsJackpotUpdateResponse : HttpResponse
{
    /// <summary>
    /// Here the state's fields lie at the top level of the response, not under "data" as when
    /// loading.
    /// </summary>
    [Inline] public SlotsStateServerModel Currency { get; } = new();
}

/// <summary>Spins the drums.</summary>
public sealed class SlotsSpinRequest(decimal rate, string currency, bool isDouble, Backend? backend)
    : FormRequest<SlotsSpinResponse>("/slots/try", RetryStrategy.Set,
        ("rate", rate), ("currency", currency), ("double", isDouble ? "1" : "0"), ("bid", backend?.Id));

/// <summary>The outcome of a spin.</summary>
public sealed class SlotsSpinResponse : HttpResponse
{
    /// <summary>
    /// A number, while the spin request and the jackpot keys use text, so convert it before a
    /// lookup.
    /// </summary>
    [Key("currency")] public int Currency { get; set; }
    [Key("delta")] public decimal Delta { get; set; }
    [Key("double")] public bool Double { get; set; }
    [Key("rate")] public decimal Rate { get; set; }
    [Key("win_amount")] public decimal WinAmount { get; set; }
    [Key("win_type")] public int WinType { get; set; }
    /// <summary>
    /// Starts empty, so an empty map can also mean that the response had no free-spin counts.
    /// </summary>
    [Key("user_slots")] public Dictionary<string, long> UserSlots { get; set; } = [];
}

/// <summary>The player was given free spins.</summary>
[ServerMessage("lottery_added")]
public sealed class FreeLotteryAdded : InputMessage
{
    [Key("info")] public RewardsServerModel Info { get; } = new();
}
