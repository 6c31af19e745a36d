namespace Velloran.Core.Infrastructure.Expressions.Syntax;

/// <summary>A named value, written in square brackets.</summary>
public sealed class Parameter(string name) : LogicalExpression
{
    public string Name => name;

    public override void Accept(LogicalExpressionVisitor visitor) => visitor.Visit(this);
}
