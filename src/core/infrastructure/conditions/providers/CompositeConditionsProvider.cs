/*
 * Reduces a composite to one bool by testing its inner conditions with the tester and combining
 * the answers. That bool is the input on which the base class validates the composite. A nested
 * composite can come back here through the same tester.
 */
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Framework.Utils;
using static Velloran.Core.Infrastructure.Conditions.CompositeCondition;

namespace Velloran.Core.Infrastructure.Conditions.Providers;

/// <summary>Answers a composite by sending each of its inner conditions through the whole chain.</summary>
public sealed class CompositeConditionsProvider(IConditionsTester tester) : ObservableProvidersSet
{
    private readonly IConditionsTester _tester = tester.NotNull();

    public override bool IsSupported(Condition? condition) => condition is CompositeCondition;

    protected override object GetParameter(Condition condition)
    {
        var composite = (CompositeCondition)condition;
        var inner = composite.InnerConditions;
        // Any stops at the first true: for true and false, Or gives true and Nor false without
        // testing the second. With no inner conditions Or is false and Nor true.
        return composite.Type switch
        {
            CompositionType.And => _tester.ValidateConditions(inner),
            CompositionType.Or => inner.Any(_tester.ValidateCondition),
            CompositionType.Nand => !_tester.ValidateConditions(inner),
            CompositionType.Nor => !inner.Any(_tester.ValidateCondition),
            _ => throw new ArgumentOutOfRangeException(nameof(composite.Type)),
        };
    }
}
