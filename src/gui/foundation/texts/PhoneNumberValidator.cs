namespace Velloran.Gui.Foundation.Texts;

/// <summary>Lets through a leading plus, up to 17 digits, and a space or hyphen after a digit.</summary>
public sealed class PhoneNumberValidator : ICharacterValidator
{
    private const int MaxDigits = 17;

    public char Validate(ref string text, ref int caret, char typed)
    {
        var isAccepted = typed switch
        {
            '+' => text.Length == 0,
            ' ' or '-' => caret > 0 && char.IsDigit(text[caret - 1]),
            _ => char.IsDigit(typed) && text.Count(char.IsDigit) < MaxDigits,
        };
        if (isAccepted)
            text = text.Insert(caret++, typed.ToString());
        return typed;
    }
}
