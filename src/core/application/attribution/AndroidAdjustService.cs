/*
 * TryStart starts the SDK and then, without waiting, looks up the campaign behind the store's
 * install referrer. GetReferrer polls a Java class for the raw referrer, AdjustHelper turns that
 * into a campaign name, and the base class weighs it against the SDK's attribution. Dispose
 * cancels the lookup.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Backend.Analytics;
using Velloran.Social.Core.Bridges;
using IHttpManager = Velloran.Framework.Net.Requests.IRequestResponseManager<System.Net.Http.HttpRequestMessage, System.Net.Http.HttpResponseMessage>;

namespace Velloran.Core.Application.Attribution;

/// <summary>Attribution on Android, where the store's install referrer can name the campaign too.</summary>
public sealed class AndroidAdjustService(
    ICoreLogger logger,
    InstanceAdjustEnvironment config,
    bool isDev,
    int projectId,
    string clientType,
    IStorage storage,
    IHttpManager connection,
    IAttributionSdk sdk,
    IAndroidRuntime android) : AdjustService(logger, config, isDev, storage, sdk)
{
    private const int PollMilliseconds = 100;

    private readonly IHttpManager _connection = connection.NotNull();
    private readonly CancellationTokenSource _cancellation = new();
    private readonly IAndroidObject _referrers = android.GetClass("ru.talvex.poker.referrer.ReferrerProvider");

    public override string StatField => "advertising_id";

    public override void TryStart()
    {
        Log("TryStart");
        Start();
        // Set after Start, so that ADid stays null if starting throws.
        Initialized = true;
        // Runs on in the background; a cancellation, as from Dispose, is ignored, other errors are
        // rethrown.
        GetCampaignName(_cancellation.Token).RethrowError(ignoreCancel: true);
    }

    public override void StartAds()
    {
        Log("StartAds");
        // The assignment inside the log text is what stores the id, so the line cannot be dropped
        // as mere logging.
        Sdk.RequestAdvertisingId(id => Log($"OnGoogleAdIdReceived - AdvertisingId: {AdvertisingId = id}"));
    }

    public override async IKestroTask<string?> GetReferrer(CancellationToken token)
    {
        ThrowIfDisposed();
        token.ThrowIfCancellationRequested();
        _referrers.Call("requestReferrer", android.CurrentActivity);
        // Asks every 100 ms until the Java side has loaded; cancelling the token ends the wait
        // with an exception.
        while (!_referrers.Call<bool>("getLoaded"))
            await KestroTasksUtilities.Delay(PollMilliseconds, token);
        // An empty result counts as no referrer and gives null.
        return _referrers.Call<string>("getResult") is { Length: > 0 } referrer ? referrer : null;
    }

    public override void Dispose()
    {
        base.Dispose();
        _cancellation.Cancel();
    }

    private async IKestroTask GetCampaignName(CancellationToken token)
    {
        Log("GetCampaignName");
        if (await GetReferrer(token) is not { } referrer)
        {
            Log("GetCampaignName empty refferer");
            return;
        }

        var campaign = await AdjustHelper.GetCampaignGroupNameByInstallReferrer(IsDev, referrer, projectId, clientType, _connection, token);
        Log($"GetCampaignName result: {campaign}");
        SetReferrerCampaign(campaign);
    }
}
