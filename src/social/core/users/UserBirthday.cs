using System.Globalization;

namespace Velloran.Social.Core.Users;

/// <summary>A birthday as a network gives it, which need not be a real date. As a number or a text it is yyyymmdd.</summary>
public sealed record UserBirthday(int Day, int Month, int Year)
{
    public UserBirthday(int? number) : this(number % 100 ?? 0, number / 100 % 100 ?? 0, number / 10000 ?? 0) { }

    public static explicit operator UserBirthday(string text) => new(int.Parse(text, CultureInfo.InvariantCulture));

    public static explicit operator UserBirthday(long number) => new(unchecked((int)number));

    public int ToInt() => Day + 100 * Month + 10000 * Year;

    public override string ToString() => ToInt().ToString("D8", CultureInfo.InvariantCulture);
}
