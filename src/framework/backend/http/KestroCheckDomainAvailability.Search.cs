using Velloran.Engine.Storage;

namespace Velloran.Framework.Backend.Http;

public static partial class KestroCheckDomainAvailability
{
    /// <summary>A blocked domain often stays silent rather than refusing.</summary>
    public static readonly TimeSpan TrialTimeout = TimeSpan.FromSeconds(10);

    private static KestroTaskCompletionSource<string>? _taskCompletionSource;
    private static CancellationTokenSource? _cancellationTokenSource;

    /// <summary>Runs once; later and concurrent callers share the outcome. Only cancellation fails it.</summary>
    public static IKestroTask<string> Search(IHttpManager? httpManager = null)
    {
        if (_taskCompletionSource?.ResultTask is { } existing)
        {
            var running = existing.Status == KestroTaskStatus.Pending;
            Say(running ? "Task already in progress. Waiting..." : "Domain calculated, returning cached.");
            return running ? existing : KestroTasksUtilities.GetCompletedTask(ResultDomain!);
        }

        EngineLog.Info("KestroCheckDomainAvailability.Search()");
        Say($"currentDomain: {GetCurrentDomain()}");
        if (GetCurrentDomain() is { Length: > 0 } current)
            AddHighPriorityDomain(current, ignoreSavedDomain: true);
        if (PreferenceStore.GetString(PLAY_PREF_KEY) is var saved && ValidDomains.Contains(saved))
            AddHighPriorityDomain(saved);
        PreferenceStore.DeleteKey(PLAY_PREF_KEY);

        // A backend connection would wait for this very search.
        var http = httpManager is null or IKestroHttpConnection ? new LudraHttpConnectionWithLogging() : httpManager;
        var search = _taskCompletionSource = new();
        _cancellationTokenSource = new();
        Run(search, http, _cancellationTokenSource.Token).RethrowError();
        return search.ResultTask;
    }

    public static void ResetAndForget()
    {
        Say("Resetting task.");
        var (search, cancellation) = (_taskCompletionSource, _cancellationTokenSource);
        (_validDomains, ResultDomain, _taskCompletionSource, _cancellationTokenSource) = (null, null, null, null);
        PreferenceStore.DeleteKey(PLAY_PREF_KEY);
        cancellation?.Cancel();
        search?.TryCancelTask();
    }

    private static async IKestroTask Run(KestroTaskCompletionSource<string> search, IHttpManager http, CancellationToken token)
    {
        try
        {
            ResultDomain = await FirstAnswering([.. ValidDomains], http, token);
        }
        catch (OperationCanceledException)
        {
            Say("Task was cancelled.");
            if (_taskCompletionSource == search)
                (ResultDomain, _taskCompletionSource, _cancellationTokenSource) = (null, null, null);
            search.TryCancelTask();
            return;
        }
        search.TrySetValue(ResultDomain);
    }

    private static async IKestroTask<string> FirstAnswering(string[] domains, IHttpManager http, CancellationToken token)
    {
        var label = GetLinkaraCustomSubdomain();
        Say($"Domains order: {string.Join(", ", domains)}");
        foreach (var domain in domains)
        {
            var (failure, error) =
                await Try($"https://{label}.{domain}/s/check_domain_availability.json?nocache={Random.Shared.Next()}", http, token);
            token.ThrowIfCancellationRequested();
            if (failure is null)
            {
                Say($"Returning {domain} domain.");
                PreferenceStore.SetString(PLAY_PREF_KEY, domain);
                return domain;
            }
            Say($"Domain {domain} failed.{failure}");
            if (error is not null)
                Say($"Exception={error}");
        }
        Say("Non of domains is available, returning default.");
        return DEFAULT_DOMAIN;
    }

    /// <returns>Why the probe failed, or a null failure when it answered.</returns>
    private static async IKestroTask<(string? Failure, Exception? Error)> Try(string address, IHttpManager http, CancellationToken token)
    {
        using var trial = CancellationTokenSource.CreateLinkedTokenSource(token);
        try
        {
            var response = await http.RegisterRequest(new HttpRequestMessage(HttpMethod.Get, address), trial.Token).OrTimeout(TrialTimeout);
            if (!response.HasContent())
                return (" Error getting content.", null);
            if (response.AsyncContentAsText() is not { Length: > 0 } text)
                return (" Response is empty.", null);
            return ((int)Tools.JSONDeserialize(text)["ok"]! == 1 ? null : " Response is json, but not as extected.", null);
        }
        catch (JsonException)
        {
            return (" Response is not a json.", null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            trial.Cancel();
            return ("", e);
        }
    }

    private static string GetLinkaraCustomSubdomain()
    {
        try
        {
            return LinkaraSettings.Config.General.ProductionSubdomain;
        }
        catch (JsonException e)
        {
            EngineLog.Error($"KestroCheckDomainAvailability: GetLinkaraCustomSubdomain exception. {e}");
            return PROJECT_NAME;
        }
    }
}
