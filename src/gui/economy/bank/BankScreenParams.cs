using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Bank;

/// <summary>The tabs of the bank.</summary>
public enum BankScreenTabs { Chips = 0, Coins = 1, Exchange = 2 }

/// <summary>How the bank opens.</summary>
public class BankScreenParams
{
    public BankScreenParams(BankScreenTabs tab, IEnumerable<BankScreenTabs> tabs, CurrencyData exchangeValue)
    {
        (Tab, Tabs, ExchangeValue) = (tab, [.. tabs], exchangeValue);
        if (Tabs.Count == 0)
            throw new ArgumentNullException($"{tabs} must contain at least 1 tab");
        if (!Tabs.Contains(tab))
            throw new ArgumentException("tabs must contain tab");
    }

    public BankScreenTabs Tab { get; }
    public IReadOnlyList<BankScreenTabs> Tabs { get; }

    /// <summary>The amount from which the exchange tab starts.</summary>
    public CurrencyData ExchangeValue { get; }
}

/// <summary>The bank as a shop for the scratch cards of one league.</summary>
public sealed class BankScreenScratchersParams(
    BankScreenTabs tab, IEnumerable<BankScreenTabs> tabs, CurrencyData exchangeValue, CurrencyData ticketCost, string id)
    : BankScreenParams(tab, tabs, exchangeValue)
{
    public CurrencyData TicketCost => ticketCost;

    public string LeagueIdent { get; } = id switch
    {
        "0" => "bronze",
        "1" => "silver",
        "2" => "gold",
        _ => throw new ArgumentException($"Ticket:{id} not supported", nameof(id)),
    };
}

/// <summary>The bank as a shop for a pack that another player gets.</summary>
public sealed class BankScreenSendMoneyParams(
    BankScreenTabs tab, IEnumerable<BankScreenTabs> tabs, CurrencyData exchangeValue, string receiver)
    : BankScreenParams(tab, tabs, exchangeValue)
{
    public string Receiver { get; } = receiver.NotEmpty();
}
