/*
 * Connects conditions to expression parameters, with the condition's ident as both parameter name
 * and observable key. A direct test reads the parameter once; an observable starts from the
 * current value and is then refreshed by a subscription. The base class opens that subscription
 * with the first observable of an ident and closes it with the last.
 */
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions.Providers;

/// <summary>Serves any condition whose ident names an expression parameter, whatever its class, and follows that parameter.</summary>
public sealed class ParameterObservableProvider(IParameterProvider parameterProvider, IErrorControlService errorControlService)
    : KeyObservableProvider<string>
{
    private readonly IParameterProvider _parameterProvider = parameterProvider.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();

    public override bool IsSupported(Condition? condition) =>
        condition is not null && _parameterProvider.CheckParameterExist(condition.Ident);

    protected override bool ValidateConditionInternal(Condition condition)
    {
        try
        {
            return condition.Validate(_parameterProvider.GetParameter(condition.Ident));
        }
        catch (Exception e)
        {
            // A failed read or validation counts as not satisfied. Creating an observable has no
            // such catch, so there the error reaches the caller.
            _errorControlService.RegisterNonCriticalError(e);
            return false;
        }
    }

    protected override IConditionObservable GetObservableInternal(Condition condition) =>
        ConstructObservable(condition.Ident, condition, _parameterProvider.GetParameter(condition.Ident));

    /// <summary>
    /// Only this first value is fetched as TInput; later ones arrive untyped and are checked in the
    /// observable's Update.
    /// </summary>
    protected override IGenericConditionObservable<TResult, TInput> GetObservableInternal<TResult, TInput>(
        GenericProgressCondition<TResult, TInput> condition) =>
        ConstructObservable(condition.Ident, condition, _parameterProvider.GetParameter<TInput>(condition.Ident));

    protected override void OnKeyCreate(string key) => _parameterProvider.Subscribe(key, Update);

    /// <summary>
    /// Delegates made from the same method and object are equal, so this one equals the one given
    /// to Subscribe.
    /// </summary>
    protected override void OnKeyRemove(string key) => _parameterProvider.Unsubscribe(key, Update);
}
