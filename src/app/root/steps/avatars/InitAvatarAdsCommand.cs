/*
 * Registers one popup request that advertises avatars, unless the storage or the preferences rule
 * it out. `ExecuteInternalSync` joins the saved show count and time with the pauses between shows,
 * then picks the placement by the version recorded as the old one. It only registers the request
 * with `PlacementPriority` and does not open the popup itself.
 */
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Framework.Utils;
using Velloran.Framework.Utils.Dates;

namespace Velloran.App.Root.Steps.Avatars;

/// <summary>
/// Queues the popup that advertises avatars, until the player has opened the profile from it, and while the avatars are off.
/// </summary>
public sealed class InitAvatarAdsCommand(
    IStorage storage,
    IConfigsService configsService,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IPreferencesService preferences) : SyncCommand
{
    private const int Priority = 15_500;
    private static readonly Version FirstVersionWithAvatars = new(3, 17, 0);

    private readonly IStorage _storage = storage.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IPreferencesService _preferences = preferences.NotNull();

    protected override void ExecuteInternalSync()
    {
        if (_storage.Exist(AvatarsService.AvatarShownKey) || _preferences.GetValue(PreferenceEnum.AvatarsEnable))
            return;

        // Without a saved record, the request starts with a count of 0 and no last time.
        var shown = _storage.TryLoad<AdsShowData>(AvatarsService.AdsShowStateKey, out var stored) ? stored : null;
        var pauses = new GradedData<uint, TimeSpan>([new(0, TimeSpan.FromDays(3)), new(2, TimeSpan.FromDays(7))]);
        var popup = new PopupRequestData(
            AvatarsService.AdsRequestId, AvatarsService.AdsRequestId, new ResourceData(GuiMapMobile.AvatarADS.PrefabPath, null));
        var request = new PopupRequest(popup, true, Priority, null, shown?.ShowCount ?? 0, shown?.LastShowTime.FromUnixTimestamp(), pauses);

        var previous = _configsService.GetConfig<ApplicationVersionData>().OldVersion;
        // With no old version, or one such as 3.16.9, avatars are new to the player and the
        // request goes to `Instant`; from 3.17.0 on it goes to `Inactive`.
        var isNews = previous is null || previous < FirstVersionWithAvatars;
        _priorityRepo.GetData().RegisterRequest(isNews ? PlacementId.Instant : PlacementId.Inactive, request);
    }
}
