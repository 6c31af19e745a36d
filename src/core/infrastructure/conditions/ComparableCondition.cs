/*
 * Tests an input by the sign of its comparison with a fixed expected value. Validate asks the
 * comparer and Holds checks the sign against Type, while GetResult and GetExpectedResult expose
 * both sides as progress. Equality and hash code share one Identity, so they agree with each
 * other.
 */
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>How an input has to stand to the expected value.</summary>
public enum CompareType : byte
{
    Less,
    LessOrEqual,
    Equal,
    NotEqual,
    Greater,
    GreaterOrEqual,
}

/// <summary>Compares its input with a fixed value.</summary>
public class ComparableCondition<TValue>(string ident, CompareType type, TValue expectedValue, IComparer<TValue>? comparer = null)
    : GenericProgressCondition<TValue, TValue>(ident), IEquatable<ComparableCondition<TValue>>
{
    private readonly IComparer<TValue> _comparer = comparer ?? Comparer<TValue>.Default;

    public TValue ExpectedValue { get; } = expectedValue.NotNull();

    public CompareType Type { get; } = type;

    /// <summary>
    /// A null input fails under every type, NotEqual included.
    /// </summary>
    public override bool Validate(TValue input) => input is not null && Holds(_comparer.Compare(input, ExpectedValue));

    public override TValue GetResult(TValue input) => input;

    public override TValue GetExpectedResult(TValue input) => ExpectedValue;

    public virtual bool Equals(ComparableCondition<TValue>? other) => other is not null && Identity.Equals(other.Identity);

    /// <summary>
    /// The runtime types must match exactly, so two different subclasses with the same Identity
    /// aren't equal here.
    /// </summary>
    public override bool Equals(object? obj) => obj?.GetType() == GetType() && Equals((ComparableCondition<TValue>)obj);

    public override int GetHashCode() => Identity.GetHashCode();

    /// <summary>
    /// The comparer counts too: conditions given separate comparer instances differ unless those
    /// comparers are equal to each other.
    /// </summary>
    private (string, CompareType, TValue, IComparer<TValue>) Identity => (Ident, Type, ExpectedValue, _comparer);

    /// <summary>
    /// Input 5 against expected 3 gives a positive order, which satisfies NotEqual, Greater and
    /// GreaterOrEqual.
    /// </summary>
    private bool Holds(int order) => Type switch
    {
        CompareType.Less => order < 0,
        CompareType.LessOrEqual => order <= 0,
        CompareType.Equal => order == 0,
        CompareType.NotEqual => order != 0,
        CompareType.Greater => order > 0,
        CompareType.GreaterOrEqual => order >= 0,
        _ => throw new InvalidOperationException($"{nameof(CompareType)}: {Type} not supported!"),
    };
}
