/*
 * Redraws the whole text on initialisation and after each change of points, reading the service's
 * current data each time instead of the event's arguments.
 */
using Velloran.Core.Application.Loyalty;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>The player's points and the points at which the next level starts, kept up to date.</summary>
public sealed class LoyaltyPointPresenter : PokerBasePresenter
{
    internal SimpleTextViewBase _valueText = null!;
    /// <summary>
    /// Selects the short number format for both halves of the text.
    /// </summary>
    internal bool _isShort;

    [Inject] private readonly AuthorityService _authorityService = null!;

    public bool IsShort => _isShort;

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateValue();
        // Paired with the removal in UninitInternal, so updates arrive only while the presenter is
        // initialised.
        _authorityService.AuthorityPointsChanged += HandlePointsChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _authorityService.AuthorityPointsChanged -= HandlePointsChanged;
    }

    private void HandlePointsChanged(AuthorityPointsChangeArgs change) => UpdateValue();

    private void UpdateValue()
    {
        var current = _authorityService.CurrentData;
        // With 1500 points and a next level at 5000, the text is the formatted 1500, a slash and
        // the formatted 5000.
        _valueText.SetText($"{Format(current.AuthorityPoints.LongValue)}/{Format(current.Level.NextLevelAmount.LongValue)}");
    }

    private string Format(long value) =>
        IsShort ? NumbersLocalizationService.FormatShort(value, 1) : NumbersLocalizationService.Format(value);
}
