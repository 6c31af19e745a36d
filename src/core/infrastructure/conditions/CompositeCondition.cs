/*
 * Describes a logical combination of conditions without evaluating it. The provider must test
 * InnerConditions, combine the answers as Type says and pass the result in, which the inherited
 * Validate returns unchanged. Within the class, Type decides only the wording of Awaited.
 */
using Velloran.Core.Infrastructure.Collections;

namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>Joins other conditions, each of which is tested by its own provider.</summary>
public sealed class CompositeCondition(CompositeCondition.CompositionType type, params IEnumerable<Condition> innerConditions)
    : AnsweredCondition("composite")
{
    public enum CompositionType
    {
        And,
        Or,
        Nand,
        Nor,
    }

    public CompositionType Type { get; } = type;

    /// <summary>
    /// The conditions are copied into a new list, so later changes to the caller's array have no
    /// effect.
    /// </summary>
    public IReadOnlyList<Condition> InnerConditions { get; } = [.. innerConditions.ValidateCollection()];

    /// <summary>
    /// Nested groups build their own text first: Or over And(a, b) and c reads "a and b, or c".
    /// </summary>
    public override string Awaited => Type switch
    {
        CompositionType.And => string.Join(" and ", InnerConditions.Select(inner => inner.Awaited)),
        CompositionType.Or => string.Join(", or ", InnerConditions.Select(inner => inner.Awaited)),
        CompositionType.Nand => $"not all of {string.Join(", ", InnerConditions.Select(inner => inner.Awaited))}",
        _ => $"none of {string.Join(", ", InnerConditions.Select(inner => inner.Awaited))}",
    };

    public static CompositeCondition And(params Condition[] conditions) => new(CompositionType.And, conditions);

    public static CompositeCondition Or(params Condition[] conditions) => new(CompositionType.Or, conditions);

    public static CompositeCondition Nand(params Condition[] conditions) => new(CompositionType.Nand, conditions);

    public static CompositeCondition Nor(params Condition[] conditions) => new(CompositionType.Nor, conditions);

    /// <summary>
    /// With a single condition, "not all hold" is the same as "it doesn't hold", so negation needs
    /// no type of its own.
    /// </summary>
    public static CompositeCondition Not(Condition condition) => Nand(condition);
}
