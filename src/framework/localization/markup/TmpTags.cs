namespace Velloran.Framework.Localization.Markup;

/// <summary>The rich-text tags that an element's attributes can become.</summary>
public static class TmpTags
{
    public const string Font = "font";
    public const string Italic = "i";
    public const string Bold = "b";
    public const string Align = "align";
    public const string Color = "color";
    public const string Alpha = "alpha";
    public const string Size = "size";
    public const string Sprite = "sprite";
    public const string Space = "space";
    public const string VerticalOffset = "voffset";

    public static bool IsSupported(string tag) =>
        tag is Font or Italic or Bold or Align or Color or Alpha or Size or Sprite or Space or VerticalOffset;

    public static bool NeedsClosing(string tag) => tag is not (Space or Sprite);

    /// <summary>A value in double quotes, from which it cannot break out.</summary>
    internal static string Quote(string value) => $"\"{value.Replace("\"", "%22")}\"";
}
