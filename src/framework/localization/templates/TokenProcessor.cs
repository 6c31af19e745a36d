/*
 * Runs postfix tokens on a stack rented from the shared array pool. Texts and looked-up arguments
 * are pushed; a function call or Concat pops its arguments as a FunctionArgs view over the same
 * array and pushes one result. The single value left at the end becomes the string, formatted in
 * the given locale.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Velloran.Framework.Localization.Templates;

/// <summary>Evaluates a parsed template.</summary>
public interface ITokenProcessor
{
    string ProcessTokens(IReadOnlyList<ParsedToken> tokens, int startIndex, int count, ArgumentValuesStorage storage, CultureInfo locale);
}

/// <summary>A stack machine over pooled stacks. It reads the function table live, so later registrations are seen.</summary>
public sealed class TokenProcessor(IReadOnlyDictionary<string, ITagFunction> functions) : ITokenProcessor
{
    public string ProcessTokens(
        IReadOnlyList<ParsedToken> tokens, int startIndex, int count, ArgumentValuesStorage storage, CultureInfo locale)
    {
        // A token raises the stack by at most one, so count slots are enough. The rented array may
        // be longer, so height alone marks the top.
        var stack = ArrayPool<object?>.Shared.Rent(Math.Max(count, 1));
        try
        {
            var height = 0;
            for (var i = startIndex; i < startIndex + count; i++)
            {
                var token = tokens[i];
                switch (token.Type)
                {
                    case TokenType.PlainText:
                        stack[height++] = token.Value;
                        break;
                    case TokenType.NamedArgument:
                        stack[height++] = storage[token.Value!];
                        break;
                    case TokenType.FunctionCall or TokenType.Concat:
                        // Lowering height leaves the arguments in place for the view to read. The
                        // result overwrites the first of them only after Invoke returns.
                        height -= CheckArgsCount(token, height);
                        var args = new FunctionArgs(stack, height, token.ArgsCount, storage, locale);
                        stack[height++] = token.Type == TokenType.Concat ? Concat(args) : FindFunction(token.Value!).Invoke(args);
                        break;
                }
            }

            // With no tokens height is 0, which also throws.
            return height == 1
                ? Convert.ToString(stack[0], locale) ?? ""
                : throw new InvalidOperationException("Not all elements in stack were processed. Did you forget to add a call to Concat?");
        }
        finally
        {
            // Clearing keeps the pool from holding on to argument objects.
            ArrayPool<object?>.Shared.Return(stack, clearArray: true);
        }
    }

    private ITagFunction FindFunction(string name) => functions.GetValueOrDefault(name)
        ?? throw new InvalidOperationException($"Can not find function '{name}'. Did you forget to register it?");

    private static int CheckArgsCount(ParsedToken token, int height)
    {
        // The tokenizer writes a tag without arguments as a named argument, so a zero count does
        // not come from it.
        if (token.ArgsCount == 0)
            throw new InvalidOperationException("Function Arguments count may not be 0");
        if (token.ArgsCount > height)
            throw new InvalidOperationException($"Not enough arguments in stack to call function '{token.Value ?? nameof(Concat)}'");
        return token.ArgsCount;
    }

    /// <summary>
    /// Values are converted in the entry's locale, and a null adds nothing: "a", null and 5 join to
    /// "a5".
    /// </summary>
    private static string Concat(FunctionArgs args)
    {
        var text = new DefaultInterpolatedStringHandler(0, args.Count);
        for (var i = 0; i < args.Count; i++)
            text.AppendFormatted(args.GetArg<string>(i));
        return text.ToStringAndClear();
    }
}
