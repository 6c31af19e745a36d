/*
 * Represents a binary operator in the syntax tree; LogicalExpression.Create builds it with the
 * parser node's first child on the left and the second on the right.
 */
namespace Velloran.Core.Infrastructure.Expressions.Syntax;

/// <summary>The operators with two operands.</summary>
public enum BinaryExpressionType
{
    And,
    Or,
    NotEqual,
    LesserOrEqual,
    GreaterOrEqual,
    Lesser,
    Greater,
    Equal,
    Minus,
    Plus,
    Modulo,
    Div,
    Times,
    Pow,
}

/// <summary>An operator between two operands.</summary>
public sealed class BinaryExpresssion(BinaryExpressionType type, LogicalExpression leftExpression, LogicalExpression rightExpression)
    : LogicalExpression
{
    public LogicalExpression LeftExpression => leftExpression;

    public LogicalExpression RightExpression => rightExpression;

    public BinaryExpressionType Type => type;

    /// <summary>
    /// Here the type of this selects the BinaryExpresssion overload; the inherited body would
    /// select the general one.
    /// </summary>
    public override void Accept(LogicalExpressionVisitor visitor) => visitor.Visit(this);
}
