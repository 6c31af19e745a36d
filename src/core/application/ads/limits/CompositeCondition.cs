/*
 * Joins several limits into one by listening to each member and working out the whole again when
 * one reports a change, until Destroy takes the listeners off.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;

namespace Velloran.Core.Application.Ads.Limits;

/// <summary>Holds while every one of several limits holds.</summary>
public sealed class CompositeCondition : IConditionObservable
{
    private readonly List<IConditionObservable> _members;

    public CompositeCondition(IEnumerable<IConditionObservable> members)
    {
        _members = [.. members.NotNull()];
        _members.ForEach(member => member.OnSatisfiedChanged += Evaluate);
        // An empty list counts as satisfied.
        Satisfied = _members.TrueForAll(member => member.Satisfied);
    }

    public event Action<bool>? OnSatisfiedChanged;

    /// <summary>No provider tests the limits, so there is none.</summary>
    public Condition Condition => null!;

    public bool Satisfied { get; private set; }

    public void Destroy() => _members.ForEach(member => member.OnSatisfiedChanged -= Evaluate);

    private void Evaluate(bool changedTo)
    {
        // With two members holding, the first to fail turns the result to false and raises the
        // event. When the second fails too, the result is already false and nothing is raised.
        if (_members.TrueForAll(member => member.Satisfied) == Satisfied)
            return;
        Satisfied = !Satisfied;
        OnSatisfiedChanged?.Invoke(Satisfied);
    }
}
