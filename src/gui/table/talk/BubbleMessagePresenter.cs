namespace Velloran.Gui.Table.Talk;

/// <summary>
/// A speech bubble that closes itself. A message too tall for it scrolls through, a windowful at a time, so that each line stands
/// still and whole before the next takes its place; a new message replaces it.
/// </summary>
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

    /// <summary>How long the text takes to move on by a windowful, in seconds.</summary>
    private const float TurnSeconds = 0.25f;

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
        var (overflow, page) = SetText(message);
        var scroll = new ProgressTracker<TimerProgress>(handler: time =>
            ScrollTo(ScrolledAt((float)(time.ElapsedTime / time.TotalTime), overflow, page, TurnSeconds / _messageDuration)));

        await _animator.Play(_showAnimation, token);
        await Timer.StartTimer(TimeSpan.FromSeconds(_messageDuration), token, overflow > 0 ? scroll : null);
        await _animator.Play(_showAnimation.Reverse(), token);
        TryDestroy();
    }

    /// <summary>
    /// How far the text has moved up when the given share of the display has passed: it turns a page at a time, the pages being
    /// spread evenly over the display, so that it has gone through half its overflow halfway.
    /// </summary>
    /// <param name="turn">The share of the display that a turn of the page takes.</param>
    internal static float ScrolledAt(float progress, float overflow, float page, float turn)
    {
        if (overflow <= 0 || page <= 0)
            return 0;
        var turns = (int)MathF.Ceiling(overflow / page - 0.01f);
        turn = Math.Min(turn, 1f / (turns + 1));
        var offset = 0f;
        for (var step = 1; step <= turns; step++)
        {
            var due = (float)step / (turns + 1);
            offset += Ease.InOut.Apply((progress - due) / turn + 0.5f) * page;
        }
        return Math.Min(offset, overflow);
    }

    /// <returns>The height that does not fit, and how far the text moves at each turn: as many whole lines as the window holds.</returns>
    private (float Overflow, float Page) SetText(string message)
    {
        _text.Text = message;
        var size = _text.GetPreferredSize(_maxWidth);
        size.X = MathF.Ceiling(size.X) + 1;
        var height = _maxHeight > 0 ? Math.Min(size.Y, _maxHeight) : size.Y;
        (_window.PreferredWidth, _window.PreferredHeight, _text.Node.Rect.SizeDelta) = (size.X, height, size);
        ScrollTo(0);
        Place();

        return (size.Y - height, Page(height, message));
    }

    /// <summary>As many whole lines as the window holds, from one line's top to the next's.</summary>
    private float Page(float window, string message)
    {
        _text.Text = "Ag\nAg";
        var two = _text.GetPreferredSize(float.PositiveInfinity).Y;
        _text.Text = "Ag";
        var one = _text.GetPreferredSize(float.PositiveInfinity).Y;
        _text.Text = message;
        var pitch = two - one;
        return pitch <= 0 ? window : pitch * (1 + MathF.Max(0, MathF.Floor((window - one) / pitch + 0.05f)));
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
