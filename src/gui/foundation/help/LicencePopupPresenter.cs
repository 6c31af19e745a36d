/*
 * Fetches the licence as static text, rewrites its paragraph tags as rich text through one pattern
 * and three plain replacements, and gives the result to the label on creation.
 */
using System.Text.RegularExpressions;

namespace Velloran.Gui.Foundation.Help;

/// <summary>The licence agreement, its numbered paragraphs turned into rich text.</summary>
public sealed partial class LicencePopupPresenter : Popup
{
    private const string ParagraphEnd = "</paragraph>";
    private const string WeirdSpaces = "     ";
    private const string WeirdSymbols = "&#160;&#160;&#160;&#160;&#160;";

    internal SimpleTextViewBase _text = null!;

    /// <summary>
    /// The lazy group ends at the nearest closing quote and bracket, so two paragraphs on one line
    /// are matched separately.
    /// </summary>
    [GeneratedRegex("<paragraph number=\"(.*?)\">")]
    private static partial Regex ParagraphStart { get; }

    /// <summary>
    /// For example, &lt;paragraph number="2.1"&gt;Text&lt;/paragraph&gt; becomes
    /// &lt;br&gt;2.1&lt;indent=4%&gt;Text&lt;/indent&gt;&lt;br&gt;.
    /// </summary>
    internal static string Reformat(string text) =>
        ParagraphStart.Replace(text, "<br>$1<indent=4%>")
            .Replace(ParagraphEnd, "</indent><br>").Replace(WeirdSpaces, "").Replace(WeirdSymbols, "");

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _text.SetText(Reformat(IlManager.GetStaticText("licence_text")));
    }
}
