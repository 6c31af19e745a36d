/*
 * The Initialized flag holds the start back: TryStart only logs until StartAds has set it.
 * StartAds then asks for tracking permission, and the answer, whichever it is, calls TryStart
 * again.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Storage;

namespace Velloran.Core.Application.Attribution;

/// <summary>Attribution on iOS, which starts only once the player has answered the tracking question.</summary>
public sealed class IOSAdjustService(ICoreLogger logger, InstanceAdjustEnvironment config, bool isDev, IStorage storage, IAttributionSdk sdk)
    : AdjustService(logger, config, isDev, storage, sdk)
{
    private const int Authorized = 3;

    private static readonly string[] Statuses = ["not determined", "restricted", "denied", "authorized"];

    public override string StatField => "idfa";

    public override void TryStart()
    {
        if (Initialized)
            Start();
        else
            Log("TryStart - Skip");
    }

    public override void StartAds()
    {
        Log("StartAds");
        Initialized = true;
        Sdk.RequestTrackingAuthorization(OnTrackingAuthorizationReceived);
    }

    private void OnTrackingAuthorizationReceived(int status)
    {
        // Permission decides only about the ids: status 3 fills both, any other leaves them as
        // they were. A status outside the list is logged without a name.
        if (status == Authorized)
            Idfa = AdvertisingId = Sdk.Idfa ?? "";
        Log($"OnTrackingAuthorizationReceived - ATTracking Status: {Statuses.ElementAtOrDefault(status)}, IDFA: {Idfa}");
        TryStart();
    }
}
