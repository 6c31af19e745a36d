/*
 * Supplies parameters from memory and records subscriptions, so tests can change a value with Set
 * and check that observers unsubscribe.
 */
using Velloran.Core.Infrastructure.Expressions;

namespace Velloran.Infrastructure.Tests.Expressions;

internal sealed class FakeParameters : IParameterProvider
{
    private readonly Dictionary<string, object?> _values = new()
    {
        ["level"] = 9u,
        ["cash_paid"] = 0L,
        ["build"] = new Version(1, 10, 0),
    };

    public List<(string Name, Action<string, object?> Handler)> Subscriptions { get; } = [];

    public void Set(string name, object? value)
    {
        // The value is stored before the handlers run, so a handler that reads it back sees the
        // new one.
        _values[name] = value;
        // FindAll copies the matches, so handlers may unsubscribe during the loop; one removed
        // meanwhile is still called this round.
        foreach (var subscription in Subscriptions.FindAll(subscription => subscription.Name == name))
            subscription.Handler(name, value);
    }

    public bool CheckParameterExist(string name) => _values.ContainsKey(name);

    public object? GetParameter(string name) => _values.GetValueOrDefault(name);

    /// <summary>
    /// Unboxing needs the exact type: level is a uint, and reading it as int throws. A missing name
    /// throws too, while the untyped overload returns null.
    /// </summary>
    public TResult GetParameter<TResult>(string name) => (TResult)_values[name]!;

    public object? Subscribe(string name, Action<string, object?> handler)
    {
        Subscriptions.Add((name, handler));
        return GetParameter(name);
    }

    public void Unsubscribe(string name, Action<string, object?> handler) => Subscriptions.Remove((name, handler));
}
