using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Model.Tests;

/// <summary>Answers conditions from a set of idents that are switched off, and counts the questions.</summary>
internal sealed class Switches : IConditionsTester
{
    public HashSet<string> Off { get; } = [];
    public int Asked { get; private set; }

    public static Condition Named(string ident) => new ComparableCondition<bool>(ident, CompareType.Equal, true);

    public bool ValidateCondition(Condition condition)
    {
        Asked++;
        return !Off.Contains(condition.Ident);
    }
}
