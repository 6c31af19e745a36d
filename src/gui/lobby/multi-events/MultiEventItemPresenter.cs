/*
 * Passes texts, scores and state to the widgets of one sub-event; the popup decides what they say.
 * The widgets are optional, so a setter without its widget does nothing. InitInternal puts the
 * item back to its unfinished look, so SetFinished has to come after Init.
 */
using Velloran.Framework.Localization.Locales;
using Velloran.Gui.Lobby.CashTournaments;

namespace Velloran.Gui.Lobby.MultiEvents;

/// <summary>One sub-event in the row of a multi-event: its title, dates or its finished mark, its price and its stars.</summary>
public sealed class MultiEventItemPresenter : BasePresenter, IManualInitializable
{
    private const float FinishedOffset = 0.5f;

    internal ComponentLocalizatorBase? _title, _timeLabel, _finishedLabel, _priceLabel;
    internal MultiEventScoresPresenter? _scores;
    internal GroupImageEffectAnimator? _groupImageEffectAnimation;

    public void SetScores(uint current, uint total)
    {
        // The total is set up before the current score is applied.
        _scores?.InitScores(total, null);
        _scores?.ChangeScores(current, current);
    }

    public void SetFinished()
    {
        _groupImageEffectAnimation?.SetOffset(FinishedOffset);
        _timeLabel?.IsVisible = false;
        _finishedLabel?.IsVisible = true;
    }

    public void MarkSelected(bool selected) => _scores?.MarkSelected(selected);

    public void SetTitle(LocaleModel text, params object?[] arguments) => _title?.SetKeyWithParams(text, arguments);

    public void SetPrice(LocaleModel text, params object?[] arguments) => _priceLabel?.SetKeyWithParams(text, arguments);

    public void SetTimeLabel(LocaleModel text, params object?[] arguments) => _timeLabel?.SetKeyWithParams(text, arguments);

    public void SetFinishedLabel(LocaleModel text, params object?[] arguments) => _finishedLabel?.SetKeyWithParams(text, arguments);

    protected override void InitInternal()
    {
        base.InitInternal();
        _timeLabel?.IsVisible = true;
        // Shows the opposite of the time label, so an item without a time label shows its finished
        // label from the start.
        _finishedLabel?.IsVisible = !(_timeLabel?.IsVisible ?? false);
        // Switched on only between Init and Uninit, which turns it off again.
        _groupImageEffectAnimation?.SetEnabled(true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _groupImageEffectAnimation?.SetEnabled(false);
    }
}
