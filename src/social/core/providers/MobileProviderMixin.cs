using Velloran.Social.Core.Devices;
using Velloran.Social.Core.Guests;
using Velloran.Social.Core.Tokens;

namespace Velloran.Social.Core.Providers;

/// <summary>Hooks around a provider's init and login. A result may be changed in place.</summary>
public interface IProviderMixin
{
    void Init(Platform platform, JObject? applicationData, InitAndLoginParams initParams) { }
    void Login(InitAndLoginResult initResult) { }
    void InitComplete(InitAndLoginResult result) { }
    void LoginComplete(InitAndLoginResult result);
}

/// <summary>Adds the device's ids and its push token to a successful login.</summary>
public class MobileProviderMixin(ISocialProviderInner provider) : IProviderMixin
{
    private const int MaxCachedIds = 4;

    public virtual void LoginComplete(InitAndLoginResult result)
    {
        if (!result.Success)
            return;

        var data = result.Data as JObject ?? [];
        var current = DeviceHelper.DeviceIdObfuscated;
        var older = DeviceHelper.CachedDeviceIdsObfuscated.Take(MaxCachedIds).Where(id => id != current).Order(StringComparer.Ordinal);
        var prefix = (provider.InitParams as GuestProviderInitAndLoginParams)?.DeviceIdSpecialPrefix;
        data["device_id"] = prefix + string.Join(',', older.Prepend(current));
        data.Merge(PushRegistrarExtension.GetRawPushData());
        result.Data = data;
    }
}
