/*
 * Adds shared parameters to an analytics event in four independent groups: general, device,
 * version and attribution. The session id, locale and sub-environment are fixed when the object is
 * built, so events filled by one instance agree on them. The rest, such as memory, battery and
 * frame rate, is read anew on each call. Optional texts go through AddIfKnown, which leaves out
 * the key when there is no value.
 */
using System.Globalization;
using Velloran.Core.Application.Attribution;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Performance;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Engine;
using Velloran.Engine.Devices;
using Velloran.Engine.Graphics;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Backend.Gdpr;
using Velloran.Framework.Localization.Cultures;
using Velloran.Framework.Utils.Text;
using Velloran.Social.Core.Devices;
using static Velloran.Framework.Backend.Analytics.IntPostfixTypeLimit;
using static Velloran.Framework.Backend.Analytics.LongPostfixTypeLimit;
using static Velloran.Framework.Backend.Analytics.StringPostfixTypeLimit;

namespace Velloran.Core.Application.Analytics;

/// <summary>What every analytics event says about this run, the device, the build and where the player came from.</summary>
public sealed class DeviceAnalyticsParameters(
    AdjustService attribution, IConfigsService configs, IKestroManager kestro, ICulturesGetter cultures, IFpsAnalyticsService fps)
{
    private const StringPostfixTypeLimit FreeText = StringPostfixTypeLimit.String;
    private const uint CampaignBytes = 500;

    private readonly string _sessionGUID = Guid.NewGuid().ToString();
    /// <summary>
    /// Takes the first culture only and changes "en-US" to "en_US". Without any culture it is null
    /// and is sent as an empty string.
    /// </summary>
    private readonly string? _deviceLocale = cultures.GetCultures().FirstOrDefault()?.Name.Replace('-', '_');
    private readonly string _subenv = InstancesEnvironments.GetSubenv(InstancesEnvironments.RunningId);

    public void AddGeneral(ValidatedAnalyticsEvent e)
    {
        e.AddStringParameter("client_platform", "ludra_mobile", Pd16, canOverride: true);
        // The launch count is left out, not sent as zero, while its config is unavailable.
        if (configs.TryGetConfig<StartCountConfig>(out var starts))
            e.AddIntParameter("_mobilelaunchcount", (int)starts.StartCount, ui16);
        e.AddIntParameter("reinit_count", InitializationService.DataReloadCount, ui16)
            .AddStringParameter("session_id", _sessionGUID, FreeText);
    }

    public void AddDevice(ValidatedAnalyticsEvent e)
    {
        // Fractions are dropped here, so 12.9 seconds is reported as 12 and as 12000 ms. The
        // product is a 32-bit value that wraps after about 49.7 days: 4,294,968 seconds gives 704
        // ms. The unchecked keeps that from throwing and the result within ui32.
        var seconds = (uint)FrameTime.Realtime;
        e.AddIntParameter("screen_dpi", (int)Display.Dpi, ui16)
            .AddIntParameter("screen_height", (int)Display.Height, ui16)
            .AddIntParameter("screen_width", (int)Display.Width, ui16)
            .AddStringParameter("ludra_version", $"{typeof(GameApp).Assembly.GetName().Version}", Pd16)
            .AddLongParameter("session_time_secs", seconds, ui32)
            .AddLongParameter("session_time_ms", unchecked(seconds * 1000), ui32)
            .AddStringParameter("devicemodel", AnalyticsDeviceInfo.GetDeviceName(), FreeText);
        AddIfKnown(e, "devicemanufacturer", AnalyticsDeviceInfo.GetDeviceManufacturer());
        if (kestro.Authorized || KestroGdprHelper.IsGdprAccepted)
            AddIfKnown(e, "did", DeviceHelper.DeviceId);

        // The offset is in seconds and includes daylight saving: UTC+2 gives "7200" and UTC-3:30
        // gives "-12600". The invariant culture keeps the digits and sign the same in any
        // language.
        var utcOffset = (int)FrameTime.Clock.GetLocalNow().Offset.TotalSeconds;
        e.AddStringParameter("h_did", DeviceHelper.DeviceIdObfuscated, FreeText)
            .AddStringParameter("deviceos", AnalyticsDeviceInfo.GetOsVersion(), FreeText)
            .AddStringParameter("devicelocale", _deviceLocale ?? "", Pd16)
            .AddStringParameter("devicecpu", AnalyticsDeviceInfo.GetCpuType(), Pd16)
            .AddStringParameter("platform", Device.Platform.ToString(), Pd16)
            .AddStringParameter("user_timezone", utcOffset.ToString(CultureInfo.InvariantCulture), Pd16)
            .AddLongParameter("total_allocated", Environment.WorkingSet, ui64)
            .AddLongParameter("managed_allocated", GC.GetGCMemoryInfo().TotalCommittedBytes, ui64)
            .AddLongParameter("managed_used", GC.GetTotalMemory(forceFullCollection: false), ui64);
        if (configs.TryGetConfig<ApplicationVersionData>(out var version))
            e.AddStringParameter("last_version", $"{version.OldVersion}", Pd16);
        // Clamping first keeps the percentage within 0 to 100 and so within ui8; a negative level
        // becomes 0, and 0.5 becomes 50.
        e.AddIntParameter("battery_level", (int)(Floats.Clamp01(Device.BatteryLevel) * 100), ui8)
            .AddStringParameter("graphics_tier", GraphicLevelService.GetLevelAnalyticsName(GraphicLevelService.Level), Dict);
        // The key itself comes from the attribution service, so its name can differ between runs.
        AddIfKnown(e, attribution.StatField, attribution.AdvertisingId);

        e.AddIntParameter("fps", fps.GetFps(), ui16);
        // The current rate is always sent, but average, minimum and maximum only once the service
        // says they are available.
        if (fps.IsAvailable())
        {
            e.AddIntParameter("fps_avg", fps.GetAvgFps(), ui16)
                .AddIntParameter("fps_min", fps.GetMinFps(), ui16)
                .AddIntParameter("fps_max", fps.GetMaxFps(), ui16);
        }
    }

    /// <summary>
    /// Keeps major and minor only, so "3.14.2" is sent as "3.14". Version.Parse throws on text that
    /// is not a version, including a single number such as "3".
    /// </summary>
    public void AddVersion(ValidatedAnalyticsEvent e) =>
        e.AddStringParameter("version_short_vlr", Version.Parse(GameApp.Version).ToString(2), Td16).SetSubEnvironment(_subenv);

    public void AddAttribution(ValidatedAnalyticsEvent e)
    {
        // A missing id is sent as "unknown", whereas missing campaign names are left out. The null
        // checks on the names let null reach AddIfKnown, which drops it.
        e.AddStringParameter("adjust_id", attribution.ADid ?? "unknown", FreeText);
        AddIfKnown(e, "partner_adjust", attribution.CampaignName?.ValidateStringForUtf8(CampaignBytes));
        AddIfKnown(e, "login_partner_adjust", attribution.LoginCampaignName?.ValidateStringForUtf8(CampaignBytes));
    }

    private static void AddIfKnown(ValidatedAnalyticsEvent e, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            e.AddStringParameter(key, value, FreeText);
    }
}
