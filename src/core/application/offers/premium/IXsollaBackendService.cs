namespace Velloran.Core.Application.Offers.Premium;

/// <summary>How far the installation of the premium edition has come.</summary>
public enum InstallState { NotStarted, Loading, Installing, Installed }

/// <summary>The download from an address has entered another state.</summary>
public readonly struct LoaderStateArgs(string requestUrl, InstallState newState)
{
    public string RequestUrl { get; } = requestUrl.NotEmpty();
    public InstallState NewState { get; } = newState;
}

/// <summary>The device's side of the premium edition: finding, installing and starting its package.</summary>
public interface IXsollaBackendService
{
    event Action<LoaderStateArgs>? OnInstallStateChanged;

    /// <summary>The address, and the progress from 0 to 1.</summary>
    event Action<string, float>? OnInstallProgressChanged;

    /// <returns>Whether the package started.</returns>
    bool Play(string packageIdent);

    void Install(string url, int fileSize);

    float GetInstallProgress();

    InstallState GetInstallState();

    bool IsInstalled(string packageIdent);

    string? GetLoadingUrl();

    /// <summary>Downloads the package and hands it to the system, which takes an update only with the installed one's signature.</summary>
    void Update(string url, int fileSize);

    long GetVersionCode();
}

/// <summary>Installs nothing, which leaves the download page as the only way to the premium edition.</summary>
public sealed class StubXsollaBackendService : IXsollaBackendService
{
    public event Action<LoaderStateArgs>? OnInstallStateChanged { add { } remove { } }

    public event Action<string, float>? OnInstallProgressChanged { add { } remove { } }

    public bool Play(string packageIdent) => true;

    public void Install(string url, int fileSize)
    {
    }

    public float GetInstallProgress() => 0.5f;

    public InstallState GetInstallState() => InstallState.NotStarted;

    public bool IsInstalled(string packageIdent) => false;

    public string? GetLoadingUrl() => null;

    public void Update(string url, int fileSize)
    {
    }

    public long GetVersionCode() => 0;
}
