using Velloran.Core.Infrastructure.Events;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Currency;

/// <summary>Tells how much of each currency the player has, and how much of it is free.</summary>
public interface IUserCurrencyService
{
    /// <summary>One currency changed, by a server update or by a lock.</summary>
    SafeEvent<CurrencyInfo> OnCurrencyChanged { get; set; }

    /// <summary>One currency changed by a server update.</summary>
    SafeEvent<(CurrencyInfo Info, UserUpdateReasonType Reason)> OnCurrencyChangedReason { get; set; }

    CurrencyInfo GetCurrencyInfo(CurrencyDataType? type);

    CurrencyData GetFreeCurrency(CurrencyDataType? type);

    /// <summary>A new set with the free amount of each of the player's currencies.</summary>
    CurrencySet GetFreeCurrency();

    /// <summary>The player's own set, not a copy.</summary>
    CurrencySet GetCurrency();
}
