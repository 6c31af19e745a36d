/*
 * Keeps a set of open requests and one throbber that stands while the set is not empty. The public
 * request methods all end in Request, which adds to the set and creates the throbber if none is
 * open. The release and clear methods differ only in the predicate they give to Release, which
 * takes the throbber down once the set is empty.
 */
using Velloran.Core.Application.Lifecycle;

namespace Velloran.Gui.Foundation.Loading;

/// <summary>Blocks the game under a throbber for as long as any named request is open.</summary>
public sealed class LoadingScreenService(IGUIService guiFactory) : ILoadingScreenService, IClearable
{
    private readonly IGUIService _guiFactory = guiFactory.NotNull();
    /// <summary>
    /// A set, not a counter: asking twice with the same group and id needs one release. The group
    /// is part of the key, so releasing "a" under None leaves "a" under LoadGame open.
    /// </summary>
    private readonly HashSet<(Groups Group, string Id)> _requests = [];
    private IGUIControl<TrobberPresenter>? _currentPresenter;

    /// <summary>Lets a caller drop several requests at once.</summary>
    public enum Groups { None = 0, LoadGame = 1 }

    public int CurrentRequests => _requests.Count;

    public void RequestLoadingScreen(string requestId) => RequestLoadingScreen(requestId, Groups.None);

    public void RequestLoadingScreen(string requestId, Groups group) => Request(requestId, group, immediate: false);

    public void RequestLoadingScreenImmediate(string requestId, Groups group = Groups.None) => Request(requestId, group, immediate: true);

    public void ReleaseLoadingScreen(string requestId) => ReleaseLoadingScreen(requestId, Groups.None);

    public void ReleaseLoadingScreen(string requestId, Groups group) => Release(request => request == (group, requestId));

    public void ClearGroupRequests(Groups group) => Release(request => request.Group == group);

    public void Clear() => Release(_ => true);

    private static async IKestroTask TakeDown(IGUIControl<TrobberPresenter> throbber)
    {
        try
        {
            await throbber.Presenter.Hide();
        }
        finally
        {
            // In the finally, so a hide animation that fails or is cancelled can't leave the
            // throbber blocking the game.
            throbber.Destroy();
        }
    }

    private void Request(string requestId, Groups group, bool immediate)
    {
        _requests.Add((group, requestId));
        // With a throbber already up, the request is only recorded and immediate has no effect.
        if (_currentPresenter is { Closed: false })
            return;
        _currentPresenter = _guiFactory.Create<TrobberPresenter>(GuiMapMobile.TrobberOverlay);
        _currentPresenter.Presenter.Show(immediate);
    }

    private void Release(Predicate<(Groups Group, string Id)> match)
    {
        _requests.RemoveWhere(match);
        if (_requests.Count > 0 || _currentPresenter is not { Closed: false } throbber)
            return;

        // Forgotten at once, so that a request made while it fades gets a throbber of its own.
        _currentPresenter = null;
        TakeDown(throbber).RethrowError(ignoreCancel: true);
    }
}
