using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.Devices;
using Velloran.Social.Core.Guests;
using Velloran.Social.Core.Profiles;
using Velloran.Social.Core.WebViews;

namespace Velloran.Social.Core.Providers;

/// <summary>Turns a provider type into its objects. There is one provider of each type for the whole process.</summary>
public static class Factory
{
    private static readonly Dictionary<ProviderType, ISocialProviderInner> Providers = [];
    private static readonly Dictionary<ProviderType, IProviderFactory?> Factories = [];
    private static bool _cacheIsForDevProviders;

    static Factory() => GameApp.Stopped += () =>
    {
        Providers.Clear();
        Factories.Clear();
        (DisableCachedProviders, _cacheIsForDevProviders) = (false, false);
    };

    public static bool DisableCachedProviders { get; set; }

    /// <summary>Null for a network that this build lacks.</summary>
    public static ISocialProviderInner? CreateProvider(ProviderType providerType, ProviderCommonComponents? components)
    {
        if (!DisableCachedProviders && Providers.TryGetValue(providerType, out var provider))
        {
            Log.Trace($"Factory.CreatedProvider (taken from cache) {provider.GetType().Name}");
        }
        else
        {
            Log.Trace($"Factory.CreateProvider {providerType}");
            provider = GetFactory(providerType)?.CreateProvider();
            if (!Log.AssertNotNull(provider, Missing(providerType).Message))
                return null;
            (provider as Provider)?.Id = providerType;
            Providers[providerType] = provider;
        }
        provider.CommonComponents = components;
        return provider;
    }

    /// <summary>The provider that a session's record names, refilled from that record.</summary>
    public static ISocialProviderInner CreateProvider(JObject data, ProviderCommonComponents? components)
    {
        var type = Tools.JSONDeserialize<ProviderType?>(data["id"])
            ?? throw new JsonSerializationException("The provider record has no id.");
        var provider = CreateProvider(type, components) ?? throw Missing(type);
        Tools.JSONPopulate(data, provider);
        return provider;
    }

    public static IProviderGateway? CreateGateway(ISocialProvider provider, Platform platform, ProviderCommonComponents? components)
    {
        var gateway = GetFactory(provider.Id)?.CreateGateway(components);
        Log.Trace($"Factory.CreateGateway() result = {gateway?.GetType().Name}");
        return gateway;
    }

    public static IProviderMixin? CreateProviderMixin(ISocialProviderInner provider) =>
        provider.Id == ProviderType.Guest ? new GuestProviderMixin(provider, new(LinkaraSettings.Config.Guest.ClientToken))
        : LinkaraLudraUtils.GetPlatformIsMobile() ? new MobileProviderMixin(provider)
        : null;

    public static ProfileRequestHolder? CreateProfileRequestHolder(
        ProfileRequestHolderInitParam initParams, ProfileRequestHolderSettings settings) =>
        settings.ProviderType == ProviderType.Vkontakte
            ? TypesUtils.Create<ProfileRequestHolder>("VkontakteProfileRequestHolder", initParams, settings)
            : new(initParams, settings);

    public static InitAndLoginParams CreateProviderInitParams(ProviderType providerType, LoginType loginType = LoginType.Common) =>
        GetFactory(providerType)?.CreateInitParams(loginType) ?? new DummyInitAndLoginParams(providerType, loginType);

    public static IWebViewAdapter CreateWebViewAdapter(string? editorRedirectUrl = null) => LinkaraLudraUtils.GetPlatform() switch
    {
        Platform.IOS => new IosWebViewAdapter(),
        Platform.ANDROID => new AndroidWebViewAdapter(),
        _ => new EditorWebViewAdapter(editorRedirectUrl),
    };

    public static IDevice CreateDevice() => LinkaraLudraUtils.GetPlatform() switch
    {
        Platform.IOS when NativePlatform.Ios is not null => new IOSBridge.Device(),
        Platform.ANDROID when NativePlatform.Android is not null => new AndroidBridge.Device(),
        _ => new SystemInfoDevice(),
    };

    /// <summary>Development and production providers hold different application ids, so a change of mode drops them all.</summary>
    public static void UpdateCache(bool cacheIsForDevProviders)
    {
        if (_cacheIsForDevProviders == cacheIsForDevProviders)
            return;
        _cacheIsForDevProviders = cacheIsForDevProviders;
        if (Providers.Count > 0)
            Log.Trace($"Factory.UpdateCache({cacheIsForDevProviders}). Cache for providers is reset.");
        Providers.Clear();
    }

    /// <summary>A factory that could not be made is never tried again.</summary>
    public static IProviderFactory? GetFactory(ProviderType type)
    {
        if (Factories.TryGetValue(type, out var factory))
            return factory;
        try
        {
            factory = TypesUtils.Create<IProviderFactory>($"{type}ProviderFactory");
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        return Factories[type] = factory;
    }

    internal static NotSupportedException Missing(ProviderType type) => new($"Cannot create provider with type {type}");
}
