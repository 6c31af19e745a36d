/*
 * Builds a TokenTree from the lexer's tokens, with roughly one method per grammar rule. Expression
 * parses a LogicalExpression and then demands the end of the text. LogicalExpression descends
 * through the binary levels to the prefixes and primaries, which return to it for groups and call
 * arguments. All methods share the current token, one token of lookahead and the stack of closers,
 * and the lexer is read forward only, so an instance serves one text. A syntax error travels as a
 * private exception up to Expression, which stores its message and position.
 */
using static Velloran.Core.Infrastructure.Expressions.Parsing.TokenType;

namespace Velloran.Core.Infrastructure.Expressions.Parsing;

/// <summary>Parses one expression by recursive descent and stops at the first syntax error.</summary>
public sealed class PokerVovazuriParser
{
    /// <summary>Bounds nesting and operator chains: the texts come from servers, and everything that walks a tree recurses.</summary>
    public const int MaxDepth = 200;

    /// <summary>The binary operators from the weakest to the strongest. All are left-associative, the power included.</summary>
    private static readonly TokenType[][] Levels =
        [[OR], [AND], [EQUALS, NOTEQUALS], [LT, LTEQ, GT, GTEQ], [PLUS, MINUS], [MULT, DIV, MOD], [POW]];

    /// <summary>
    /// The tokens that can begin an expression. Function uses them to tell an empty argument list
    /// from a filled one.
    /// </summary>
    private static readonly TokenType[] Starts = [BOOLEAN, DATETIME, FLOAT, IDENT, INTEGER, MINUS, NOT, STRING, OpenParen, OpenBracket];

    private readonly PokerVovazuriLexer _lexer;
    /// <summary>
    /// One entry for each expression being parsed, the innermost on top, so the count is also the
    /// nesting depth.
    /// </summary>
    private readonly Stack<TokenType[]> _closers = [];
    private Token _current;
    /// <summary>
    /// Lookahead for error messages only; the grammar decides by the current token.
    /// </summary>
    private Token _next;

    public PokerVovazuriParser(PokerVovazuriLexer lexer)
    {
        _lexer = lexer;
        // Two reads even for an empty text, and Take reads on past the end, so the lexer must keep
        // returning a visible token there.
        _current = NextVisible();
        _next = NextVisible();
    }

    /// <summary>What error messages call each token type, by its number.</summary>
    public static IReadOnlyList<string> TokenNames { get; } =
    [
        "<invalid>", "<EOR>", "<DOWN>", "<UP>",
        .. Enum.GetValues<TokenType>().Where(type => type is >= AND and <= WS).Select(type => type.ToString()),
        "'('", "')'", "','", "'['", "']'",
    ];

    public bool HasError => ErrorMessage is not null;

    public string? ErrorMessage { get; private set; }

    /// <summary>Such as "line 1:5" for the fifth character.</summary>
    public string? ErrorPosition { get; private set; }

    /// <summary>The tree of the whole text, or null when <see cref="HasError"/>.</summary>
    public TokenTree? Expression()
    {
        try
        {
            var tree = LogicalExpression(EndOfFile);
            // Nothing may follow the end, so this never reports a missing EndOfFile. For "1 2" the
            // 2 is extraneous; for "1 2 3" it is a mismatch.
            Match(EndOfFile, canFollow: _ => false);
            return tree;
        }
        catch (SyntaxError error)
        {
            ErrorMessage = error.Message;
            // Match and the primaries throw before they take the offending token, so it is still
            // the current one.
            ErrorPosition = $"line {_current.Line}:{_current.Column + 1}";
            return null;
        }
    }

    /// <param name="closers">The tokens that may end the expression here.</param>
    private TokenTree LogicalExpression(params TokenType[] closers)
    {
        _closers.Push(closers);
        // Groups leave no node, so the depth check in Node cannot see them. The outermost
        // expression counts too: 199 nested parentheses pass, the 200th throws.
        var tree = _closers.Count <= MaxDepth ? BinaryExpression(0) : throw TooDeep();
        _closers.Pop();
        return tree;
    }

    private TokenTree BinaryExpression(int level)
    {
        // Prefixes lie below the last level and so bind tighter than any binary operator: MINUS 2
        // POW 2 negates first.
        if (level == Levels.Length)
            return UnaryExpression();

        var tree = BinaryExpression(level + 1);
        // Arguments are evaluated from left to right, so the operator is taken before its right
        // operand is parsed. The old tree becomes the left child: 1 MINUS 2 MINUS 3 groups as (1
        // MINUS 2) MINUS 3.
        while (Levels[level].Contains(_current.Type))
            tree = Node(Take(), tree, BinaryExpression(level + 1));
        return tree;
    }

