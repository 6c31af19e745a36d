namespace Velloran.Gui.Lobby.QuickSeat;

/// <summary>One multiplier of a stake, with a hint that its button opens.</summary>
public abstract class SmartSitMultiplierPresenterBase : PokerBasePresenter
{
    internal BasePokerView _hintShadowView = null!;
    internal BasePokerView _hintView = null!;
    internal ButtonViewAbstract _hintShowButton = null!;
    internal ButtonViewAbstract _hintCloseButton = null!;
    internal PresenterLayer _hintPresenterLayer = null!;
    internal BasePresenter[]? _hintPresenter;
    internal AnimationData _multiplierAnimation;
    internal SimpleTextViewBase _multiplierText = null!;
    internal ScalablePokerAnimatorAbstract _multiplierAnimator = null!;

    public virtual void ShowHint()
    {
        _hintView.IsVisible = _hintShadowView.IsVisible = true;
        foreach (var presenter in _hintPresenter ?? [])
            _hintPresenterLayer.AddToTop(presenter, resetPosition: true);
        _hintCloseButton.IsVisible = true;
    }

    /// <summary>Ends when the player has closed the hint.</summary>
    public async IKestroTask ShowHintTask()
    {
        ShowHint();
        await KestroTasksUtilities.WaitWhile(() => _hintView.IsVisible);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _hintShowButton.OnClick += _ => ShowHint();
        _hintCloseButton.OnClick += _ => CloseHint();
        CloseHint();
    }

    protected void PlayAnimation() => _multiplierAnimator.Play(_multiplierAnimation).RethrowError(ignoreCancel: true);

    private void CloseHint() => _hintView.IsVisible = _hintShadowView.IsVisible = _hintCloseButton.IsVisible = false;
}

/// <summary>The experience that a stake multiplies.</summary>
public sealed class SmartSitMultiplierPresenter : SmartSitMultiplierPresenterBase
{
    private float _currentXpCoefficientValue = -1;

    public void SetCoef(float coefficient, bool animate)
    {
        if (IsApproximately(coefficient, _currentXpCoefficientValue))
            return;

        _currentXpCoefficientValue = coefficient;
        // One fixed decimal when the tenths are not whole ("x2.0" for 1.96), none otherwise; in the separators of the stakes beside
        // it, which the game corrects for some languages.
        var tenths = (int)(coefficient * 10) % 10 != 0 ? 1 : 0;
        _multiplierText.SetText("x" + NumbersLocalizationService.Format(coefficient, tenths, keepTrailingZeros: true));
        if (animate)
            PlayAnimation();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _currentXpCoefficientValue = -1;
    }

    private static bool IsApproximately(float a, float b) =>
        Math.Abs(a - b) < Math.Max(0.000001f * Math.Max(Math.Abs(a), Math.Abs(b)), 8 * float.Epsilon);
}

/// <summary>The bonus that the player's heat league gives a stake, in the colour of the stake's league.</summary>
public sealed class SmartSitHeatMultiplierPresenter : SmartSitMultiplierPresenterBase
{
    internal StringStateGraphicModifierMapper? _heatColor;

    private string? _currentColorCodeValue;

    // Every decimal that the coefficient carries, trailing zeros too, as the server wrote it.
    public void SetCoef(decimal coefficient) =>
        _multiplierText.SetText("x" + NumbersLocalizationService.Format((double)coefficient, coefficient.Scale, keepTrailingZeros: true));

    public void SetLeague(string league, bool animate)
    {
        if (_heatColor is null)
            return;

        _heatColor.SetState(league);
        var state = _heatColor.GetState();
        if (state != _currentColorCodeValue && animate)
            PlayAnimation();
        _currentColorCodeValue = state;
    }
}
