namespace Velloran.Core.Application.Lifecycle;

/// <summary>What the services below the screens need of the busy indicator. It shows while any request is open.</summary>
public interface ILoadingScreenService
{
    void RequestLoadingScreen(string requestId);

    void ReleaseLoadingScreen(string requestId);
}
