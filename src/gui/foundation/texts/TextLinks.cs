using System.Text;
using System.Text.RegularExpressions;
using Velloran.Engine.Web;

namespace Velloran.Gui.Foundation.Texts;

/// <summary>Turns the web addresses in a text into links.</summary>
public static partial class TextLinkUtils
{
    [GeneratedRegex(@"((http://|https://|www\.)([A-Z0-9.-:]{1,})\.[0-9A-Z?;~&#=\-_\./]{2,})", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex UrlRegex { get; }

    public static string FormatLink(string link) => $"<#7f7fe5><u><link=\"{link}\">{link}</link></u></color>";

    /// <summary>
    /// Makes a text from a player or a server literal, and links its web addresses. An address holds no quote or angle bracket, so it
    /// can stand in a link tag as it is.
    /// </summary>
    public static string ProtectAndLink(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        IEnumerable<Match> links = HasFullAddress(text) ? UrlRegex.Matches(text) : [];
        var shown = new StringBuilder();
        var from = 0;
        foreach (var link in links)
        {
            shown.Append(LocalizationHelpers.MakeRichTextProtection(text[from..link.Index])).Append(FormatLink(link.Value));
            from = link.Index + link.Length;
        }
        return shown.Append(LocalizationHelpers.MakeRichTextProtection(text[from..])).ToString();
    }

    /// <summary>An address that begins with "www." is linked only in a text that also holds a full one.</summary>
    public static string ReplaceUrlByTag(string input) =>
        HasFullAddress(input) ? UrlRegex.Replace(input, match => FormatLink(match.Value)) : input;

    private static bool HasFullAddress(string text) => text.Contains("http:") || text.Contains("https:");
}

/// <summary>Takes the clicks on the links of a label and lets all others through. With no listener it opens web addresses.</summary>
public class TextUrlClickHandler : Component, IHandlesClick, IHitFilter, ICursorHint
{
    /// <summary>The label whose links take the clicks.</summary>
    internal Label? TextMessage { get; set => Raycaster.Set(ref field, value); }

    public event Action<string>? OnClick;

    public CursorShape Cursor => CursorShape.Hand;

    public bool AcceptsHit(Vector2 screenPoint) => TextMessage?.LinkAt(screenPoint) is not null;

    void IHandlesClick.OnClick(PointerEvent pointer)
    {
        var label = TextMessage ?? throw new InvalidOperationException("Instance of textMessage not defined");
        if (label.LinkAt(pointer.Position) is not { Length: > 0 } link)
            return;

        EngineLog.Info($"Open link {link}");
        if (OnClick is not null)
            OnClick(link);
        else
            UrlOpener.Open(link.StartsWith("www.", StringComparison.OrdinalIgnoreCase) ? $"https://{link}" : link);
    }
}
