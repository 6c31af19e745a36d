namespace Velloran.Core.Infrastructure.Expressions.Syntax;

/// <summary>The kinds of literal.</summary>
public enum ValueType
{
    Integer,
    String,
    DateTime,
    Float,
    Boolean,
}

/// <summary>A literal, still as text. A string has lost its quotes and escapes; a date keeps its two "#".</summary>
public sealed class Value(string text, ValueType type) : LogicalExpression
{
    public string Text => text;

    public ValueType Type => type;

    public override void Accept(LogicalExpressionVisitor visitor) => visitor.Visit(this);
}
