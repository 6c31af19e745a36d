namespace Velloran.Core.Infrastructure.Expressions.Parsing;

/// <summary>
/// The kinds of token, spelled as syntax errors name them. The numbers index <see cref="PokerVovazuriParser.TokenNames"/>.
/// </summary>
public enum TokenType
{
    EndOfFile = -1,

    /// <summary>Fits no rule of the grammar.</summary>
    Invalid = 0,
    AND = 4,
    BOOLEAN,
    DATETIME,
    DIV,
    EQUALS,
    EscapeSequence,
    FLOAT,
    GT,
    GTEQ,
    HexDigit,
    IDENT,
    INTEGER,
    LT,
    LTEQ,
    MINUS,
    MOD,
    MULT,
    NEGATE,
    NOT,
    NOTEQUALS,
    OR,
    PARAM,
    PLUS,
    POW,
    STRING,
    UnicodeEscape,
    WS,
    OpenParen,
    CloseParen,
    Comma,
    OpenBracket,
    CloseBracket,
}

/// <summary>A piece of an expression, exactly as written. Lines count from 1, columns from 0.</summary>
public readonly record struct Token(TokenType Type, string Text, int Start, int Line, int Column)
{
    public const int HiddenChannel = 99;

    public int Stop => Start + Text.Length - 1;

    public int Channel => Type == TokenType.WS ? HiddenChannel : 0;
}

/// <summary>A node of the parser's tree: an operator over its operands, a call over its arguments, or a leaf.</summary>
public sealed class TokenTree(Token token, params IReadOnlyList<TokenTree> children)
{
    public Token Token => token;

    public IReadOnlyList<TokenTree> Children { get; } = children;

    public int Depth { get; } = 1 + children.Select(child => child.Depth).DefaultIfEmpty().Max();
}
