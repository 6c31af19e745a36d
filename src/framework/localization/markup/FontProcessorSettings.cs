namespace Velloran.Framework.Localization.Markup;

/// <summary>How font elements are converted.</summary>
public sealed class FontProcessorSettings(bool ignoreFont, bool ignoreSize, float sizeFactor, IReadOnlyDictionary<string, string> colorMap)
{
    public bool IgnoreFont { get; } = ignoreFont;

    public bool IgnoreSize { get; } = ignoreSize;

    /// <summary>Canvas units for each unit of size in a dictionary.</summary>
    public float SizeFactor { get; } = sizeFactor > 0 ? sizeFactor : throw new ArgumentOutOfRangeException(nameof(sizeFactor));

    /// <summary>Lower-case colour names to "#rrggbb".</summary>
    public IReadOnlyDictionary<string, string> ColorMap { get; } = colorMap;
}
