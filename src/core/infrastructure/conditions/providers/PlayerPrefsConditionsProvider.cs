using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions.Providers;

/// <summary>Tests a condition against the value stored locally under its ident, or against its default.</summary>
public sealed class PlayerPrefsConditionsProvider<T>(IStorage localStorage) : ObservableProvidersSet
{
    private readonly IStorage _localStorage = localStorage.NotNull();

    public override bool IsSupported(Condition? condition) => condition is PlayerPrefsCondition<T>;

    protected override object? GetParameter(Condition condition) =>
        _localStorage.TryLoad<ValueStorage<T>>(condition.Ident, out var stored)
            ? stored.Value
            : ((PlayerPrefsCondition<T>)condition).DefaultValue;
}
