/*
 * Builds the user conditions that CreateConditionsVisitor asks for when it meets a parameter on
 * the left of an operator.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions.Syntax;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Expressions;

/// <summary>Knows the two parameters that servers state requirements on, each compared with a plain integer literal.</summary>
public sealed class ConditionsFactoryStub : IConditionsFactory
{
    /// <summary>
    /// Names match by exact case. The operator may be any binary one, so "[level] + 5" also arrives
    /// here and is refused by FromBinaryExpressionType.
    /// </summary>
    public Condition Create(string name, BinaryExpressionType type, object? parameter) => name.NotEmpty() switch
    {
        "level" => new UserLevelCondition(type: FromBinaryExpressionType(type), level: Threshold(parameter)),
        "cash_paid" => new UserCashPaidCondition(type: FromBinaryExpressionType(type), cashPaid: Threshold(parameter)),
        _ => throw new ArgumentException($"name:{name} bot supported"),
    };

    /// <summary>
    /// The inner cast unboxes and needs a boxed int; unboxing straight to uint would throw. The
    /// literal 5 passes, but 2.5, "2 + 3" and a negated number arrive as decimals and raise
    /// InvalidCastException.
    /// </summary>
    private static uint Threshold(object? parameter) => (uint)(int)parameter.NotNull();

    private static CompareType FromBinaryExpressionType(BinaryExpressionType type) => type switch
    {
        BinaryExpressionType.NotEqual => CompareType.NotEqual,
        BinaryExpressionType.LesserOrEqual => CompareType.LessOrEqual,
        BinaryExpressionType.GreaterOrEqual => CompareType.GreaterOrEqual,
        BinaryExpressionType.Lesser => CompareType.Less,
        BinaryExpressionType.Greater => CompareType.Greater,
        BinaryExpressionType.Equal => CompareType.Equal,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
