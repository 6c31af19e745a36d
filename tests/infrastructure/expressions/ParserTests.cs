/*
 * Checks the lexer and the parser of the expression language apart from evaluation. The lexer test
 * reads tokens until the end of the text, the tree tests print the parsed tree through Show, and
 * the error tests compare the full message with its position.
 */
using Velloran.Core.Infrastructure.Expressions.Parsing;

namespace Velloran.Infrastructure.Tests.Expressions;

public class ParserTests
{
    /// <summary>
    /// The longest operator wins, so "&lt;&gt;" and "&lt;=" stay whole. 1.5.3 splits into 1.5 and
    /// .3, and 1e5 into 1 and e5, as exponents are unknown. A bad piece can take neighbours with
    /// it: "1.)" loses the bracket too. A line break ends a quoted string but not a # literal.
    /// </summary>
    [Theory]
    [InlineData("a<>b=<c<=>", "a <> b = < c <= >")]
    [InlineData("1.5.3 1e5", "1.5 .3 1 e5")]
    [InlineData("(1.)", "(")]
    [InlineData("x$y é", "x y")]
    [InlineData(@"'a\q' 1", "")]
    [InlineData(@"'\u12x45 6", "5 6")]
    [InlineData("'a\nb #x\ny# #open", "b #x\ny#")]
    [InlineData(@"'it\'s!' ''", @"'it\'s!' ''")]
    public void The_lexer_drops_what_it_cannot_use(string text, string tokens)
    {
        var lexer = new PokerVovazuriLexer(text);
        // The endless sequence only drives NextToken, one call per element; TakeWhile stops it at
        // the end-of-file token.
        var read = Enumerable.InfiniteSequence(0, 1).Select(_ => lexer.NextToken()).TakeWhile(token => token.Type != TokenType.EndOfFile);
        // Tokens outside channel 0 are left out of the comparison.
        Assert.Equal(tokens, string.Join(' ', read.Where(token => token.Channel == 0).Select(token => token.Text)));
    }

    /// <summary>
    /// Negation binds tighter than ^, which groups to the left: ((-2) ^ 3) ^ 2. "not" binds tighter
    /// than "=", and "&lt;" does too, so the third case compares (not a) with (1 &lt; 2).
    /// </summary>
    [Theory]
    [InlineData("1 + 2 * 3", "+(1, *(2, 3))")]
    [InlineData("-2 ^ 3 ^ 2", "^(^(NEGATE(2), 3), 2)")]
    [InlineData("not [a] = 1 < 2", "=(not(PARAM(a)), <(1, 2))")]
    [InlineData("a() or b(1, [12]) and (order())", "or(a, and(b(1, PARAM(12)), order))")]
    public void Operators_bind_by_level_and_to_the_left(string text, string tree) => Assert.Equal(tree, Show(ExpressionBase.Parse(text)));

    /// <summary>
    /// Lines and columns both count from 1: the second "not" starts after four characters, at 1:5.
    /// One unclosed bracket is reported as missing, but two give a mismatch.
    /// </summary>
    [Theory]
    [InlineData("not not true", "no viable alternative at input 'not' line 1:5")]
    [InlineData("1 +\n", "no viable alternative at input '<EOF>' line 2:1")]
    [InlineData("1 2", "extraneous input '2' expecting EndOfFile line 1:3")]
    [InlineData("max", "mismatched input '<EOF>' expecting '(' line 1:4")]
    [InlineData("f 1)", "missing '(' at '1' line 1:3")]
    [InlineData("(1", "missing ')' at '<EOF>' line 1:3")]
    [InlineData("((1", "mismatched input '<EOF>' expecting ')' line 1:4")]
    [InlineData("[a > 1", "missing ']' at '>' line 1:4")]
    [InlineData("[a] != 1", "mismatched input '!' expecting EndOfFile line 1:5")]
    public void The_first_error_is_named_with_its_position(string text, string message) =>
        Assert.Equal(message, Assert.Throws<EvaluationException>(() => ExpressionBase.Parse(text)).Message);

    /// <summary>
    /// Prints the tree in prefix form. A node without children shows only its text, so a call
    /// without arguments looks like a bare name.
    /// </summary>
    private static string Show(TokenTree tree) =>
        tree.Children.Count == 0 ? tree.Token.Text : $"{tree.Token.Text}({string.Join(", ", tree.Children.Select(Show))})";
}
