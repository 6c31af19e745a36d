/*
 * Holds the device at one of the graphics tiers and keeps the choice in storage under two keys,
 * one for the player's choice and one for the automatic result. The constructor applies the stored
 * tier at once, and the setters change it later. Update runs on a loop and steps the tier down
 * while no manual choice is stored and the table's frame rate is poor. Storage work mostly goes
 * through WithStorage, which clears both keys when the store fails. The current tier is not kept
 * in a field but read back from the device.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Analytics;
using Velloran.Engine.Devices;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Performance;

/// <summary>Applies the graphics tier, and unless the player has chosen one, lowers it when the table runs slowly.</summary>
public sealed class GraphicLevelService : ApplicationService
{
    private const string ManualKey = "graphic.level_manual";
    private const string AutoKey = "graphic.level_auto";

    private readonly IStorage _storage;
    private readonly ICoreLogger _logger;
    private readonly IFpsAnalyticsService _fpsService;
    private readonly IPokerAnalyticsManager _analyticsManager;
    private readonly IErrorControlService _errorControlService;

    public GraphicLevelService(
        IApplicationMessagesBus messagesBus,
        IStorage storage,
        ICoreLogger logger,
        IFpsAnalyticsService fpsService,
        IPokerAnalyticsManager analyticsManager,
        IErrorControlService errorControlService) : base(messagesBus)
    {
        _storage = storage.NotNull();
        _logger = logger.NotNull();
        _fpsService = fpsService.NotNull();
        _analyticsManager = analyticsManager.NotNull();
        _errorControlService = errorControlService.NotNull();
        // Comes last because it already uses the storage and the error service.
        SetPreferredLevel();
    }

    public static PokerGraphicLevel Level => (PokerGraphicLevel)Device.QualityLevel;

    /// <summary>
    /// The mere presence of the manual key switches automatic lowering off, whatever value it
    /// holds.
    /// </summary>
    public bool AutoLevelEnabled => !_storage.Exist(ManualKey);

    public static string GetLevelAnalyticsName(PokerGraphicLevel level) => level.ToString();

    public void ForceSetLevel(PokerGraphicLevel level) => WithStorage(() =>
    {
        Log($"ForceSetLevel level:{level}");
        // Saving comes first, so a StoreResourceException here leaves the device's tier as it was
        // and sends no event.
        _storage.Save(ManualKey, new ValueStorage<PokerGraphicLevel>(level));
        var old = Level;
        SetTearInternal(level);
        SendChange("user", old);
    });

    public void SetAutoLevelState(bool state)
    {
        Log($"SetAutoLevelState state:{state}");
        if (!state)
        {
            // Switching automatic off pins the tier in use as the manual choice, so a tier that
            // was lowered earlier stays lowered.
            ForceSetLevel(Level);
            return;
        }

        _storage.Delete(ManualKey);
        SetPreferredLevel();
    }

    public void SetPreferredLevel()
    {
        var preferred = PokerGraphicLevel.High;
        // The manual choice wins over the automatic one. With no manual key and a stored Medium
        // the result is Medium; with neither key, or when loading throws, High remains.
        WithStorage(() => preferred = Load(ManualKey) ?? Load(AutoKey) ?? preferred);
        SetTearInternal(preferred);
    }

    [Loop(60)]
    public void Update(DateTime time) => WithStorage(() =>
    {
        var old = Level;
        if (!AutoLevelEnabled || old <= PokerGraphicLevel.Low)
            return;

        var tier = PokerQualityTierSettings.Of(old);
        var fps = _fpsService.GetDecile("Game", tier.FpsDecile, tier.MinFrames);
        // A rate of -1 means too few frames, so nothing is decided. With the default settings, the
        // rate at or below which 30 percent of frames ran is compared with 30: 29 lowers the tier,
        // 30 keeps it.
        if (fps < 1 || fps >= tier.MinFps)
            return;

        // One step for each run, such as High (2) to Medium (1). The check for Low above keeps the
        // number from falling below 0.
        SetTearInternal(old - 1);
        _storage.Save(AutoKey, new ValueStorage<PokerGraphicLevel>(Level));
        Log($"Decrease level of graphic from: {old} to {Level} low_fps:{fps}");
        SendChange("low_fps", old, fps);
    });

    private static void SetTearInternal(PokerGraphicLevel newLevel)
    {
        // The old tier's keywords must go before QualityLevel is written, because Level reads it;
        // otherwise they would stay on. Removing before adding also keeps the keywords when both
        // tiers are the same.
        Device.ShaderKeywords.ExceptWith(PokerQualityTierSettings.Of(Level).ShaderKeywords);
        Device.ShaderKeywords.UnionWith(PokerQualityTierSettings.Of(newLevel).ShaderKeywords);
        Device.QualityLevel = (int)newLevel;
    }

    /// <summary>
    /// A stored number outside the enum, such as 7, counts as absent, so the caller falls through
    /// to its next source.
    /// </summary>
    private PokerGraphicLevel? Load(string key) =>
        _storage.Exist(key) && _storage.Load<ValueStorage<PokerGraphicLevel>>(key).Value is var level && Enum.IsDefined(level) ? level : null;

    private void WithStorage(Action use)
    {
        try
        {
            use();
        }
        catch (StoreResourceException error)
        {
            // Both keys go, since the error does not tell which entry failed. This also drops the
            // manual choice, so automatic lowering is on again. Other kinds of exception pass
            // through to the caller.
            _storage.Delete(AutoKey);
            _storage.Delete(ManualKey);
            _errorControlService.RegisterNonCriticalError(error);
        }
    }

    private void SendChange(string reason, PokerGraphicLevel old, int? fps = null)
    {
        var change = new ValidatedAnalyticsEvent("cl:graphics_settings")
            .AddStringParameter("reason", reason, StringPostfixTypeLimit.Dict)
            .AddStringParameter("graphics_tier_prev", GetLevelAnalyticsName(old), StringPostfixTypeLimit.Dict);
        if (fps is { } measured)
            change.AddIntParameter("low_fps_avg", measured, IntPostfixTypeLimit.ui8);
        _analyticsManager.Send(change);
    }

    private void Log(string text) => _logger.LogInfo(PokerLogTags.ApplicationGraphic, text);
}
