namespace Velloran.Social.Providers.Vk;

/// <summary>The events of VK's page, and the form of its photo ids.</summary>
public static class VkontakteGatewayExtentions
{
    /// <summary>An id is an owner, negative for a group, and a photo, joined by "_".</summary>
    public static bool CheckPhotoId(string? id) =>
        id?.Split('_') is [var owner, var photo] && long.TryParse(owner, out _) && long.TryParse(photo, out var number) && number >= 0;

    public static void SubscribeOnScrollTop(this IVkontakteGateway gateway, Action<OnScrollTopParams> callback)
    {
        Log.AssertNotNull(gateway, "From VkontakteGatewayExtentions gateway is not set");
        gateway.AddCallback("onScrollTop", values =>
        {
            Log.Assert(values.Length == 4, "From VkontakteGatewayExtentions tokens Length = 4");
            if (values is [{ } position, { } height, { } offset, { } active, ..])
                callback(new((int)position, (int)height, (int)offset, (bool)active));
        });
    }

    public static void SubscribeOnWindowBlur(this IVkontakteGateway gateway, Action callback) =>
        gateway.AddCallback("onWindowBlur", _ => callback());
    public static void SubscribeOnWindowFocus(this IVkontakteGateway gateway, Action callback) =>
        gateway.AddCallback("onWindowFocus", _ => callback());

    public static void SubscribeOnToggleFlash(this IVkontakteGateway gateway, Action<bool> callback) =>
        gateway.AddCallback("onToggleFlash", values => callback((bool)values[0]!));
}

/// <summary>Where VK's page is scrolled to.</summary>
public readonly record struct OnScrollTopParams(int ScrollPosition, int WindowHeight, int Offset, bool IsActive);
