/*
 * Gives the expression visitors their operators and literals. ValueVisitor calls ParseValue for a
 * literal and the Calculate methods for an operator, with operands that are already evaluated.
 * Operands are loosely typed objects, so each operator converts them itself, and the result type
 * follows from the operator: bool for logic and comparison, decimal for arithmetic, double for the
 * power.
 */
using System.Collections;
using System.Globalization;
using Velloran.Core.Infrastructure.Expressions.Syntax;
using static Velloran.Core.Infrastructure.Expressions.Syntax.BinaryExpressionType;
using ValueType = Velloran.Core.Infrastructure.Expressions.Syntax.ValueType;

namespace Velloran.Core.Infrastructure.Expressions.Evaluation;

/// <summary>
/// What the operators and literals mean. Arithmetic is decimal, the power is double, and nothing depends on the device's
/// locale.
/// </summary>
public static class EvaluationUtils
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static object CalculateBinaryExpression(BinaryExpressionType type, object? left, object? right)
    {
        // Null is refused up front because Convert would quietly turn it into false or zero.
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        return type switch
        {
            And => AsBool(left) && AsBool(right),
            Or => AsBool(left) || AsBool(right),
            Equal => Compare(left, right) == 0,
            NotEqual => Compare(left, right) != 0,
            Lesser => Compare(left, right) < 0,
            LesserOrEqual => Compare(left, right) <= 0,
            Greater => Compare(left, right) > 0,
            GreaterOrEqual => Compare(left, right) >= 0,
            Plus => AsDecimal(left) + AsDecimal(right),
            Minus => AsDecimal(left) - AsDecimal(right),
            Times => AsDecimal(left) * AsDecimal(right),
            Div => AsDecimal(left) / AsDecimal(right),
            Modulo => AsDecimal(left) % AsDecimal(right),
            Pow => Math.Pow(AsDouble(left), AsDouble(right)),
            _ => throw NotSupported(type),
        };
    }

    /// <summary>
    /// Negating gives a decimal even for an int operand, which matters to callers that unbox the
    /// result.
    /// </summary>
    public static object CalculateUnaryExpression(UnaryExpressionType type, object? parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        return type switch
        {
            UnaryExpressionType.Negate => -AsDecimal(parameter),
            UnaryExpressionType.Not => !AsBool(parameter),
            _ => throw NotSupported(type),
        };
    }

    public static object ParseValue(Value value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // An integer above 2147483647 throws OverflowException instead of becoming a decimal. A
        // date still carries its '#' at both ends, which the range [1..^1] cuts off.
        return value.Type switch
        {
            ValueType.Integer => int.Parse(value.Text, Culture),
            ValueType.String => value.Text,
            ValueType.DateTime => DateTime.Parse(value.Text[1..^1], Culture),
            ValueType.Float => decimal.Parse(value.Text, Culture),
            ValueType.Boolean => bool.Parse(value.Text),
            _ => throw NotSupported(value.Type),
        };
    }

    /// <summary>Converts <paramref name="right"/> to the kind of <paramref name="left"/>.</summary>
    public static object ChangeType(object right, object left) =>
        left is Version ? Version.Parse(Convert.ToString(right, Culture)!) : Convert.ChangeType(right, left.GetType(), Culture);

    /// <summary>
    /// Two numbers compare by value. Otherwise the left side decides the kind, so '10' is less than 9; servers rely on that.
    /// </summary>
    private static int Compare(object left, object right)
    {
        // With the string "10" on the left, 9 becomes "9" and the texts are compared, so "10"
        // comes first. With 9 on the left, "10" becomes the number 10 and 9 is the lesser. A right
        // side that does not convert, such as "abc" against a number, throws.
        if (!IsNumber(left) || !IsNumber(right))
            return Comparer.DefaultInvariant.Compare(left, ChangeType(right, left));
        // A double may be too large for a decimal, or NaN, and converting it would throw, so one
        // double or float moves both sides to double. Other pairs compare exactly: the int 5
        // equals the decimal 5.0.
        return left is double or float || right is double or float
            ? AsDouble(left).CompareTo(AsDouble(right))
            : AsDecimal(left).CompareTo(AsDecimal(right));
    }

    /// <summary>
    /// The type codes from SByte to Decimal are contiguous and leave out bool, char, DateTime and
    /// string. Enums are excluded by hand because they report the code of their underlying integer.
    /// </summary>
    private static bool IsNumber(object value) =>
        value is not Enum && Convert.GetTypeCode(value) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>
    /// A number is true unless it is zero; a string has to read "true" or "false" in any case, or
    /// this throws.
    /// </summary>
    private static bool AsBool(object value) => Convert.ToBoolean(value, Culture);

    private static decimal AsDecimal(object value) => Convert.ToDecimal(value, Culture);

    private static double AsDouble(object value) => Convert.ToDouble(value, Culture);

    private static ExpressionProcessException NotSupported(Enum value) => new($"{value.GetType().Name}:{value} not supported");
}
