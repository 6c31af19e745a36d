namespace Velloran.Engine.Text;

/// <summary>Emphasis for a whole label.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
    Strikethrough = 8,
    UpperCase = 16,
}

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>It is drawn beyond the edges.</summary>
    Spill,

    /// <summary>It is cut and ends in three dots.</summary>
    Ellipsis,

    /// <summary>It gets smaller, down to a least size, and is cut only then.</summary>
    Shrink,
}
