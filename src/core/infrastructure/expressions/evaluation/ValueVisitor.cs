using Velloran.Core.Infrastructure.Expressions.Syntax;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Expressions.Evaluation;

/// <summary>Computes a function call from its name and its evaluated arguments.</summary>
public delegate object? FunctionHandler(string name, object?[] arguments);

/// <summary>What both walkers share: literals, calls and operators are computed alike, and both operands are always evaluated.</summary>
public abstract class ValueVisitor(FunctionHandler functionHandler) : LogicalExpressionVisitor
{
    private readonly FunctionHandler _functionHandler = functionHandler.NotNull();

    /// <summary>The value of the node visited last.</summary>
    protected object? Last { get; set; }

    public override void Visit(BinaryExpresssion expression) =>
        Last = Combine(expression.Type, ValueOf(expression.LeftExpression), ValueOf(expression.RightExpression));

    public override void Visit(UnaryExpression expression) =>
        Last = EvaluationUtils.CalculateUnaryExpression(expression.Type, ValueOf(expression.Expression));

    public override void Visit(Value expression) => Last = EvaluationUtils.ParseValue(expression);

    public override void Visit(Function expression) =>
        Last = _functionHandler(expression.Identifier, [.. expression.Expressions.Select(ValueOf)]);

    protected virtual object Combine(BinaryExpressionType type, object? left, object? right) =>
        EvaluationUtils.CalculateBinaryExpression(type, left, right);

    private object? ValueOf(LogicalExpression expression)
    {
        expression.Accept(this);
        return Last;
    }
}
