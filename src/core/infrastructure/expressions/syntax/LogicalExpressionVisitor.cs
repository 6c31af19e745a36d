namespace Velloran.Core.Infrastructure.Expressions.Syntax;

/// <summary>Walks a syntax tree, keeping its result in its own state.</summary>
public abstract class LogicalExpressionVisitor
{
    /// <summary>Is reached only by a node of a kind that has no overload of its own.</summary>
    public abstract void Visit(LogicalExpression expression);

    public abstract void Visit(BinaryExpresssion expression);

    public abstract void Visit(UnaryExpression expression);

    public abstract void Visit(Value expression);

    public abstract void Visit(Function expression);

    public abstract void Visit(Parameter expression);
}
