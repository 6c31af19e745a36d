namespace Velloran.Core.Application.Resources;

/// <summary>Forms the addresses of downloadable pictures, the paths of bundles and the names of currency icons.</summary>
public interface IUrlPathResolver
{
    string GetAchievementUrl(string achievementId, int levelIndex);

    string GetSpecialAchievementUrl(string ident);

    /// <summary>Null for an empty ident.</summary>
    string? GetGiftUrl(string? ident, int size);

    /// <summary>Null for an empty ident.</summary>
    string? GetCashTournamentBuyInIconUrl(string? ident);

    string GetBundleUrl(string bundleName);

    string GetCurrencyIconUrl(CurrencyDataType currency);

    string GetBankCurrencyIconUrl(CurrencyDataType currency, long multiplier, bool bonus);

    string GetDailyBonusRewardIconUrl(string? iconName);
}
