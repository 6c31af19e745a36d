/*
 * Turns a template into postfix tokens by recursive descent. TokenizeString starts a Parser, whose
 * ReadSequence collects text runs and hands tags to ReadTag; a function's arguments go back
 * through ReadSequence, so operands are emitted before the call or Concat that pops them. The
 * Parser's methods share one position and one scratch buffer, which must be empty on entry. "Hi
 * [name]!" gives the text "Hi ", the argument name, the text "!" and a Concat of 3, ready for
 * TokenProcessor.
 */
using System.Text;

namespace Velloran.Framework.Localization.Templates;

/// <summary>Parses a template into postfix tokens.</summary>
public interface IStringTokenizer
{
    /// <exception cref="ParseException">The syntax is wrong; the tokens read so far stay in the destination.</exception>
    void TokenizeString(string text, ICollection<ParsedToken> destination, StringBuilder buffer);
}

/// <summary>Reads text with tags: [name], [_name] or [$$name] for an argument, [function,a,b] for a call.</summary>
/// <remarks>A backslash escapes a bracket, a backslash or, inside a tag, a comma. A function's arguments may hold tags.</remarks>
public sealed class StringTokenizer : IStringTokenizer
{
    /// <summary>How deep tags, and texts that include texts, may nest. Dictionaries are downloaded, so this bounds the stack.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// Tokens are appended, so the destination is not cleared first.
    /// </summary>
    public void TokenizeString(string text, ICollection<ParsedToken> destination, StringBuilder buffer) =>
        new Parser(text, destination, buffer).ReadSequence(depth: 0);

    /// <summary>
    /// A mutable struct: its methods must run on one instance, since a copy would advance its own
    /// _index only.
    /// </summary>
    private struct Parser(string text, ICollection<ParsedToken> tokens, StringBuilder buffer)
    {
        /// <summary>
        /// A comma is plain text at the top level, a separator inside an argument. An opening
        /// bracket is an ordinary character inside a name.
        /// </summary>
        private const string TextStops = "[]";
        private const string ArgumentStops = "[,]";
        private const string NameStops = ",]";

        private int _index;

        /// <summary>Reads the whole text at depth 0, and one argument of a function below it.</summary>
        public void ReadSequence(int depth)
        {
            var parts = 0;
            while (true)
            {
                if (ReadRun(depth == 0 ? TextStops : ArgumentStops) is { Length: > 0 } run)
                {
                    tokens.Add(ParsedToken.PlainText(run));
                    parts++;
                }
                if (!TrySkip("["))
                    break;
                // A tag leaves one value on the evaluator's stack however many arguments it holds,
                // so it counts as one part.
                ReadTag(depth + 1);
                parts++;
            }

            if (depth > 0)
                RequireMore(ArgumentStops);
            else if (_index < text.Length)
                throw new ParseException($"Unexpected symbol '{text[_index]}' at position {_index}");

            // A sequence must leave exactly one value, or the argument counts of calls would be
            // wrong. So "[f,]" passes one empty text to f.
            if (parts != 1)
                tokens.Add(parts == 0 ? ParsedToken.PlainText("") : ParsedToken.Concat(ToCount(parts)));
        }

        private void ReadTag(int depth)
        {
            if (depth > MaxDepth)
                throw new ParseException($"Tags are nested deeper than {MaxDepth} levels at position {_index}");
            RequireMore(expected: "");

            if (!TryReadMarkedReference())
                ReadReferenceOrCall(depth);
            if (!TrySkip("]"))
                throw new ParseException($"Unexpected symbol '{text[_index]}' at position {_index}. Should be one of ']'");
        }

        private void ReadReferenceOrCall(int depth)
        {
            var head = ReadName();
            var arguments = 0;
            for (; TrySkip(","); arguments++)
            {
                // Only spaces after the comma are dropped; those before the next comma or bracket
                // stay in the argument.
                while (TrySkip(" "))
                {
                }
                // A marked name stands for a whole argument: "[f,_x]" gives the same tokens as
                // "[f,[x]]".
                if (!TryReadMarkedReference())
                    ReadSequence(depth);
            }
            // The call is added after its arguments to keep postfix order. Only an unmarked
            // reference has its name checked, so "[]" and "[a b]" throw.
            tokens.Add(arguments > 0 ? ParsedToken.FunctionCall(head, ToCount(arguments)) : ParsedToken.NamedArgument(CheckName(head)));
        }

        private bool TryReadMarkedReference()
        {
            if (!TrySkip("_") && !TrySkip("$$"))
                return false;
            tokens.Add(ParsedToken.NamedArgument(ReadName()));
            return true;
        }

        private string ReadName()
        {
            var name = ReadRun(NameStops);
            RequireMore(NameStops);
            return name;
        }

        private string ReadRun(string stops)
        {
            for (; _index < text.Length && !stops.Contains(text[_index]); _index++)
            {
                // Only a bracket, a backslash or a current stop can be escaped. Thus "\," yields a
                // comma inside an argument but keeps its backslash at the top level.
                if (text.AsSpan(_index) is ['\\', var next, ..] && (next is '[' or '\\' || stops.Contains(next)))
                    _index++;
                buffer.Append(text[_index]);
            }

            // The buffer is emptied before any nested read or throw can follow.
            var run = buffer.ToString();
            buffer.Clear();
            return run;
        }

        private bool TrySkip(string expected)
        {
            var found = text.AsSpan(_index).StartsWith(expected);
            _index += found ? expected.Length : 0;
            return found;
        }

        private readonly void RequireMore(string expected)
        {
            if (_index >= text.Length)
                throw new ParseException($"Unexpected end of line. Should be one of '{expected}'");
        }

        private static string CheckName(string name) => name switch
        {
            "" => throw new ParseException("Argument name expected"),
            ['.', ..] => throw new ParseException($"Argument name '{name}' cannot start with '.'"),
            [.., '.'] => throw new ParseException($"Argument name '{name}' cannot end with '.'"),
            _ when name.Contains(' ') => throw new ParseException($"Argument name '{name}' cannot contain spaces"),
            _ => name,
        };

        /// <summary>
        /// A plain cast would wrap 65536 to 0.
        /// </summary>
        private static ushort ToCount(int count) =>
            count <= ushort.MaxValue
                ? (ushort)count
                : throw new ParseException($"A template cannot join more than {ushort.MaxValue} parts");
    }
}
