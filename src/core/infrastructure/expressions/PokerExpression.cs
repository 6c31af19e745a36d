using Velloran.Core.Infrastructure.Expressions.Parsing;
using Velloran.Core.Infrastructure.Expressions.Syntax;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Expressions;

/// <summary>An expression text that is meant to yield a <typeparamref name="TResult"/>.</summary>
public abstract class PokerExpression<TResult>(string expressionString)
{
    public string ExpressionString { get; } = expressionString.NotEmpty();
}

/// <summary>An expression that parses its text on first use and keeps the tree.</summary>
public sealed class ANTLRExpression<TResult>(string expressionString) : PokerExpression<TResult>(expressionString)
{
    public LogicalExpression Tree => field ??= Parse();

    private LogicalExpression Parse()
    {
        const string prefix = "Error in parse expression string: ";
        try
        {
            var parser = new PokerVovazuriParser(new(ExpressionString));
            return parser.Expression() is { } tree
                ? LogicalExpression.Create(tree)!
                : throw new ExpressionProcessException($"{prefix}{ExpressionString} in position: {parser.ErrorPosition}");
        }
        catch (Exception e) when (e is not ExpressionProcessException)
        {
            throw new ExpressionProcessException(prefix + ExpressionString, e);
        }
    }
}
