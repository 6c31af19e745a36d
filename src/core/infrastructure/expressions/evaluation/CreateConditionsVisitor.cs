/*
 * Builds conditions by walking a syntax tree with the traversal of ValueVisitor. That base class
 * visits both operands and passes their results to Combine, which decides by their kinds. In
 * "[level] >= 5 and [cash_paid] > 0", each comparison goes to the factory, and the two conditions
 * are then joined by And.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions.Syntax;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Expressions.Evaluation;

/// <summary>Turns "[parameter] operator value" into a condition, and "and" and "or" between conditions into composites.</summary>
public sealed class CreateConditionsVisitor(FunctionHandler functionHandler, IConditionsFactory conditionsFactory)
    : ValueVisitor(functionHandler)
{
    private readonly IConditionsFactory _conditionsFactory = conditionsFactory.NotNull();

    /// <summary>Null when the tree gave a plain value.</summary>
    public Condition? Result => Last as Condition;

    public override void Visit(LogicalExpression expression) =>
        throw new ExpressionProcessException($"Expression of type: {expression.GetType().Name} not supported in this visitor");

    /// <summary>
    /// The node itself is the result, not its value, so that Combine can recognise it and use its
    /// name.
    /// </summary>
    public override void Visit(Parameter expression) => Last = expression;

    /// <summary>
    /// The parameter must stand on the left: "5 &lt; [level]" falls to the base method, which
    /// treats the node as a plain value. Operands without parameters or conditions are computed
    /// there too, so "[level] &gt; 2 + 3" gives the factory a decimal 5.
    /// </summary>
    protected override object Combine(BinaryExpressionType type, object? left, object? right) => (left, right) switch
    {
        (Parameter parameter, _) => _conditionsFactory.Create(parameter.Name, type, right),
        (Condition first, Condition second) => type switch
        {
            BinaryExpressionType.And => CompositeCondition.And(first, second),
            BinaryExpressionType.Or => CompositeCondition.Or(first, second),
            _ => throw new ExpressionProcessException($"{nameof(BinaryExpressionType)}:{type} not supported for {nameof(Condition)}"),
        },
        _ => base.Combine(type, left, right),
    };
}
