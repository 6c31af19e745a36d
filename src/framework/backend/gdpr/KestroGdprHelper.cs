/*
 * Decides whether to show the consent window. ShouldShowGdprWindow looks at the stored consent,
 * then at a forced test result, and only then calls IsGdprEnabled, which prefers a stored answer
 * to a request. The storage and the checker are static and replaceable, so all callers share them
 * until the game stops.
 */
using Velloran.Social.Core.Gdpr;

namespace Velloran.Framework.Backend.Gdpr;

/// <summary>Whether the player has to consent before signing in, and whether they have.</summary>
public static class KestroGdprHelper
{
    /// <summary>
    /// Static state would outlive a stopped game, so the handler puts back a new storage and
    /// checker and drops the forced result. Replacements set from outside must be set again
    /// afterwards.
    /// </summary>
    static KestroGdprHelper() => GameApp.Stopped += () =>
        (Storage, LinkaraGdpr, TEST_ShouldShowGdprWindow_RESULT) = (new KestroGdprStorage(), new GdprEnabledCheckHelper(), null);

    public sealed record GdprCheckResult(bool IsGdprEnabled, string? ErrorMessage = null);

    public static IKestroGdprStorage Storage { get; set; } = new KestroGdprStorage();
    public static IGdprEnabledCheckHelper LinkaraGdpr { get; set; } = new GdprEnabledCheckHelper();
    public static bool? TEST_ShouldShowGdprWindow_RESULT { get; set; }
    public static bool IsGdprAccepted { get => Storage.IsGdprAccepted; set => Storage.IsGdprAccepted = value; }

    /// <summary>Asks the backend until it has answered once; that answer is kept for good.</summary>
    public static async IKestroTask<GdprCheckResult> IsGdprEnabled(
        int projectId, ProviderType provider, string? clientType, bool isDev, IReadOnlyList<string>? skus, IHttpManager? http = null,
        CancellationToken token = default)
    {
        // The pattern matches a stored false as well, so "not needed" also saves the request.
        if (Storage.IsGdprEnabled(projectId, provider, clientType, isDev) is { } known)
        {
            KestroHelper.Log("Getting result from storage", LogLevel.Debug);
            return new(known);
        }

        await KestroCheckDomainAvailability.Search().UnlessCancelled(token);
        var check = await LinkaraGdpr.GdprEnabledCheck(
            http ?? new LudraHttpConnectionWithLogging(), projectId, provider, clientType, skus, isDev, token);
        // A failed check is not stored, so the next call asks again.
        if (check.Success)
            Storage.SetGdprEnabled(projectId, provider, clientType, isDev, check.Data);
        return new(check.Data, check.ErrorMessage);
    }

    /// <summary>A refused check lets the login go on: the backend demands consent at sign-in if it needs it.</summary>
    public static async IKestroTask<bool> ShouldShowGdprWindow(
        int projectId, ProviderType provider, string? clientType, bool isDev, IReadOnlyList<string>? skus, IHttpManager? http = null,
        CancellationToken token = default)
    {
        // Consent comes first, so a forced result of true shows no window to a player who has
        // already accepted.
        if (IsGdprAccepted)
            return false;
        if (TEST_ShouldShowGdprWindow_RESULT is { } forced)
            return forced;

        var result = await IsGdprEnabled(projectId, provider, clientType, isDev, skus, http ?? new LudraHttpConnection(), token);
        // The error is only logged; the decision still rests on the value that came with it.
        if (result.ErrorMessage.HasValue())
            KestroHelper.Log(result.ErrorMessage, LogLevel.Error);
        return result.IsGdprEnabled;
    }

    public static void OverrideCurrency(string? currency) => LinkaraGdpr.OverrideCurrency(currency);

    public static void ClearCache() => Storage.ClearCache();
}
