/*
 * Pairs a decimal amount with its currency and does the game's arithmetic on the pair. Operators
 * on two amounts go through AmountOf, which throws when the types differ, and then work on plain
 * decimals. Overloads that take a bare number skip that check and keep the currency of the
 * CurrencyData operand. Equality is the one a record struct generates: amounts in different
 * currencies are simply unequal, with no exception. Values never change in place; each operation
 * returns a new one.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Velloran.Core.Model.Currency;

/// <summary>An exact amount of one currency. Arithmetic and the ordering operators refuse to mix currencies.</summary>
public readonly record struct CurrencyData
    : IComparable<CurrencyData>, IComparisonOperators<CurrencyData, CurrencyData, bool>, IStringSource
{
    /// <summary>Zero of no currency.</summary>
    public static readonly CurrencyData Empty = default;

    public CurrencyData(CurrencyDataType? type, decimal startValue)
    {
        Value = startValue;
        // This cast throws an OverflowException when the amount does not fit a long, so amounts
        // beyond about 9.2 quintillion cannot be built, although decimal could hold them.
        LongValue = (long)startValue;
        Type = type;
    }

    public decimal Value { get; }

    /// <summary><see cref="Value"/> cut toward zero.</summary>
    public long LongValue { get; }

    /// <summary>
    /// Null means no currency and matches only another null. Adding 5 chips to Empty therefore
    /// throws, so a running total has to start from a zero of the right currency.
    /// </summary>
    public CurrencyDataType? Type { get; }

    /// <summary>
    /// Looks at the amount alone: zero chips is zero here, yet does not equal Empty.
    /// </summary>
    public bool IsZero => Value == 0;

    public static CurrencyData GetCoinsData(decimal amount) => new(CurrencyDataType.Coins, amount);
    public static CurrencyData GetChipsData(decimal amount) => new(CurrencyDataType.Chips, amount);
    public static CurrencyData GetRespectsData(decimal amount) => new(CurrencyDataType.Respects, amount);
    public static CurrencyData GetAuthorityData(decimal amount) => new(CurrencyDataType.AuthorityPoints, amount);
    public static CurrencyData MakeFromExist(CurrencyData oldData, decimal value) => oldData.CloneWithAmount(value);

    public CurrencyData CloneWithAmount(decimal newValue) => new(Type, newValue);

    /// <summary>
    /// Halves move away from zero, so 2.5 becomes 3 and -2.5 becomes -3; the default of Math.Round
    /// would give 2 and -2.
    /// </summary>
    public CurrencyData Round() => new(Type, Math.Round(Value, MidpointRounding.AwayFromZero));

    public CurrencyData Ceiling() => new(Type, Math.Ceiling(Value));

    /// <summary>Cuts the amount toward zero to a multiple of the step; a step that is not positive leaves it as it is.</summary>
    public CurrencyData Step(CurrencyData step) => step.Value > 0 ? this - this % step : this;

    public CurrencyData Clamp(CurrencyData minValue, CurrencyData maxValue)
    {
        // Both bounds are checked first, so a bound in the wrong currency throws even when the
        // amount would never reach it. Callers must pass a minimum no greater than the maximum.
        CheckCurrencyTypes(minValue);
        CheckCurrencyTypes(maxValue);
        return Value < minValue.Value ? minValue : Value > maxValue.Value ? maxValue : this;
    }

    public static CurrencyData Max(CurrencyData a, CurrencyData b) => a > b ? a : b;
    public static CurrencyData Min(CurrencyData a, CurrencyData b) => a < b ? a : b;
    /// <summary>
    /// The bare number takes on the currency of a: the larger of 3 chips and 5 is 5 chips.
    /// </summary>
    public static CurrencyData Max(CurrencyData a, decimal b) => a.Value > b ? a : new(a.Type, b);
    public static CurrencyData Min(CurrencyData a, decimal b) => a.Value < b ? a : new(a.Type, b);

    /// <summary>Orders by amount alone, whatever the currencies.</summary>
    public int CompareTo(CurrencyData other) => Value.CompareTo(other.Value);

    public bool HasSameType(CurrencyData other) => Type == other.Type;

    /// <summary>
    /// Unlike ==, this throws on different currencies instead of returning false.
    /// </summary>
    public bool CompareWithTypeCheck(CurrencyData other) => Value == AmountOf(other);

    public void CheckCurrencyTypes(CurrencyData data) => CheckCurrencyType(this, data);

    public static void CheckCurrencyType(CurrencyData a, CurrencyData b)
    {
        if (!a.HasSameType(b))
            throw new WrongCurrencyTypeException(a.Type, b.Type);
    }

    public static CurrencyData operator +(CurrencyData a, CurrencyData b) => a + a.AmountOf(b);
    public static CurrencyData operator -(CurrencyData a, CurrencyData b) => a - a.AmountOf(b);
    public static CurrencyData operator *(CurrencyData a, CurrencyData b) => a * a.AmountOf(b);
    /// <summary>
    /// The quotient keeps the currency, so 10 chips by 4 chips is 2.5 chips; read Value for a plain
    /// ratio. A zero divisor throws a DivideByZeroException.
    /// </summary>
    public static CurrencyData operator /(CurrencyData a, CurrencyData b) => a / a.AmountOf(b);
    /// <summary>
    /// The remainder has the sign of a, which is why Step cuts toward zero: -250 by 100 leaves -50,
    /// and Step gives -200.
    /// </summary>
    public static CurrencyData operator %(CurrencyData a, CurrencyData b) => new(a.Type, a.Value % a.AmountOf(b));

    public static CurrencyData operator +(CurrencyData a, decimal b) => new(a.Type, a.Value + b);
    public static CurrencyData operator +(decimal a, CurrencyData b) => b + a;
    public static CurrencyData operator -(CurrencyData a, decimal b) => new(a.Type, a.Value - b);
    public static CurrencyData operator *(CurrencyData a, decimal b) => new(a.Type, a.Value * b);
    public static CurrencyData operator *(decimal a, CurrencyData b) => b * a;
    public static CurrencyData operator /(CurrencyData a, decimal b) => new(a.Type, a.Value / b);
    public static CurrencyData operator %(CurrencyData a, long b) => new(a.Type, a.Value % b);
    public static CurrencyData operator -(CurrencyData a) => new(a.Type, -a.Value);

    public static bool operator >(CurrencyData a, CurrencyData b) => a.Value > a.AmountOf(b);
    public static bool operator <(CurrencyData a, CurrencyData b) => a.Value < a.AmountOf(b);
    public static bool operator >=(CurrencyData a, CurrencyData b) => a.Value >= a.AmountOf(b);
    public static bool operator <=(CurrencyData a, CurrencyData b) => a.Value <= a.AmountOf(b);

    /// <summary>
    /// No currency is checked against a bare number, so 5 coins and 5 chips both pass a test for
    /// more than 4.
    /// </summary>
    public static bool operator >(CurrencyData a, long b) => a.Value > b;
    public static bool operator <(CurrencyData a, long b) => a.Value < b;
    public static bool operator >=(CurrencyData a, long b) => a.Value >= b;
    public static bool operator <=(CurrencyData a, long b) => a.Value <= b;

    public override string ToString() => $"{Value} {Type}";

    /// <summary>
    /// Uses the invariant culture, whereas the overload above follows the current one and may write
    /// 1.5 as 1,5.
    /// </summary>
    public void ToString(StringBuilder sb) => sb.Append(CultureInfo.InvariantCulture, $"{Value} {Type}");

    private decimal AmountOf(CurrencyData operand)
    {
        CheckCurrencyTypes(operand);
        return operand.Value;
    }
}
