namespace Velloran.Framework.Localization.Markup;

/// <summary>Converts the dictionaries' HTML to rich text. Whatever no node processor claims is written back as it was.</summary>
public sealed class PokerHTMLProcessor(params INodeProcessor[] nodeProcessors) : ITextProcessor
{
    /// <exception cref="TextProcessException">The markup cannot be converted.</exception>
    public string Process(string key, string dictionaryName, string originalValue, CultureInfo locale)
    {
        if (!originalValue.NotNull().AsSpan().ContainsAny('<', '>'))
            return originalValue;

        try
        {
            var document = HtmlParser.Parse(originalValue, out var elements);
            var changed = false;
            foreach (var element in elements)
            {
                foreach (var processor in nodeProcessors)
                    changed |= processor.ProcessNode(element);
            }
            return changed ? document.ToString() : originalValue;
        }
        catch (Exception error) when (error is not TextProcessException)
        {
            throw new TextProcessException($"Error in process: \"{originalValue}\" text", error);
        }
    }
}
