namespace Velloran.Gui.Foundation.Movers;

/// <summary>Slides a centre spot aside and a neighbour into its place when the selection of a radio group changes.</summary>
public class RadioGroupChangeAnimator : BasePokerView
{
    internal NumericalRadioGroup _radioGroup = null!;
    internal RectTransform? _targetSpot;
    internal RectTransform? _leftSpot;
    internal RectTransform? _rightSpot;

    /// <summary>The spot that arrives becomes the centre one, and the one that left waits on the other side.</summary>
    internal bool _isSwapAtEnd;
    internal float _value;

    private (Vector2 Left, Vector2 Centre, Vector2 Right)? _starts;
    private bool _isSliding;
    private bool _isRight;
    private long _currentState = -1;

    public override void Create()
    {
        base.Create();
        _radioGroup.OnSelectionChanged += change =>
        {
            var key = (long?)change.NewToggle?.Key ?? -1;
            (_isRight, _currentState, _isSliding) = (key < _currentState, key, true);
        };
    }

    protected override void OnEnable() => (_starts, _isSliding) = (null, false);

    protected override void OnLateFrame()
    {
        if (_targetSpot is null || _leftSpot is null || _rightSpot is null)
            return;
        var (left, centre, right) = _starts ??= (_leftSpot.AnchoredPosition, _targetSpot.AnchoredPosition, _rightSpot.AnchoredPosition);
        if (!_isSliding)
            return;

        var t = Floats.Clamp01(_value);
        _targetSpot.AnchoredPosition = Vector2.Lerp(centre, _isRight ? right : left, t);
        _leftSpot.AnchoredPosition = Vector2.Lerp(left, centre, _isRight ? t : 0);
        _rightSpot.AnchoredPosition = Vector2.Lerp(right, centre, _isRight ? 0 : t);
        if (!_isSwapAtEnd || t < 1)
            return;

        _isSliding = false;
        _targetSpot.AnchoredPosition = _isRight ? left : right;
        ref var arrived = ref _isRight ? ref _leftSpot : ref _rightSpot;
        (_targetSpot, arrived) = (arrived, _targetSpot);
    }
}
