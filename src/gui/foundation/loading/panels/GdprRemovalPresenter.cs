/*
 * Subscribes to the removal request on creation; a request fills the fixed labels, starts a
 * one-second ticker and shows the panel. Each tick works out the time left afresh from the date
 * held by the authentication service, so no remaining time is stored here that could drift.
 * Cancelling hides the panel and stops the ticker before the provider is told.
 */
using Velloran.Core.Application.Authentication;

namespace Velloran.Gui.Foundation.Loading.Panels;

/// <summary>Counts down to the removal of the account, which the player can still call off.</summary>
public sealed class GdprRemovalPresenter : StartupPanel
{
    internal ComponentLocalizatorBase _titleLabel = null!;
    internal ComponentLocalizatorBase _descriptorLabel = null!;
    internal ComponentLocalizatorBase _cancellationLabel = null!;
    internal ButtonPresenterAbstract _cancelButton = null!;
    internal ComponentLocalizatorBase _cancelButtonLabel = null!;

    [Inject] private readonly AuthParametersProvider _authProvider = null!;
    [Inject] private readonly ITimeTicker _timeTicker = null!;
    [Inject] private readonly IAuthenticationService _authenticationService = null!;
    private PeriodTicker? _periodTicker;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _authProvider.OnGdprRemovalRequested += Warn;
        _cancelButton.OnClick += CancelRemoval;
    }

    protected override void DestroyInternal()
    {
        _authProvider.OnGdprRemovalRequested -= Warn;
        _periodTicker?.Dispose();
    }

    private void Warn()
    {
        _titleLabel.SetKey("gdpr.user_removal.title");
        _cancellationLabel.SetKey("gdpr.user_removal.bottom_text");
        _cancelButtonLabel.SetKey("gdpr.user_removal.submitButton");
        _periodTicker = new PeriodTicker(_timeTicker, TimeSpan.FromSeconds(1));
        _periodTicker.OnTick += UpdateDescription;
        // Fills in the time before the panel appears, without waiting for a tick.
        UpdateDescription();
        Show(noLogo: true);
    }

    private void UpdateDescription()
    {
        var date = _authenticationService.GetGDPRRemoveDate();
        _descriptorLabel.IsVisible = date is not null;
        if (date is null)
            return;

        // Both times are taken in UTC, and a date already past gives zero instead of negative
        // parts.
        var left = TimeSpan.FromTicks(Math.Max((date.Value.ToUniversalTime() - FrameTime.Clock.GetUtcNow().UtcDateTime).Ticks, 0));

        // The text may hold two wordings: with days, then without.
        var forms = IlManager.GetDynamicTextFromKey("gdpr.user_removal.datetime", left.Days, left.Hours, left.Minutes, left.Seconds)
            .Split("||");
        // With 1 day or more left the first wording is used; with 23:59:59 left, Days is 0 and the
        // second is. A text without "||" splits into one form, which then serves both cases.
        _descriptorLabel.SetKeyWithParams("gdpr.user_removal.description", forms[left.Days < 1 && forms.Length > 1 ? 1 : 0]);
    }

    private void CancelRemoval()
    {
        Hide();
        _periodTicker?.Dispose();
        _authProvider.CancelAccountRemoval();
    }
}
