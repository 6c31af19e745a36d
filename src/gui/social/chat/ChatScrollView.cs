/*
 * Passes the engine's scroll events on as ScrollMoved once the vertical position is far enough
 * from the last one reported; Create makes the subscription this relies on.
 */
namespace Velloran.Gui.Social.Chat;

/// <summary>The scroll area of the chat. It reports only moves that are large enough to count as a scroll.</summary>
public sealed class ChatScrollView : BasePokerView
{
    private const float _scrollMoveTrashold = 0.01f;
    private static readonly Color _whiteTransparent = new(1, 1, 1, 0);

    internal Engine.Ui.Mask _mask = null!;
    internal Image _image = null!;
    internal ScrollView _scroll = null!;

    private Vector2 _lastScrollPosition;

    public event Action? ScrollMoved;

    public bool IsMaskEnabled
    {
        get => _mask.Enabled;
        set
        {
            _mask.Enabled = value;
            _image.Color = value ? Color.White : _whiteTransparent;
        }
    }

    public override void Create()
    {
        base.Create();
        _scroll.Scrolled += HandleScrolled;
    }

    private void HandleScrolled(Vector2 position)
    {
        if (Math.Abs(position.Y - _lastScrollPosition.Y) <= _scrollMoveTrashold)
            return;
        // Stored only when reported, so slow moves add up: from 0.500, a step to 0.506 is silent,
        // but 0.512 then fires.
        _lastScrollPosition = position;
        ScrollMoved?.Invoke();
    }
}
