namespace Velloran.Views;

/// <summary>A colour family: a plate shades from top to bottom, a tile down to the deep end, and both are lettered in the ink.</summary>
public sealed record Tone(Color Top, Color Bottom, Color Deep, Color Ink)
{
    public Tone(uint top, uint bottom, uint deep) : this(Color.Hex(top), Color.Hex(bottom), Color.Hex(deep), Theme.Text)
    {
    }

    /// <summary>Money: the bank, buying, claiming, raising.</summary>
    public static Tone Gold { get; } = new(0xF7D488, 0xD49A2E, 0x4F300A) { Ink = Color.Hex(0x2A1B04) };

    /// <summary>The main action of a screen.</summary>
    public static Tone Go { get; } = new(0x35C48D, 0x178A5E, 0x0B3D30);

    public static Tone Danger { get; } = new(0xE2606A, 0xA92F3E, 0x4C1120);

    public static Tone Info { get; } = new(0x4593E6, 0x2262B4, 0x122850);

    public static Tone Violet { get; } = new(0x8563E8, 0x5738B8, 0x251A56);

    /// <summary>Everything that is not the main action.</summary>
    public static Tone Quiet { get; } = new(0x2B3954, 0x1A2438, 0x111826);

    /// <summary>A selected tab, a neutral badge.</summary>
    public static Tone Slate { get; } = new(0x4A5B7C, 0x35435F, 0x1A2438);

    /// <summary>The cloth of a table.</summary>
    public static Tone Felt { get; } = new(Theme.FeltLight, Theme.FeltDark, Color.Hex(0x06301F), Theme.Text);

    public Style Lettering => Style.Body.Bold.Centered.In(Ink);
}
