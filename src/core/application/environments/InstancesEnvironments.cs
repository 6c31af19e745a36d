using Velloran.Social.Core;
using static Velloran.Core.Application.Environments.PokerLocaleDictionaries;
using static Velloran.Social.Core.ProviderType;

namespace Velloran.Core.Application.Environments;

/// <summary>The table of build variants, by package identifier.</summary>
public static class InstancesEnvironments
{
    public const string MainId = "ru.talvex.vlrm";
    public const string SecondId = "ru.talvex.vlrm.ru";
    public const string SisterId = "ru.talvex.marvane";
    public const string PremiumId = "ru.talvex.vlrx";
    public const string HuaweiId = "ru.talvex.vlrm.huawei";
    public const string RuStoreId = "ru.talvex.vlrm.rustore";
    public const string MainIosId = "ru.talvex.vlrm.ios";
    public const string SisterIosId = "ru.talvex.marvane.ios";

    private const string MainSubenv = "ww";
    private const string SisterSubenv = "Davor";
    private const string MarketPage = "market://details?id=";
    private const string AppStorePage = "itms-apps://apps.velloran.test/app/id";

    private static readonly Dictionary<string, InstanceEnvironment> _instances =
        Variants().ToDictionary(each => each.ApplicationIdentifier);

    /// <summary>The identifier of the running package.</summary>
    public static string RunningId => BuildSettings.Current.ApplicationIdentifier;

    public static bool IsVLRM => GetSubenv(RunningId) == MainSubenv;
    public static bool IsMarvane => GetSubenv(RunningId) == SisterSubenv;
    public static bool IsRuStore => RunningId == RuStoreId;
    public static bool IsPremium => RunningId == PremiumId;
    public static bool IsHuawei => RunningId == HuaweiId;

    public static InstanceEnvironment? GetInstanceParams(string applicationIdentifier) =>
        _instances.GetValueOrDefault(applicationIdentifier.NotNull());

    public static string GetSubenv(string id) => GetInstanceParams(id)?.Subenv ?? MainSubenv;

    public static IReadOnlyList<ProviderType> GetListProviders(string id) => GetInstanceParams(id)?.ProvidersList ?? [];

    public static InstanceAdjustEnvironment? GetAdjustConfig(string id) => GetInstanceParams(id)?.AdjustConfig;

    public static bool IsRateUsEnabled(string id) => GetInstanceParams(id)?.IsRateUsEnabled ?? false;

    public static IReadOnlyList<string> GetAvailableDictionaries(string id) => GetInstanceParams(id)?.LocaleDictionaries ?? [];

    public static string[] GetPaymentInitSKU(string id) => [.. GetInstanceParams(id)?.InitParamsSKUs ?? []];

    public static string GetVersionLetter(string id) => GetInstanceParams(id)?.VersionLetter ?? "";

    public static string GetStoreUrl(string id) => GetInstanceParams(id)?.StoreUrl ?? "";

    public static uint GetClientGroup(string id) => GetInstanceParams(id)?.ClientGroup ?? 1;

    public static StoreType GetStoreType(string id) => GetInstanceParams(id)?.StoreType ?? StoreType.PlayMarket;

    private static InstanceEnvironment[] Variants()
    {
        var main = new InstanceEnvironment
        {
            ApplicationIdentifier = MainId,
            StoreType = StoreType.PlayMarket,
            StoreUrl = MarketPage + MainId,
            Subenv = MainSubenv,
            ProductName = "Velloran",
            BuildFileNamePostfix = "",
            ProvidersList = [Facebook, Google, Guest, MyWorld, Vkontakte, Odnoklassniki],
            LocaleDictionaries =
            [
                KEY_DICTIONARY_CLIENT, KEY_DICTIONARY_MOBILE_CLIENT, KEY_DICTIONARY_SERVER, KEY_DICTIONARY_ACHIEVE,
                KEY_DICTIONARY_ZUVO_CLIENT,
            ],
            InitParamsSKUs = ["android.offer.150", "android.chips.10", "android.chips.2"],
            VersionLetter = "W",
            IsRateUsEnabled = true,
            ClientGroup = 1,
            Product = "main",
            AttributionSet = "main_android",
        };
        var sister = Package(main, SisterId, SisterSubenv, 4, "U", "-Marvane") with
        {
            ProductName = "Marvane Verud",
            ProvidersList = [Guest],
            LocaleDictionaries =
                [.. main.LocaleDictionaries.Take(2), KEY_DICTIONARY_MARVANE_MOBILE_CLIENT, .. main.LocaleDictionaries.Skip(2)],
            InitParamsSKUs = ["offer.150", "chips.10", "chips.2"],
            Product = "sister",
            AttributionSet = "sister_android",
        };
        var sideloaded = main with { InitParamsSKUs = null, IsRateUsEnabled = false, AttributionSet = "" };
        var withoutGoogle = sideloaded with { ProvidersList = [Facebook, Guest, MyWorld, Vkontakte, Odnoklassniki] };
        return
        [
            main,
            Package(main, SecondId, "poker_2016", 2, "P", "-RU"),
            sister,
            Package(sideloaded, PremiumId, "xsolla2", 8, "X", "-Premium") with
            {
                StoreType = StoreType.Premium,
                StoreUrl = "https://www.velloran.test/premium/download?package=" + PremiumId,
            },
            Package(withoutGoogle, HuaweiId, "huawei", 16, "Huawei", "-Huawei") with { StoreType = StoreType.AppGallery },
            Package(withoutGoogle, RuStoreId, "rustore", 32, "RuStore", "-RuStore") with
            {
                StoreType = StoreType.RuStore,
                StoreUrl = "https://store.velloran.test/app/" + RuStoreId,
                AttributionSet = main.AttributionSet,
            },
            main with
            {
                ApplicationIdentifier = MainIosId,
                StoreType = StoreType.AppStore,
                StoreUrl = AppStorePage + 1,
                ProvidersList = [Facebook, AppleID, Guest, MyWorld, Vkontakte, Odnoklassniki],
                InitParamsSKUs = ["vlrm.offer.75", "vlrm.chips.10", "vlrm.chips.100"],
                AttributionSet = "main_ios",
            },
            sister with
            {
                ApplicationIdentifier = SisterIosId,
                StoreType = StoreType.AppStore,
                StoreUrl = AppStorePage + 2,
                InitParamsSKUs = ["dravel.offer.150", "dravel.chips.10", "dravel.chips.2"],
                AttributionSet = "sister_ios",
            },
        ];
    }

    private static InstanceEnvironment Package(
        InstanceEnvironment like, string id, string subenv, uint group, string letter, string postfix) =>
        like with
        {
            ApplicationIdentifier = id,
            StoreUrl = MarketPage + id,
            Subenv = subenv,
            ClientGroup = group,
            VersionLetter = letter,
            BuildFileNamePostfix = postfix,
        };
}
