/*
 * Holds a line of text with a caret and an anchor, both UTF-16 indices, and turns keystrokes into
 * moves, deletions, clipboard transfers and insertions. Typed and pasted text both go through
 * Insert, which replaces the selection, flattens the input to one line and applies the limit or
 * the validator. Moves snap to whole text elements through Previous and Next, or to words while
 * Control is held.
 */
using System.Globalization;
using Velloran.Engine.Input;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>Decides on each typed or pasted character, and inserts those that it accepts by itself.</summary>
public interface ICharacterValidator
{
    /// <summary>
    /// Insert ignores the returned character, so only changes made through the two references
    /// count.
    /// </summary>
    char Validate(ref string text, ref int caret, char typed);
}

/// <summary>One line of text with a caret and a selection, and what the keys do to them. The caret never splits a character.</summary>
internal sealed class LineEditor
{
    /// <summary>
    /// The fixed end of the selection, on either side of the caret; equal to it when nothing is
    /// selected.
    /// </summary>
    private int _anchor;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int Limit { get; set; }
    public bool IsSecret { get; set; }
    public ICharacterValidator? Validator { get; set; }

    public (int Start, int End) Selection => (Math.Min(_anchor, Caret), Math.Max(_anchor, Caret));

    private bool HasSelection => _anchor != Caret;

    /// <summary>
    /// Bypasses the validator and the removal of control characters.
    /// </summary>
    public void SetText(string text)
    {
        Text = Fit(text, Limit > 0 ? Limit : int.MaxValue);
        MoveTo(Text.Length, extend: false);
    }

    public void MoveTo(int index, bool extend)
    {
        // Previous(index + 1) finds the start of the element that contains index: within a
        // two-unit character at 0, index 1 gives 0.
        Caret = index >= Text.Length ? Text.Length : Previous(index + 1);
        _anchor = extend ? _anchor : Caret;
    }

    public void SelectAll() => (_anchor, Caret) = (0, Text.Length);

    /// <summary>
    /// The extra unit makes a caret at a word's first letter count as inside it: in "one two" caret
    /// 4 selects 4 to 7, not from 0.
    /// </summary>
    public void SelectWord() => (_anchor, Caret) = (WordStart(Math.Min(Caret + 1, Text.Length)), WordEnd(Caret));

    public void Apply(Keystroke stroke)
    {
        var (shift, control) = (stroke.Modifiers.HasFlag(KeyModifiers.Shift), stroke.Modifiers.HasFlag(KeyModifiers.Control));
        var (before, after) = control ? (WordStart(Caret), WordEnd(Caret)) : (Previous(Caret), Next(Caret));

        // With Alt it is the AltGr of a layout that types a letter there.
        var isShortcut = control && !stroke.Modifiers.HasFlag(KeyModifiers.Alt);
        switch (stroke.Key)
        {
            case Key.Other when stroke.Text is { } typed:
                Insert(typed);
                break;
            case Key.Left:
                MoveTo(HasSelection && !shift ? Selection.Start : before, shift);
                break;
            case Key.Right:
                MoveTo(HasSelection && !shift ? Selection.End : after, shift);
                break;
            case Key.Home or Key.Up or Key.End or Key.Down:
                MoveTo(stroke.Key is Key.Home or Key.Up ? 0 : Text.Length, shift);
                break;
            case Key.Backspace or Key.Delete:
                // Without a selection the caret moves while the anchor stays, so the span between
                // them is what gets deleted.
                Caret = HasSelection ? Caret : stroke.Key == Key.Backspace ? before : after;
                DeleteSelection();
                break;
            case Key.A when isShortcut:
                SelectAll();
                break;
            // Secret text is not copied, and Key.X then deletes nothing either.
            case Key.C or Key.X or Key.Insert when isShortcut && HasSelection && !IsSecret:
                Clipboard.Text = Text[Selection.Start..Selection.End];
                if (stroke.Key == Key.X)
                    DeleteSelection();
                break;
            case Key.V when isShortcut:
            case Key.Insert when shift:
                Insert(Clipboard.Text);
                break;
        }
    }

    private static string Fit(string text, int room)
    {
        if (text.Length <= room)
            return text;
        // Drops a high surrogate left at the cut, so a pair is never halved.
        return text[..(room > 0 && char.IsHighSurrogate(text[room - 1]) ? room - 1 : room)];
    }

    private void Insert(string typed)
    {
        // Deleting first lets the freed room count towards the limit.
        DeleteSelection();
        var oneLine = string.Concat(typed.ReplaceLineEndings(" ").Replace('\t', ' ').Where(character => !char.IsControl(character)));
        var (text, caret, limit) = (Text, Caret, Limit > 0 ? Limit : short.MaxValue);
        if (Validator is null)
        {
            // The text may already exceed a limit lowered later; the room is then 0.
            var accepted = Fit(oneLine, Math.Max(limit - text.Length, 0));
            (text, caret) = (text.Insert(caret, accepted), caret + accepted.Length);
        }
        for (var i = 0; Validator is not null && i < oneLine.Length && text.Length < limit; i++)
            Validator.Validate(ref text, ref caret, oneLine[i]);
        Text = text;
        _anchor = Caret = Math.Clamp(caret, 0, text.Length);
    }

    private void DeleteSelection()
    {
        var (start, end) = Selection;
        Text = Text.Remove(start, end - start);
        _anchor = Caret = start;
    }

    private int Next(int index) => index + StringInfo.GetNextTextElementLength(Text, index);

    /// <summary>
    /// Walks forward from 0, as element boundaries depend on what precedes them, and returns the
    /// last start before index.
    /// </summary>
    private int Previous(int index)
    {
        var start = 0;
        for (var next = 0; next < index && next < Text.Length; next = Next(next))
            start = next;
        return start;
    }

    /// <summary>
    /// Trailing blanks are skipped first: in "one two " index 8 gives 4. Secret text counts as one
    /// word, which hides where its blanks are.
    /// </summary>
    private int WordStart(int index) => IsSecret ? 0 : Text.AsSpan(0, index).TrimEnd().LastIndexOf(' ') + 1;

    private int WordEnd(int index)
    {
        var word = Text.AsSpan(index).TrimStart();
        var blank = word.IndexOf(' ');
        return IsSecret || blank < 0 ? Text.Length : Text.Length - word.Length + blank;
    }
}
