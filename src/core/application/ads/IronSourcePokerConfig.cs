using Velloran.Core.Application.Environments;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Ads;

/// <summary>Who the game and the player are to the advertising network.</summary>
public static class IronSourcePokerConfig
{
    public static string GetUserId(AdsShowingConfig config) => $"{config.InstanceName}:{config.ProviderId}:{config.UserID}";

    public static string AppKey(bool isDevelopment) =>
        BuildSettings.Current.AdKeys?.GetValueOrDefault(isDevelopment ? "video_development" : "video_production") ?? "";
}

/// <summary>The analytics event that the videos and the offer wall share. Without a configuration the ids are empty.</summary>
internal static class AdsStat
{
    public static ValidatedAnalyticsEvent Create(string name, AdsShowingConfig? config, long network = 0)
    {
        var userId = config is null ? "" : IronSourcePokerConfig.GetUserId(config);
        var report = new ValidatedAnalyticsEvent("cl:supersonic");
        report.AddStringParameter("_event", name, StringPostfixTypeLimit.Dict);
        report.AddStringParameter(
            "_app_id", config is null ? "" : IronSourcePokerConfig.AppKey(config.IsDevelopment), StringPostfixTypeLimit.Dict);
        report.AddStringParameter("_sonic_uid", userId, StringPostfixTypeLimit.String);
        report.AddLongParameter("_network", network, LongPostfixTypeLimit.ui64);
        if (userId.Length > 0)
            report.AddIntParameter("_sonic_uid_length", userId.Length, IntPostfixTypeLimit.i16);
        return report;
    }
}