    // A prefix applies to a primary only, so prefixes can be neither repeated nor combined.
    private TokenTree UnaryExpression() => _current.Type switch
    {
        NOT => Node(Take(), PrimaryExpression()),
        MINUS => Node(TakeAs(NEGATE), PrimaryExpression()),
        _ => PrimaryExpression(),
    };

    private TokenTree PrimaryExpression() => _current.Type switch
    {
        INTEGER or FLOAT or DATETIME or BOOLEAN or STRING => Node(Take()),
        OpenParen => Group(),
        IDENT => Function(),
        OpenBracket => Parameter(),
        _ => throw NoViableAlternative(),
    };

    private TokenTree Group()
    {
        Take();
        var inner = LogicalExpression(CloseParen);
        Match(CloseParen, FollowsOperand);
        return inner;
    }

    private TokenTree Function()
    {
        var name = Take();
        Match(OpenParen, canFollow: type => type == CloseParen || Starts.Contains(type));
        List<TokenTree> arguments = [];
        // Any other token leaves the list empty, and the Match below accepts a closing parenthesis
        // or reports the error.
        if (Starts.Contains(_current.Type))
            arguments.Add(LogicalExpression(Comma, CloseParen));
        // A comma counts only after an argument, so a leading one fails in Match; a trailing one
        // fails in the LogicalExpression that must follow it.
        while (arguments.Count > 0 && _current.Type == Comma)
        {
            Take();
            arguments.Add(LogicalExpression(Comma, CloseParen));
        }

        Match(CloseParen, FollowsOperand);
        return Node(name, arguments);
    }

    private TokenTree Parameter()
    {
        // The marker becomes the parent and the name its only child, where
        // LogicalExpression.Create reads it.
        var marker = TakeAs(PARAM);
        var name = _current.Type is IDENT or INTEGER ? Take() : throw NoViableAlternative();
        Match(CloseBracket, FollowsOperand);
        return Node(marker, Node(name));
    }

    /// <summary>
    /// Runs after the inner expression has been popped, so Peek gives the closers of the enclosing
    /// one.
    /// </summary>
    private bool FollowsOperand(TokenType type) => _closers.Peek().Contains(type) || Levels.Any(level => level.Contains(type));

    private void Match(TokenType expected, Func<TokenType, bool> canFollow)
    {
        if (_current.Type == expected)
        {
            Take();
            return;
        }

        // EndOfFile is -1 and has no index in TokenNames.
        var name = expected == EndOfFile ? nameof(EndOfFile) : TokenNames[(int)expected];
        throw new SyntaxError(
            _next.Type == expected ? $"extraneous input {Quoted(_current)} expecting {name}"
            : canFollow(_current.Type) ? $"missing {name} at {Quoted(_current)}"
            : $"mismatched input {Quoted(_current)} expecting {name}");
    }

    private Token Take()
    {
        var taken = _current;
        (_current, _next) = (_next, NextVisible());
        return taken;
    }

    /// <summary>
    /// Keeps the token's position but changes its type, so that a prefix minus (NEGATE) differs
    /// from the binary MINUS.
    /// </summary>
    private Token TakeAs(TokenType type) => Take() with { Type = type, Text = type.ToString() };

    private Token NextVisible()
    {
        var token = _lexer.NextToken();
        while (token.Channel == Token.HiddenChannel)
            token = _lexer.NextToken();
        return token;
    }

    /// <summary>
    /// Checks each node as it is built, which also stops long chains: 199 binary operators in a row
    /// reach depth 200, one more throws.
    /// </summary>
    private static TokenTree Node(Token token, params IReadOnlyList<TokenTree> children) =>
        new TokenTree(token, children) is { Depth: <= MaxDepth } node ? node : throw TooDeep();

    private static string Quoted(Token token) => $"'{token.Text.Replace("\n", @"\n").Replace("\r", @"\r").Replace("\t", @"\t")}'";

    private static SyntaxError TooDeep() => new($"expression deeper than {MaxDepth} levels");

    private SyntaxError NoViableAlternative() => new($"no viable alternative at input {Quoted(_current)}");

    private sealed class SyntaxError(string message) : Exception(message);
}
