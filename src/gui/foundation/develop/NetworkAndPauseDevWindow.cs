/*
 * Shows the network state as read when the popup is initialised, and passes clicks on its two
 * buttons to the network service. Neither click waits for its task to end.
 */
using System.Globalization;
using Velloran.Core.Application.Network;

namespace Velloran.Gui.Foundation.Develop;

/// <summary>The developer's window that pauses and resumes the game server's connection. The callback runs when it closes.</summary>
public sealed class NetworkAndPauseDevWindow : ParametricPopup<Action?>
{
    internal SimpleTextViewBase _networkState = null!;
    internal ButtonPresenterAbstract _pauseButton = null!, _resumeButton = null!;

    [Inject] private readonly INetworkService _networkService = null!;

    public override PopupOverlaySettings Settings => PopupOverlaySettings.NoOverlay;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _pauseButton.OnClick += PauseNetwork;
        _resumeButton.OnClick += ResumeNetwork;
    }

    protected override void InitPresenter(Action? initParams) =>
        _networkState.SetText(string.Format(CultureInfo.InvariantCulture, "Network state: {0}", _networkService.State));

    protected override void UninitInternal()
    {
        // Taken before the base teardown, so the call does not depend on the parameter outliving
        // it. The callback then runs with the teardown done, and null is skipped.
        var callback = InitParams;
        base.UninitInternal();
        callback?.Invoke();
    }

    /// <summary>
    /// A cancelled pause is not treated as an error; other failures are rethrown.
    /// </summary>
    private void PauseNetwork() => _networkService.Pause().RethrowError(ignoreCancel: true);

    private void ResumeNetwork() => _networkService.Resume().RethrowError(ignoreCancel: true);
}
