/*
 * Parses text by setting aside a leading plus, dropping separators and checking that 11 to 17
 * digits remain; Parse throws where TryParse returns false.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Model.Users.Guests;

/// <summary>A phone number reduced to its digits and an optional leading plus.</summary>
public readonly record struct PhoneNumber
{
    public const int MinimumDigitsCount = 11;
    public const int MaximumDigitsCount = 17;

    private const string Separators = "- ()";

    private PhoneNumber(string number) => Number = number;

    public string Number { get; }

    public static bool TryParse(string? number, [NotNullWhen(true)] out PhoneNumber? result)
    {
        result = null;
        if (string.IsNullOrEmpty(number))
            return false;

        // The plus counts only as the first character and not towards the length: "+1 (234)
        // 567-89-01" becomes "+12345678901" with 11 digits. A plus further on fails the digit
        // check.
        var plus = number[0] == '+' ? "+" : "";
        var digits = string.Concat(number.Skip(plus.Length).Where(character => !Separators.Contains(character)));
        if (digits.Length is < MinimumDigitsCount or > MaximumDigitsCount || !digits.All(char.IsDigit))
            return false;

        result = new PhoneNumber(plus + digits);
        return true;
    }

    public static PhoneNumber Parse(string? number) => TryParse(number, out var result)
        ? result.Value
        : throw new ArgumentException($"Phone number: {number ?? "NULL"} is in incorrect format", nameof(PhoneNumber));

    /// <summary>
    /// Number is null in a default value, which skips the constructor.
    /// </summary>
    public override string ToString() => Number ?? "";
}
