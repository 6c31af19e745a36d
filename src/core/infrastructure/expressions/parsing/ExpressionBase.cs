using System.Collections;

namespace Velloran.Core.Infrastructure.Expressions.Parsing;

/// <summary>A stand-alone holder of one expression text. It parses; evaluating is left to a subclass.</summary>
public class ExpressionBase(string expression)
{
    public event EvaluateFunctionHandler? EvaluateFunction;

    public event EvaluateParameterHandler? EvaluateParameter;

    public Hashtable Parameters { get; set; } = [];

    protected string Text { get; } =
        string.IsNullOrEmpty(expression) ? throw new ArgumentException("Expression can't be empty", nameof(expression)) : expression;

    public static TokenTree Parse(string text)
    {
        try
        {
            var parser = new PokerVovazuriParser(new(text));
            return parser.Expression() ?? throw new EvaluationException($"{parser.ErrorMessage} {parser.ErrorPosition}");
        }
        catch (Exception e) when (e is not EvaluationException)
        {
            throw new EvaluationException(e.Message, e);
        }
    }

    public virtual object? Evaluate() => null;

    protected void OnEvaluateFunction(string name, FunctionArgs args) => EvaluateFunction?.Invoke(name, args);

    protected void OnEvaluateParameter(string name, ParameterArgs args) => EvaluateParameter?.Invoke(name, args);
}

/// <summary>Computes a function call into <see cref="FunctionArgs.Result"/>.</summary>
public delegate void EvaluateFunctionHandler(string name, FunctionArgs args);

/// <summary>Puts a parameter's value into <see cref="ParameterArgs.Result"/>.</summary>
public delegate void EvaluateParameterHandler(string name, ParameterArgs args);

/// <summary>The arguments and the result of a function call.</summary>
public sealed class FunctionArgs : EventArgs
{
    public object? Result { get; set; }

    public object?[] Parameters { get; set; } = [];
}

/// <summary>The value of a parameter.</summary>
public sealed class ParameterArgs : EventArgs
{
    public object? Result { get; set; }
}

/// <summary>A text given to <see cref="ExpressionBase"/> cannot be parsed.</summary>
public sealed class EvaluationException(string message, Exception? inner = null) : ApplicationException(message, inner);
