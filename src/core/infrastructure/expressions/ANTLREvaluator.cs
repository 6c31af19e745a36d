/*
 * Evaluates expression texts, hands out observers of them and turns them into conditions.
 * Evaluation walks the parsed tree with a new EvaluationVisitor that reads parameters from the
 * provider, while ParseExpression walks it with CreateConditionsVisitor and reads none. Live
 * observers are kept in _expressionsMap by their text: GetObserver adds them, Evaluate reuses
 * their results and HandleObserverDestroy removes them.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions.Evaluation;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Expressions;

/// <summary>The client's entry point to the expression language in which servers state their rules.</summary>
public sealed partial class ANTLREvaluator(IConditionsFactory conditionsFactory, IParameterProvider parameterProvider)
    : IEvaluator, IExpressionsParser
{
    private readonly IConditionsFactory _conditionsFactory = conditionsFactory.NotNull();
    private readonly IParameterProvider _parameterProvider = parameterProvider.NotNull();
    private readonly Dictionary<string, ExpressionObserver> _expressionsMap = [];

    public TResult Evaluate<TResult>(string expressionString) => Evaluate(new ANTLRExpression<TResult>(expressionString));

    public TResult Evaluate<TResult>(PokerExpression<TResult> expression)
    {
        var supported = Check(expression);
        // An observer of the same text and result type answers without a new evaluation, so after
        // a failed update this returns its last good result. With another result type the
        // expression is evaluated afresh.
        if (_expressionsMap.GetValueOrDefault(expression.ExpressionString) is ExpressionObserver<TResult> observer)
            return observer.Result;

        var result = EvaluateEnternal(supported, withParams: false).Result;
        try
        {
            // Unboxing needs the exact type. A sum is computed as a decimal, so "1 + 1" asked for
            // as an int ends in the exception below, while the literal "2" is an int and passes.
            return (TResult)result!;
        }
        catch (InvalidCastException e)
        {
            throw new ExpressionProcessException($"Wrong result type of expression. Expect:{typeof(TResult)}", e);
        }
    }

    public IExpressionObserver<TResult> GetObserver<TResult>(string expressionString) =>
        GetObserver(new ANTLRExpression<TResult>(expressionString));

    public IExpressionObserver<TResult> GetObserver<TResult>(PokerExpression<TResult> expression)
    {
        var supported = Check(expression);
        // The key is the text alone, so asking for an observed text with a different TResult fails
        // in the cast below.
        if (_expressionsMap.TryGetValue(expression.ExpressionString, out var existing))
            return (IExpressionObserver<TResult>)existing;

        var observer = new ExpressionObserver<TResult>(supported, this);
        // The value that Subscribe returns is ignored because the constructor has already
        // evaluated the expression.
        foreach (var name in observer.ParametersNames)
            _parameterProvider.Subscribe(name, observer.UpdateParameter);
        _expressionsMap[expression.ExpressionString] = observer;
        return observer;
    }

    public Condition ParseExpression(string expressionString) => ParseExpression(new ANTLRExpression<bool>(expressionString));

    public Condition ParseExpression(PokerExpression<bool> expression)
    {
        var visitor = new CreateConditionsVisitor(HandleFunctionRequested, _conditionsFactory);
        Check(expression).Tree.Accept(visitor);
        // Null when the tree ends in something other than a condition, such as a lone "[level]" or
        // "1 + 1". Exceptions thrown during the walk pass through unwrapped, unlike those in
        // EvaluateEnternal.
        return visitor.Result
            ?? throw new ExpressionProcessException($"Expression: {expression.ExpressionString} not contains any valid Condition");
    }

    /// <summary>
    /// Each call needs its own visitor, since the visitor holds the result and the collected names.
    /// Failures, those of the first parse included, leave as ExpressionProcessException, the one
    /// type that UpdateParameter catches and passes to OnError.
    /// </summary>
    private EvaluationVisitor EvaluateEnternal<TResult>(ANTLRExpression<TResult> expression, bool withParams)
    {
        try
        {
            var visitor = new EvaluationVisitor(HandleFunctionRequested, _parameterProvider.GetParameter, withParams);
            expression.Tree.Accept(visitor);
            return visitor;
        }
        catch (Exception e) when (e is not ExpressionProcessException)
        {
            throw new ExpressionProcessException($"Exception in evaluating expression: {expression.ExpressionString}", e);
        }
    }

    private void HandleObserverDestroy(ExpressionObserver observer)
    {
        // A delegate made anew from the same method and observer equals the subscribed one. Once
        // the entry is removed, the next GetObserver for this text builds a new observer.
        foreach (var name in observer.ParametersNames)
            _parameterProvider.Unsubscribe(name, observer.UpdateParameter);
        _expressionsMap.Remove(observer.ExpressionString);
    }

    // The language has function syntax, but the client defines no function.
    private static object HandleFunctionRequested(string name, object?[] arguments) =>
        throw new NotImplementedException($"No function {name}");

    private static ANTLRExpression<TResult> Check<TResult>(PokerExpression<TResult> expression) =>
        expression.NotNull() as ANTLRExpression<TResult>
        ?? throw new ArgumentException(
            $"expression type: {expression.GetType()} not supported. Expect type is: {typeof(ANTLRExpression<TResult>)}");
}
