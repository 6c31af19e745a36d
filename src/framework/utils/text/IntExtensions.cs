/*
 * Formats int and long values through one shared read-only format, so the current culture has no
 * say in the result; "N0" leaves out decimals, and -1234 gives "-1 234".
 */
using System.Globalization;

namespace Velloran.Framework.Utils.Text;

/// <summary>Integers with their digits grouped in threes: 1 234 567.</summary>
public static class IntExtensions
{
    public const string SingleSpace = " ";

    public static readonly NumberFormatInfo PrettyNumberFormat = NumberFormatInfo.ReadOnly(new() { NumberGroupSeparator = SingleSpace });

    public static string ToPrettyString(this int value) => value.ToString("N0", PrettyNumberFormat);

    public static string ToPrettyString(this long value) => value.ToString("N0", PrettyNumberFormat);
}
