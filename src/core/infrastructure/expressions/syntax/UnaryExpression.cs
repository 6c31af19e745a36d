/*
 * Represents a prefix operator and its single operand; LogicalExpression.Create builds it from the
 * parser's NOT and NEGATE nodes.
 */
namespace Velloran.Core.Infrastructure.Expressions.Syntax;

/// <summary>The prefix operators.</summary>
public enum UnaryExpressionType
{
    Not,
    Negate,
}

/// <summary>An operator before one operand.</summary>
public sealed class UnaryExpression(UnaryExpressionType type, LogicalExpression expression) : LogicalExpression
{
    public LogicalExpression Expression => expression;

    public UnaryExpressionType Type => type;

    public override void Accept(LogicalExpressionVisitor visitor) => visitor.Visit(this);
}
