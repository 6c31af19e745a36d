namespace Velloran.Framework.Localization.Locales;

/// <summary>Lists the keys that a model describes, best first.</summary>
public interface ILocaleModelKeysGenerator
{
    IEnumerable<string> GetKeys(LocaleModel model);
}

/// <summary>Counts through the choices like an odometer: the last entry changes fastest, and leaving an entry out comes last.</summary>
public sealed class LocaleModelKeysGenerator : ILocaleModelKeysGenerator
{
    public IEnumerable<string> GetKeys(LocaleModel model)
    {
        var entries = model.NotNull().Variants;
        var choices = new int[entries.Count];
        do
        {
            var chosen = entries.Select((entry, i) => entry.EntryVariants.ElementAtOrDefault(choices[i]));
            yield return string.Join('.', chosen.OfType<string>());
        }
        while (Advance(choices, entries));
    }

    private static bool Advance(int[] choices, IReadOnlyList<LocaleModelEntry> entries)
    {
        for (var i = choices.Length - 1; i >= 0; i--)
        {
            if (++choices[i] < entries[i].EntryVariants.Count + (entries[i].CanSkip ? 1 : 0))
                return true;
            choices[i] = 0;
        }
        return false;
    }
}
