using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Infrastructure.Expressions;

/// <summary>Evaluates expressions against the current parameters. A text is parsed on every call, an expression object once.</summary>
public interface IEvaluator
{
    /// <summary>The result is not converted: it has to be a <typeparamref name="TResult"/>.</summary>
    TResult Evaluate<TResult>(string expressionString);

    TResult Evaluate<TResult>(PokerExpression<TResult> expression);

    /// <summary>All callers with one text share one observer, so any of them can end it for all.</summary>
    IExpressionObserver<TResult> GetObserver<TResult>(string expressionString);

    IExpressionObserver<TResult> GetObserver<TResult>(PokerExpression<TResult> expression);
}

/// <summary>Turns an expression into a condition.</summary>
public interface IExpressionsParser
{
    Condition ParseExpression(string expressionString);

    Condition ParseExpression(PokerExpression<bool> expression);
}

/// <summary>The value of an expression, computed again whenever one of its parameters changes.</summary>
public interface IExpressionObserver<TResult>
{
    TResult Result { get; }

    PokerExpression<TResult> Expression { get; }

    event Action<TResult>? OnExpressionChanged;

    /// <summary>A later evaluation failed; the last result stays.</summary>
    event Action<ExpressionProcessException>? OnError;

    void Destory();
}
