namespace Velloran.Gui.Social.Presets;

/// <summary>Refuses a typed character when the text it would make holds a restricted string.</summary>
public abstract class RestrictedStringsValidator : ICharacterValidator
{
    protected abstract IEnumerable<string> RestrictedStrings { get; }

    public char Validate(ref string text, ref int caret, char typed)
    {
        if (typed == '\0')
            return typed;
        // The text that would result, with the character where the caret is, not at the end.
        var position = Math.Clamp(caret, 0, text.Length);
        if (!ContainsRestrictedString(text.Insert(position, typed.ToString())))
            AddChar(ref text, ref caret, typed);
        return typed;
    }

    public bool ContainsRestrictedString(string text) =>
        RestrictedStrings.Any(restricted => text.Contains(restricted, StringComparison.Ordinal));

    protected static void AddChar(ref string text, ref int position, char typed)
    {
        position = Math.Clamp(position, 0, text.Length);
        text = text.Insert(position++, typed.ToString());
    }
}

/// <summary>
/// Keeps out of a player's name the strings that would pass for markup or for the staff, and the characters that turn the text
/// around: the bidirectional embeddings, overrides and isolates.
/// </summary>
public sealed class PlayerNameValidator : RestrictedStringsValidator
{
    internal string[] _restrictedStrings =
        ["<", ">", "\u202A", "\u202B", "\u202C", "\u202D", "\u202E", "\u2066", "\u2067", "\u2068", "\u2069"];

    protected override IEnumerable<string> RestrictedStrings => _restrictedStrings;
}
