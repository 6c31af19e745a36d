/*
 * Represents a call by its name as written and its arguments in order, with an empty array when
 * there are none.
 */
namespace Velloran.Core.Infrastructure.Expressions.Syntax;

/// <summary>A call of a named function.</summary>
public sealed class Function(string identifier, LogicalExpression[] expressions) : LogicalExpression
{
    public string Identifier { get; set; } = identifier;

    public LogicalExpression[] Expressions { get; set; } = expressions;

    public override void Accept(LogicalExpressionVisitor visitor) => visitor.Visit(this);
}
