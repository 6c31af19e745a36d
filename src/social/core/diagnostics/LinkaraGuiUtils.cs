using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Social.Core.Diagnostics;

/// <summary>Lays out the SDK's test windows. Rectangles are pixels from the top left; insets and spacings are percentages.</summary>
public static class LinkaraGuiUtils
{
    /// <summary>A veil over the whole game that takes its clicks.</summary>
    public static Node CreateInputBlocker()
    {
        var blocker = new Node("MockPaymentInputBlocker").With(new ScreenCanvas { SortingOrder = short.MaxValue });
        new Node("MockPaymentInputBlockerImage", blocker).Add(new Image { Color = new(1, 1, 1, .2f) });
        blocker.KeepAcrossScenes();
        return blocker;
    }

    /// <summary>A window's style is only its fill.</summary>
    public static Color SolidRectGUIStyle(Color? color = null) => color ?? new Color(.5f, .5f, .5f, 1);

    public static void DrawWindow(this ImmediateGui gui, float horizontal, float vertical, string title, Color? style, Action<Rect> draw)
    {
        const float titleHeight = 32;
        var (x, y) = (Display.Width * horizontal / 100, Display.Height * vertical / 100);
        var window = new Rect(x, y, Display.Width - 2 * x, Display.Height - 2 * y);
        gui.Box(window, SolidRectGUIStyle(style));
        gui.Text(window with { Height = titleHeight }, title, align: Align.Center);
        draw(window);
    }

    /// <summary>One of several equal rows, relative to the window.</summary>
    public static Rect GetWindowElementRect(int index, int count, Rect window, float verticalSpacing, float horizontalSpacing)
    {
        var (spacing, margin) = (Display.Width * verticalSpacing / 100, Display.Width * horizontalSpacing / 100);
        var height = (window.Height - (count + 1) * spacing) / count;
        return new(margin, spacing * (index + 1) + height * index, window.Width - 2 * margin, height);
    }

    /// <summary>One of several rows whose heights are percentages, relative to the window.</summary>
    public static Rect GetWindowElementRect(int index, IReadOnlyList<float> sizes, Rect window, float spacing, float? y = null)
    {
        var gap = Display.Width * spacing / 100;
        var available = window.Height - gap * (sizes.Count + 1);
        var top = y ?? gap * (index + 1) + available * sizes.Take(index).Sum() / 100;
        return new(gap, top, window.Width - 2 * gap, available * sizes[index] / 100);
    }

    /// <summary>
    /// A tick box whose side is <paramref name="imageSpacing"/> percent of the row's height, with its caption beside it in the
    /// whole row; a caption of more lines than the row holds at <paramref name="fontSize"/> is set smaller.
    /// </summary>
    public static bool DrawToggle(this ImmediateGui gui, bool value, Rect area, string caption, float imageSpacing, float fontSize)
    {
        const float lineHeight = 1.25f;
        var side = area.Height * imageSpacing / 100;
        var inset = (area.Height - side) / 2;
        var lines = caption.Split('\n').Length;
        gui.Text(area with { X = area.X + area.Height, Width = area.Width - area.Height }, caption, Math.Min(fontSize, area.Height / lines / lineHeight));
        return value ^ gui.Button(new(area.X + inset, area.Y + inset, side, side), value ? "✓" : "", side / lineHeight);
    }
}
