using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions.Syntax;

namespace Velloran.Core.Infrastructure.Expressions;

/// <summary>Makes the condition that compares a named parameter with a value.</summary>
public interface IConditionsFactory
{
    Condition Create(string name, BinaryExpressionType type, object? parameter);
}
