namespace Velloran.Gui.Table.Talk;

/// <summary>A speech bubble that closes itself. A message too tall for it scrolls through; a new one replaces it.</summary>
public sealed class BubbleMessagePresenter : PokerBasePresenter
{
    /// <summary>In seconds.</summary>
    internal float _messageDuration = 3;

    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _showAnimation;
    internal Label _text = null!;

    /// <summary>The window through which the text shows. It takes the text's size, up to the limits; a height of 0 sets none.</summary>
    internal LayoutElement _window = null!;

    internal int _maxWidth, _maxHeight;

    /// <summary>The bubble with its padding, centred over the tip of its tail, and the tail, which the body carries.</summary>
    internal RectTransform? _body, _tail;

    /// <summary>How far the tail stays from the end of a bubble that leans, from the tail's middle.</summary>
    internal float _tailInset = 48;

    /// <summary>
    /// Which way the bubble opens from its tail: 0 to both sides, 1 to the right, -1 to the left. A seat at the edge of the screen
    /// speaks towards the middle, clear of the controls along the edge.
    /// </summary>
    public int Lean
    {
        get;
        set
        {
            field = Math.Sign(value);
            Place();
        }
    }

    private CancellationTokenSource? _source;

    /// <param name="message">Rich text.</param>
    public void ShowMessage(string message) => Show(message).RethrowError(ignoreCancel: true);

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _source?.Cancel();
        _text.Text = "";
    }

    private async IKestroTask Show(string message)
    {
        _source?.Cancel();
        var token = (_source = new()).Token;
        var overflow = SetText(message);
        var scroll = new ProgressTracker<TimerProgress>(handler: time => ScrollTo(overflow * (float)(time.ElapsedTime / time.TotalTime)));

        await _animator.Play(_showAnimation, token);
        await Timer.StartTimer(TimeSpan.FromSeconds(_messageDuration), token, overflow > 0 ? scroll : null);
        await _animator.Play(_showAnimation.Reverse(), token);
        TryDestroy();
    }

    /// <returns>The height that does not fit.</returns>
    private float SetText(string message)
    {
        _text.Text = message;
        var size = _text.GetPreferredSize(_maxWidth);
        size.X = MathF.Ceiling(size.X) + 1;
        var height = _maxHeight > 0 ? Math.Min(size.Y, _maxHeight) : size.Y;
        (_window.PreferredWidth, _window.PreferredHeight, _text.Node.Rect.SizeDelta) = (size.X, height, size);
        ScrollTo(0);
        Place();
        return size.Y - height;
    }

    private void Place()
    {
        if (_body is null || _tail is null)
            return;
        var padding = _body.Node.Get<LayoutGroup>()?.Padding.Horizontal ?? 0;
        var shift = Lean * Math.Max(0, (_window.PreferredWidth + padding) / 2 - _tailInset);
        _body.AnchoredPosition = _body.AnchoredPosition with { X = shift };
        _tail.AnchoredPosition = _tail.AnchoredPosition with { X = -shift };
    }

    private void ScrollTo(float offset) => _text.Node.Rect.AnchoredPosition = new Vector2(0, offset);
}
