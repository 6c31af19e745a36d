/*
 * Binds services that many features share and builds the one JSON serializer with its mappers.
 * Most bindings only name a class for the container to construct; the serializer is the exception,
 * made while InstallTo runs and handed over finished. RootLifetime ties clean-up to the container:
 * services add undo actions to it, and they run when it is disposed.
 */
using Velloran.App.Root.Storage;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Framework.Json;
using Velloran.Framework.Json.Mappers;

namespace Velloran.App.Root.Installers;

/// <summary>Time, requests, stored settings and the other services that no one feature owns.</summary>
internal sealed class CommonInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<FrameEventsProvider>();
        container.BindInterfaces<SyncTimer>();
        container.BindInterfaces<TickTimer>();
        container.BindInterfaces<ScreenKeyboard>();
        container.Bind<InitAppOrientationCommand>().Eager();
        container.BindInterfaces<ApplicationRequestService>();
        container.BindInterfaces<ServerNotificationsProcessor>();
        container.BindInterfaces<RewardsParser>();
        container.BindInterfaces<PreferencesService>().Eager();
        container.BindInterfaces<SoundSettingsService>().Eager();
        container.BindInterfaces<ClientStorageService>();
        container.Bind<ReconnectGuiService>().Eager();
        container.Bind<LoopsProcessor>();
        container.BindInterfaces<RateAppService>();
        container.BindInterfaces<PlaceholderVideoSdk>();
        container.BindInterfaces<PlaceholderOfferWallSdk>();
        container.BindInterfaces<AbsentOfferWallSdk>();
        container.BindInterfaces<VideoAdsShowingServiceLogDecorator>();
        container.BindInterfaces<OfferWallShowingService>();
        container.BindInterfacesAndSelf<DailyBonusService>();
        container.BindInterfaces<RewardFlyService>();
        // CreateJson runs here, during installation, so the mappers are complete before anything
        // can resolve the serializer.
        container.Bind<KestroJson>().FromInstance(CreateJson());
        // Bound under its own type so that services can call AtEnd, and under IDisposable because
        // its undo actions run from Dispose.
        container.BindInterfacesAndSelf<RootLifetime>();
    }

    private static KestroJson CreateJson()
    {
        // The mappers found in the game assembly are loaded first, and the ones set by hand
        // follow.
        var json = new KestroJson { SerializationOptions = new() };
        json.Load(typeof(GameAssemblyMapper).Assembly);
        json.SetMapper(new VersionMapper());
        // Mapper is nested in a generic class, so ValueStorage of long and ValueStorage of bool
        // have two unrelated mapper types. Each stored value type therefore needs its own line,
        // and a new one is not covered by those already here.
        json.SetMapper(new ValueStorage<long>.Mapper());
        json.SetMapper(new ValueStorage<bool>.Mapper());
        json.SetMapper(new ValueStorage<string>.Mapper());
        json.SetMapper(new ValueStorage<Version>.Mapper());
        json.SetMapper(new ValueStorage<uint>.Mapper());
        json.SetMapper(new ValueStorage<PokerGraphicLevel>.Mapper());
        return json;
    }
}
