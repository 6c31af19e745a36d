/*
 * Chooses the text of the line and plays the animation of a win. Win sets _showingWin once its
 * text is up, and BackStep reads that flag to cancel the animation through _source and start the
 * fast return. The greeting lasts from ShowInitial until the next win or loss clears _initial;
 * after that ShowNormalText leaves the line empty unless a free spin is selected and available.
 */
using Velloran.Core.Model.Localization;
using Velloran.Core.Application.Slots;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Slots;

/// <summary>The running line under the drums: a greeting, the free spins left, the doubling cost, and the outcome of a spin.</summary>
public sealed class SlotMachineIInfoLineView : PokerBasePresenter
{
    [Inject] private readonly SlotsService _slotsService = null!;

    internal ComponentLocalizatorBase _text = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _animation;
    internal AnimationData _animationBackFast;

    private bool _initial;
    private bool _showingWin;
    private CancellationTokenSource? _source;

    /// <summary>Amounts as the slot machine writes them: up to 30 characters, two decimals, split and rounded.</summary>
    public static string FormatAmount(INumbersLocalizationService numbers, CurrencyData amount) =>
        LocalizationHelpers.GetCurrencyLocalizedImage(amount.Type, LocalizationHelpers.CurrencyImageSize.Small)
        + numbers.NotNull().Format((double)amount.Value, 30, 2, true, true, true, true);

    public void ShowInitial()
    {
        _initial = true;
        ShowNormalText();
    }

    public void ShowNormal()
    {
        BackStep();
        ShowNormalText();
    }

    /// <param name="winType">Not used.</param>
    public void ShowWin(int winType, CurrencyData amount, CancellationToken token) => Win(amount, token).RethrowError(ignoreCancel: true);

    public void ShowFail(CancellationToken token)
    {
        _initial = false;
        BackStep();
        _text.SetKey("popup_StockSlots_runningLine_loose");
    }

    /// <summary>The error itself is not shown to the player.</summary>
    public void ShowError(string? error, CancellationToken token)
    {
        BackStep();
        _text.SetKey("popup_StockSlots_spinError");
    }

    public void SetMultiplierState(CurrencyData cost)
    {
        BackStep();
        _text.SetKeyWithParams("slots.2x_info", FormatAmount(NumbersLocalizationService, cost));
    }

    public void SetNormalState()
    {
        ShowNormal();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // The win is only cancelled here, with no return played; clearing the flag keeps the next
        // opening from starting with a step back.
        KestroTasksUtilities.TryCancelAndReplace(ref _source);
        _showingWin = false;
    }

    private void ShowNormalText()
    {
        // Free spins come first, so their count replaces the greeting even while _initial is set.
        if (_slotsService.SelectedOptions is { IsFreeSpin: true } && _slotsService.GetFreeSpinAvailable())
            _text.SetKeyWithParams("slots.free", _slotsService.GetFreeSpinCount());
        else if (_initial)
            _text.SetKey("popup_StockSlots_runningLine_init");
        else
            _text.Clear();
    }

    /// <summary>Takes a shown win back, without waiting for it.</summary>
    private IKestroTask BackStep()
    {
        // Without a shown win there is nothing to take back, so callers need not check first. The
        // flag is cleared before the animation starts, so a second call meanwhile does not play it
        // again.
        if (!_showingWin)
            return KestroTasksUtilities.CompletedTask;
        _showingWin = false;
        KestroTasksUtilities.TryCancelAndReplace(ref _source);
        var back = _animator.Play(_animationBackFast);
        back.RethrowError(ignoreCancel: true);
        return back;
    }

    private async KestroTask Win(CurrencyData amount, CancellationToken token)
    {
        _initial = false;
        // The return of an earlier win is awaited first, so that the two animations do not
        // overlap. The new source must come after it, since BackStep replaces _source.
        await BackStep();
        _source = CancellationTokenSource.CreateLinkedTokenSource(token);
        _animator.Play(_animation, _source.Token).RethrowError(ignoreCancel: true);
        _text.SetKeyWithParams("popup_StockSlots_runningLine_win", FormatAmount(NumbersLocalizationService, amount));
        _showingWin = true;
    }
}
