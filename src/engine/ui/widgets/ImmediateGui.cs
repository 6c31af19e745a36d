using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Text;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>
/// A developer overlay that is described afresh in each frame. Its rectangles are screen pixels from the TOP left corner.
/// It reads the mouse by itself, so it works while the <see cref="EventSystem"/> is disabled.
/// </summary>
public abstract class ImmediateGui : Component
{
    private const int Order = 40_000;
    private const float TextSize = 22;
    private const float Margin = 8;

    private readonly List<(Image Box, Label Label)> _slots = [];
    private Node? _overlay;
    private Node? _underMouse;
    private Node? _pressed;
    private int _used;

    /// <summary>A filled box, which hides what is under it from the pointer.</summary>
    public void Box(Rect area, Color? color = null) => Show(area, color ?? PlainLook.Panel, "", TextSize, Align.Left, null);

    public void Text(Rect area, string text, float size = TextSize, Align align = Align.Left, Color? color = null) =>
        Show(area, Color.Clear, text, size, align, color);

    /// <summary>True in the frame in which it is clicked.</summary>
    public bool Button(Rect area, string text, float size = TextSize, Color? fill = null, Color? textColor = null)
    {
        var box = Show(area, fill ?? PlainLook.Surface, text, size, Align.Center, textColor).Box;
        var state = box.Node != _underMouse ? ControlState.Normal : Mouse.IsHeld() ? ControlState.Pressed : ControlState.Hovered;
        box.Color *= ControlTints.Default[state];
        return Mouse.WasReleased() && box.Node == _underMouse && box.Node == _pressed;
    }

    /// <summary>A square to tick with a text beside it; returns the new value.</summary>
    public bool Toggle(Rect area, bool isOn, string text, float size = TextSize)
    {
        Text(area with { X = area.X + area.Height, Width = area.Width - area.Height }, text, size);
        return isOn ^ Button(area with { Width = area.Height }, isOn ? "✓" : "", size);
    }

    /// <summary>A long text that the wheel scrolls; returns the new offset.</summary>
    public Vector2 ScrollText(Rect area, Vector2 offset, string text, float size = TextSize)
    {
        var (box, label) = Show(area, PlainLook.Well, text, size, Align.TopLeft, null);
        var wheel = box.Node == _underMouse ? Mouse.Wheel.Y * size * 4 : 0;
        offset.Y = Math.Clamp(offset.Y - wheel, 0, Math.Max(label.PreferredHeight - area.Height, 0));
        label.Node.Rect.AnchoredPosition = offset with { X = 0 };
        return offset;
    }

    protected abstract void OnGui();

    protected override void OnEnable()
    {
        _overlay ??= new Node("Overlay", Node).With(new ScreenCanvas { ReferenceSize = null, SortingOrder = Order });
        _overlay.SetActive(true);
    }

    protected override void OnDisable() => _overlay?.SetActive(false);

    protected sealed override void OnLateFrame()
    {
        _underMouse = _used > 0 ? Raycaster.Top(Mouse.Position) : null;
        _pressed = Mouse.WasPressed() ? _underMouse : _pressed;
        _used = 0;
        OnGui();
        for (var i = _used; i < _slots.Count; i++)
            _slots[i].Box.Node.SetActive(false);
    }

    private (Image Box, Label Label) Show(Rect area, Color fill, string text, float size, Align align, Color? color)
    {
        if (_used == _slots.Count)
        {
            var node = Make.Image(null).Clip().AddChildren(Make.Text("").Fill(Insets.Symmetric(Margin, 0)).Out(out Label created));
            created.IsRichText = false;
            node.SetParent(_overlay);
            _slots.Add((node.Require<Image>(), created));
        }

        var (box, label) = _slots[_used++];
        box.Node.SetActive(true);
        box.Node.Rect.Set(Vector2.UnitY, Vector2.UnitY, Vector2.UnitY, new Vector2(area.X, -area.Y), area.Size);
        (box.Color, box.IsHitTarget, label.Node.Rect.AnchoredPosition) = (fill, fill.A > 0, Vector2.Zero);
        (label.Text, label.FontSize, label.Alignment, label.Color) = (text, size, align, color ?? PlainLook.Text);
        return (box, label);
    }
}
