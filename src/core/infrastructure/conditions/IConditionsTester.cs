namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>Tests a condition against the state of this moment.</summary>
public interface IConditionsTester
{
    bool ValidateCondition(Condition condition);
}

/// <summary>No provider serves a condition.</summary>
public sealed class ValidateConditionException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Tests several conditions at once.</summary>
public static class ConditionsTesterExtension
{
    /// <summary>Whether all hold. They are tested in order, up to the first that fails.</summary>
    public static bool ValidateConditions(this IConditionsTester tester, IEnumerable<Condition> conditions)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        foreach (var condition in conditions)
        {
            if (!tester.ValidateCondition(condition ?? throw new ArgumentException("One of conditions in null", nameof(conditions))))
                return false;
        }
        return true;
    }
}
