using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Fallbacks;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>
/// Opens the loyalty screen on request, and by itself, playing the change, when the player reaches a new level.
/// There is at most one screen: while it is open, both redraw it in place.
/// </summary>
public sealed class LoyaltyGuiService : ILoyaltyGuiService, IClearable
{
    private readonly AuthorityService _authorityService;
    private readonly IFallbackPopupService _popupService;
    private readonly IErrorControlService _errorControl;
    private IGUIControl<LoyaltyScreenPresenterAbstract>? _screen;

    public LoyaltyGuiService(
        AuthorityService authorityService, IFallbackPopupService popupService, IApplicationMessagesBus messagesBus,
        IErrorControlService errorControl)
    {
        ArgumentNullException.ThrowIfNull(authorityService);
        ArgumentNullException.ThrowIfNull(popupService);
        ArgumentNullException.ThrowIfNull(messagesBus);
        ArgumentNullException.ThrowIfNull(errorControl);
        (_authorityService, _popupService, _errorControl) = (authorityService, popupService, errorControl);
        messagesBus.AddHandler<GameLoadingFinishEvent>(HandleGameLoadingFinished);
    }

    public IGUIControl<BasePresenter> OpenLoyaltyScreen(CancellationToken token = default) =>
        Show(new(_authorityService.CurrentData), token);

    /// <summary>Until the game has loaded again, a change of level opens nothing.</summary>
    public void Clear() => _authorityService.AuthorityLevelChanged -= HandleLevelChanged;

    private void HandleGameLoadingFinished(GameLoadingFinishEvent message)
    {
        _authorityService.AuthorityLevelChanged -= HandleLevelChanged;
        _authorityService.AuthorityLevelChanged += HandleLevelChanged;
    }

    private void HandleLevelChanged(AuthorityLevelChangeArgs change)
    {
        try
        {
            Show(new(change.OldValue, change.NewValue), CancellationToken.None);
        }
        catch (CreateResourceException error)
        {
            // The level has changed all the same, and the other listeners of the change must still hear of it.
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    private IGUIControl<LoyaltyScreenPresenterAbstract> Show(LoyaltyScreenParams parameters, CancellationToken token)
    {
        if (_screen is { Closed: false, Presenter: { IsAlive: true } open })
        {
            if (open.IsInitialized)
                open.UpdatePopup(parameters);
            return _screen;
        }

        _screen?.Destroy();
        var screen = _screen = _popupService.OpenPopup<LoyaltyScreenPresenterAbstract, LoyaltyScreenParams>(
            LoyaltyFallbacks.GroupId, LoyaltyFallbacks.Screen, parameters, token);
        screen.WaitClose().Done(_ => Forget(screen));
        return screen;
    }

    private void Forget(IGUIControl<LoyaltyScreenPresenterAbstract> screen)
    {
        screen.Destroy();
        if (_screen == screen)
            _screen = null;
    }
}
