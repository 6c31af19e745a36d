using System.Globalization;

namespace Velloran.Framework.Utils;

/// <summary>A flag test that tolerates absent values and enumerations of different types.</summary>
public static class EnumExtensions
{
    public static bool HasFlags(this Enum? variable, Enum? flags) =>
        variable is not null && flags is not null && (Bits(variable) & Bits(flags)) == Bits(flags);

    private static ulong Bits(Enum value) =>
        value.GetTypeCode() == TypeCode.UInt64
            ? Convert.ToUInt64(value, CultureInfo.InvariantCulture)
            : unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture));
}
