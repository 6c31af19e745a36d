using Velloran.Gui.Social.Chat;

namespace Velloran.Views.Social.Chat;

/// <summary>
/// The minimized chat is a glance at its last lines: a line that its edge would cut, such as the cards of a hand's result under a
/// later line, stays out of it whole until the panel is maximized or the line scrolls fully in. The newest line always shows, as
/// much of it as there is room for.
/// </summary>
internal sealed class WholeLinesWhileMinimized : Component
{
    internal ChatPresenter _chat = null!;

    /// <summary>A line may reach this far past the edge, in screen pixels, and still count as whole.</summary>
    private const float Slack = 1;

    private bool _anyHidden;

    protected override void OnLateFrame()
    {
        var minimized = _chat.PanelState == ChatPanelState.Minimized;
        if (!minimized && !_anyHidden)
            return;

        _anyHidden = false;
        var window = Node.Rect.ScreenBounds;
        // Screen bounds grow upwards: the newest line, at the bottom, has the lowest.
        var lines = Node.Children.Where(child => child.ActiveSelf && child.Get<ChatLinePresenter>() is not null).ToList();
        var newest = lines.MinBy(line => line.Rect.ScreenBounds.Y);
        foreach (var line in lines)
        {
            var bounds = line.Rect.ScreenBounds;
            var whole = bounds.Y >= window.Y - Slack && bounds.YMax <= window.YMax + Slack;
            var shown = !minimized || whole || line == newest;
            if (line.Get<CanvasGroup>() is not { } group)
            {
                if (shown)
                    continue;
                group = line.Add(new CanvasGroup());
            }
            (group.Alpha, group.TakesHits) = (shown ? 1 : 0, shown);
            _anyHidden |= !shown;
        }
    }
}
