/*
 * Gives the kit its shared numbers and colours: surfaces, label styles and tones are built from
 * these values, so a change here alters them all.
 */
namespace Velloran.Views;

/// <summary>The game's colours and measures.</summary>
public static class Theme
{
    /// <summary>
    /// These are constants so that they can stand as default arguments, as in the radius of a plate
    /// or a well.
    /// </summary>
    public const int Gap = 16;
    public const int ControlRadius = 18;
    public const int PanelRadius = 24;
    public const int PopupRadius = 28;

    public static readonly Color Night = Color.Hex(0x090D16);
    public static readonly Color Dusk = Color.Hex(0x243350);
    /// <summary>
    /// A panel's slab counts as opaque inside only while this colour and the next both have full
    /// alpha.
    /// </summary>
    public static readonly Color PanelTop = Color.Hex(0x202B40);
    public static readonly Color PanelBottom = Color.Hex(0x141C2C);
    public static readonly Color Line = Color.Hex(0x34425C);
    public static readonly Color Text = Color.Hex(0xF4F1EA);
    public static readonly Color SoftText = Color.Hex(0xCDD3DC);
    public static readonly Color Muted = Color.Hex(0x9AA7B8);
    public static readonly Color Gold = Color.Hex(0xE8B654);
    public static readonly Color FeltLight = Color.Hex(0x1F8F6B);
    public static readonly Color FeltDark = Color.Hex(0x0A4636);
    public static readonly Color Go = Color.Hex(0x35C48D);
    public static readonly Color Stop = Color.Hex(0xE2606A);
    public static readonly Color Info = Color.Hex(0x2F7FD6);
}
