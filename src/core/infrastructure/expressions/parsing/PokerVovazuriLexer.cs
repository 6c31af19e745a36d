/*
 * Splits expression text into tokens in a single forward pass. NextToken notes where it starts and
 * calls Scan, which takes one character and picks the method that consumes the rest. A null from
 * Scan means that the consumed text is dropped, and NextToken starts again after it. Characters
 * are consumed through Take, which keeps index, line and column in step.
 */
using static Velloran.Core.Infrastructure.Expressions.Parsing.TokenType;

namespace Velloran.Core.Infrastructure.Expressions.Parsing;

/// <summary>
/// Cuts an expression into tokens. It never fails: text that it cannot use is dropped, and the parser judges what is left.
/// </summary>
public sealed class PokerVovazuriLexer(string text)
{
    private int _index;
    private int _line = 1;
    /// <summary>
    /// Counted from 0 and reset after a line feed, whereas lines count from 1.
    /// </summary>
    private int _column;

    /// <summary>The next token, white space included; at the end, the end-of-input token on every call.</summary>
    public Token NextToken()
    {
        // The start is noted afresh on each round, so a token after dropped text has its own
        // position and text. The loop ends because Scan moves the index forward.
        while (_index < text.Length)
        {
            var (start, line, column) = (_index, _line, _column);
            if (Scan() is { } type)
                return new(type, text[start.._index], start, line, column);
        }
        return new(EndOfFile, "<EOF>", _index, _line, _column);
    }

    /// <summary>Consumes at least one character. Null drops what was consumed.</summary>
    private TokenType? Scan() => Take() switch
    {
        '(' => OpenParen,
        ')' => CloseParen,
        ',' => Comma,
        '[' => OpenBracket,
        ']' => CloseBracket,
        '=' => EQUALS,
        '+' => PLUS,
        '-' => MINUS,
        '*' => MULT,
        '/' => DIV,
        '%' => MOD,
        '^' => POW,
        '<' => TakeIf('=') ? LTEQ : TakeIf('>') ? NOTEQUALS : LT,
        '>' => TakeIf('=') ? GTEQ : GT,
        '\'' => ScanString(),
        '#' => ScanDate(),
        '.' => ScanFraction(),
        >= '0' and <= '9' => ScanNumber(),
        (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or '_' => ScanWord(),
        '\t' or '\n' or '\f' or '\r' or ' ' => WS,

        // Dropping it would turn "a != b" into its opposite.
        '!' => Invalid,
        _ => null,
    };

    /// <summary>
    /// Runs after the opening quote is taken. The end of the text, a control character or a bad
    /// escape drops everything read so far, quote included. A finished token keeps its quotes and
    /// its escapes as written.
    /// </summary>
    private TokenType? ScanString()
    {
        while (Take() is >= ' ' and var c)
        {
            if (c == '\'')
                return STRING;
            if (c == '\\' && !ScanEscape())
                break;
        }
        return null;
    }

    /// <summary>
    /// Checks the escape without decoding it; 'u' must be followed by four hex digits.
    /// </summary>
    private bool ScanEscape() => Take() switch
    {
        'n' or 'r' or 't' or '\'' or '\\' => true,
        'u' => ScanHexDigits(),
        _ => false,
    };

    private bool ScanHexDigits()
    {
        for (var i = 0; i < 4; i++)
        {
            if (Take() is { } digit && char.IsAsciiHexDigit(digit))
                continue;

            // A bad digit takes the character after it along.
            Take();
            return false;
        }
        return true;
    }

    /// <summary>
    /// The content is not checked here. Without a closing '#', the rest of the expression is
    /// dropped.
    /// </summary>
    private TokenType? ScanDate()
    {
        TakeWhile(c => c != '#');
        return TakeIf('#') ? DATETIME : null;
    }

    /// <summary>
    /// "12" is an INTEGER and "12.5" a FLOAT.
    /// </summary>
    private TokenType? ScanNumber()
    {
        TakeWhile(char.IsAsciiDigit);
        return TakeIf('.') ? ScanFraction() : INTEGER;
    }

    private TokenType? ScanFraction()
    {
        // The dot is already taken, and the character tested here is consumed even when it does
        // not fit, so "12.x" is dropped whole.
        if (Take() is not (>= '0' and <= '9'))
            return null;
        TakeWhile(char.IsAsciiDigit);
        return FLOAT;
    }

    private TokenType ScanWord()
    {
        // Scan has already taken the first letter, hence the step back. The whole word is compared
        // by exact case, so "order" and "AND" are both IDENT.
        var start = _index - 1;
        TakeWhile(c => char.IsAsciiLetterOrDigit(c) || c == '_');
        return text.AsSpan(start.._index) switch
        {
            "or" => OR,
            "and" => AND,
            "not" => NOT,
            "true" or "false" => BOOLEAN,
            _ => IDENT,
        };
    }

    private char? Take()
    {
        if (_index == text.Length)
            return null;
        var c = text[_index++];
        (_line, _column) = c == '\n' ? (_line + 1, 0) : (_line, _column + 1);
        return c;
    }

    /// <summary>
    /// Consumes the character only on a match, which lets "&lt;=" become one token while "&lt;5"
    /// leaves the 5 for the next. The call to Take is there for its effect; it cannot return null
    /// at that point.
    /// </summary>
    private bool TakeIf(char expected) => _index < text.Length && text[_index] == expected && Take() is not null;

    private void TakeWhile(Func<char, bool> fits)
    {
        while (_index < text.Length && fits(text[_index]))
            Take();
    }
}
