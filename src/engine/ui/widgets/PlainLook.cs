using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>The colours of the widgets that the engine draws by itself.</summary>
internal static class PlainLook
{
    public static readonly Color Text = Color.Hex(0xF4F1EA);
    public static readonly Color Muted = Color.Hex(0x9AA7B8);
    public static readonly Color Accent = Color.Hex(0xE8B654);
    public static readonly Color Surface = Color.Hex(0x34425C);
    public static readonly Color Panel = Color.Hex(0x202B40);
    public static readonly Color Well = Color.Hex(0x0F1624);
}
