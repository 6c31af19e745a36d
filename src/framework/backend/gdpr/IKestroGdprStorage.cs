/*
 * Stores consent next to cached answers, which are found either by app id or by project, provider
 * and client type. The in-memory version keeps both kinds in one dictionary under joined texts, so
 * a getter and its setter must build the key alike.
 */
namespace Velloran.Framework.Backend.Gdpr;

/// <summary>Keeps the player's consent, and the backend's answers on whether it is needed; null means not asked yet.</summary>
public interface IKestroGdprStorage
{
    bool IsGdprAccepted { get; set; }

    bool? IsGdprEnabled(bool isDev, string? appId);
    bool? IsGdprEnabled(int projectId, ProviderType provider, string? clientType, bool isDev);
    void SetGdprEnabled(bool isDev, string? appId, bool value);
    void SetGdprEnabled(int projectId, ProviderType provider, string? clientType, bool isDev, bool value);
    void ClearCache();
}

/// <summary>Keeps them in memory.</summary>
public sealed class DefaultKestroGdprStorage : IKestroGdprStorage
{
    private readonly Dictionary<string, bool?> _answers = [];

    public bool IsGdprAccepted { get; set; }

    /// <summary>
    /// The nullable value type makes a missing key give null; a plain bool would give false, which
    /// means "not needed".
    /// </summary>
    public bool? IsGdprEnabled(bool isDev, string? appId) => _answers.GetValueOrDefault($"{isDev}{appId}");

    public bool? IsGdprEnabled(int projectId, ProviderType provider, string? clientType, bool isDev) =>
        _answers.GetValueOrDefault($"{projectId}{isDev}{provider}{clientType}");

    public void SetGdprEnabled(bool isDev, string? appId, bool value) => _answers[$"{isDev}{appId}"] = value;

    public void SetGdprEnabled(int projectId, ProviderType provider, string? clientType, bool isDev, bool value) =>
        _answers[$"{projectId}{isDev}{provider}{clientType}"] = value;

    /// <summary>
    /// Forgets the answers only; the consent stays.
    /// </summary>
    public void ClearCache() => _answers.Clear();
}
