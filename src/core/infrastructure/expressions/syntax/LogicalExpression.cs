/*
 * Converts the parser's TokenTree into typed syntax nodes, and is the base class of those nodes.
 * Create picks a node class by token type and recurses into the children; binary operators go
 * through a lookup table, and string literals through ExtractString. Consumers read the result
 * with a LogicalExpressionVisitor, which each node calls back from Accept.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velloran.Core.Infrastructure.Expressions.Parsing;

namespace Velloran.Core.Infrastructure.Expressions.Syntax;

/// <summary>A node of the syntax tree. Trees are immutable and may be shared.</summary>
public abstract partial class LogicalExpression
{
    /// <summary>
    /// A binary operator needs an entry here as well as a place in the parser's levels; without
    /// one, Create returns null for it.
    /// </summary>
    private static readonly Dictionary<TokenType, BinaryExpressionType> BinaryOperators = new()
    {
        [TokenType.OR] = BinaryExpressionType.Or,
        [TokenType.AND] = BinaryExpressionType.And,
        [TokenType.EQUALS] = BinaryExpressionType.Equal,
        [TokenType.NOTEQUALS] = BinaryExpressionType.NotEqual,
        [TokenType.LT] = BinaryExpressionType.Lesser,
        [TokenType.LTEQ] = BinaryExpressionType.LesserOrEqual,
        [TokenType.GT] = BinaryExpressionType.Greater,
        [TokenType.GTEQ] = BinaryExpressionType.GreaterOrEqual,
        [TokenType.PLUS] = BinaryExpressionType.Plus,
        [TokenType.MINUS] = BinaryExpressionType.Minus,
        [TokenType.MULT] = BinaryExpressionType.Times,
        [TokenType.DIV] = BinaryExpressionType.Div,
        [TokenType.MOD] = BinaryExpressionType.Modulo,
        [TokenType.POW] = BinaryExpressionType.Pow,
    };

    [GeneratedRegex(@"\\(u[0-9A-Fa-f]{4}|.)")]
    private static partial Regex Escape { get; }

    /// <summary>Converts the parser's tree; null for a token that stands for no node.</summary>
    public static LogicalExpression? Create(TokenTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        var text = tree.Token.Text;
        // The first arm takes every operator in the table, so the arms below handle only prefixes,
        // literals, calls and parameters.
        return tree.Token.Type switch
        {
            var type when BinaryOperators.TryGetValue(type, out var operation) => new BinaryExpresssion(operation, Child(0), Child(1)),
            TokenType.NOT => new UnaryExpression(UnaryExpressionType.Not, Child(0)),
            TokenType.NEGATE => new UnaryExpression(UnaryExpressionType.Negate, Child(0)),
            TokenType.INTEGER => new Value(text, ValueType.Integer),
            TokenType.FLOAT => new Value(text, ValueType.Float),
            TokenType.DATETIME => new Value(text, ValueType.DateTime),
            TokenType.BOOLEAN => new Value(text, ValueType.Boolean),
            TokenType.STRING => new Value(ExtractString(text), ValueType.String),
            TokenType.IDENT => new Function(text, [.. tree.Children.Select(child => Create(child)!)]),
            TokenType.PARAM => new Parameter(tree.Children[0].Token.Text),
            _ => null,
        };

        // The parser gives operators and prefixes the children read here, and its depth limit also
        // bounds this recursion.
        LogicalExpression Child(int index) => Create(tree.Children[index])!;
    }

    /// <summary>The value of a string literal: its quotes removed and its escapes resolved.</summary>
    public static string ExtractString(string text) => Escape.Replace(text[1..^1], match => match.Groups[1].Value switch
    {
        "n" => "\n",
        "r" => "\r",
        "t" => "\t",
        ("'" or "\\") and var itself => itself,
        ['u', _, ..] code => ((char)int.Parse(code[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToString(),
        var other => throw new ApplicationException($"Unvalid escape sequence: \\{other}"),
    });

    /// <summary>Visits this node only; a visitor that needs the children visits them itself.</summary>
    public virtual void Accept(LogicalExpressionVisitor visitor) => visitor.Visit(this);
}
