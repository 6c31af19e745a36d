/*
 * Joins ids to fixed prefixes to give the addresses of pictures and asset bundles, and the bare
 * names of currency icons. The two prefixes are worked out on first use from the configs and the
 * Kestro manager, and every later call reuses them, so this instance does not see a config that
 * changes afterwards.
 */
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Framework.Backend;

namespace Velloran.Core.Application.Resources;

/// <summary>Reads the static host, the density and the version when each is first needed, and keeps them.</summary>
public sealed class UrlPathResolver(
    IKestroManager kestroManager, IConfigsService configsService, IAssetBundleVariantsService assetBundleVariantsService) : IUrlPathResolver
{
    private const string ClientFolder = "/s/client/mobile/";

    private readonly IKestroManager _kestroManager = kestroManager.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IAssetBundleVariantsService _variantsService = assetBundleVariantsService.NotNull();

    private ScreenConfig Screen => field ??= _configsService.GetConfig<ScreenConfig>();

    private string Pictures => field ??= _kestroManager.Http.FormatUri(ClientFolder) + Screen.TextureQuality;

    /// <summary>
    /// Unlike Pictures, this does not go through FormatUri, so it starts at the folder: minor
    /// version 12 gives "/s/client/mobile/ludra/asset_bundles/12/Android/".
    /// </summary>
    private string Bundles =>
        field ??= $"{ClientFolder}ludra/asset_bundles/{_configsService.GetConfig<ApplicationVersionData>().CurrentVersion.Minor}/Android/";

    /// <summary>
    /// The index counts from 0 but the file names count from 1, so index 0 of "win" ends in
    /// "win_1_1.png".
    /// </summary>
    public string GetAchievementUrl(string achievementId, int levelIndex) =>
        $"{Pictures}/achievesV4/{achievementId}_{levelIndex + 1}_1.png";

    public string GetSpecialAchievementUrl(string ident) => $"{Pictures}/achievesV2/{ident}_1.png";

    public string? GetGiftUrl(string? ident, int size) => string.IsNullOrEmpty(ident) ? null : $"{Pictures}/gifts/{ident}_{size}.png";

    public string? GetCashTournamentBuyInIconUrl(string? ident) =>
        string.IsNullOrEmpty(ident) ? null : $"{Pictures}/cash_tourn/{ident}.png";

    /// <summary>
    /// Only a name ending in "_atlases", in any letter case, gets the variant suffix that suits the
    /// screen's texture quality and format.
    /// </summary>
    public string GetBundleUrl(string bundleName) => bundleName.EndsWith("_atlases", StringComparison.OrdinalIgnoreCase)
        ? $"{Bundles}{bundleName}.{_variantsService.GetBundleVariantName(Screen.TextureQuality, Screen.TextureFormat)}"
        : Bundles + bundleName;

    public string GetCurrencyIconUrl(CurrencyDataType currency) => $"icon_currency_{currency.Id.ToLowerInvariant()}_big";

    /// <summary>
    /// An id of "Gold" with multiplier 5 gives "icon_bank_gold_bonus_5" with the bonus and
    /// "icon_bank_gold_5" without.
    /// </summary>
    public string GetBankCurrencyIconUrl(CurrencyDataType currency, long multiplier, bool bonus) =>
        $"icon_bank_{currency.Id.ToLowerInvariant()}_{(bonus ? "bonus_" : "")}{multiplier}";

    public string GetDailyBonusRewardIconUrl(string? iconName) => iconName ?? "";
}
