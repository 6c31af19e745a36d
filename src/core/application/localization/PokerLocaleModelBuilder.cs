/*
 * Composes a LocaleModel from markups, which are slots named by aliases and placed before or after
 * the key, and from values set per alias. Markups keep the order in which they were added. Values
 * are looked up only in Build, so a value may be set before or after its markup is added. Build
 * resolves the prefixes, the key and the postfixes, then takes back the temporary values, which
 * leaves the builder ready for another key.
 */
using Velloran.Framework.Localization.Locales;

namespace Velloran.Core.Application.Localization;

/// <summary>Turns the server's description of a text into the candidates for its key: prefixes, the key itself, postfixes.</summary>
public sealed class PokerLocaleModelBuilder
{
    /// <summary>
    /// The entries in these two lists hold aliases, not texts; EntriesOf swaps them for values.
    /// </summary>
    private readonly List<LocaleModelEntry> _prefixesMarkups = [];
    private readonly List<LocaleModelEntry> _postfixesMarkups = [];
    private readonly Dictionary<string, List<string>> _overrides = [];
    /// <summary>
    /// What each alias held before its first temporary value. Null means that it held nothing, and
    /// reverting then removes it.
    /// </summary>
    private readonly Dictionary<string, List<string>?> _overridesToRevert = [];

    public Dictionary<string, string> NamedArgs
    {
        // Build neither reads nor clears these arguments, so a caller fetches them here.
        get => field ??= [];
        set;
    }

    public static PokerLocaleModelBuilder CreateDefaultBuilder(PokerLocaleModel? model = null)
    {
        // The order of these calls is the order of the entries. "base" cannot be skipped, so it
        // needs a value, from the model or a later Set, before Build is called.
        var builder = new PokerLocaleModelBuilder()
            .AddPrefixMarkup("base", canSkip: false)
            .AddPrefixMarkup("pre", true).AddPrefixMarkup("pre2", true).AddPrefixMarkup("pre3", true)
            .AddPostfixMarkup("post", true).AddPostfixMarkup("post2", true).AddPostfixMarkup("post3", true);
        if (model is null)
            return builder;

        // An alias without a markup is stored too, but reaches the result only if a markup naming
        // it is added.
        foreach (var (alias, values) in model.L10nStruct)
            builder.Set(alias, values);
        // A copy, so that changes to the builder's arguments leave the model's own untouched.
        builder.NamedArgs = new(model.L10nHash);
        return builder;
    }

    public PokerLocaleModelBuilder AddPrefixMarkup(string alias, bool canSkip) => AddPrefixMarkup([alias], canSkip);

    public PokerLocaleModelBuilder AddPrefixMarkup(IEnumerable<string?> aliases, bool canSkip) =>
        AddMarkup(_prefixesMarkups, aliases, canSkip);

    public PokerLocaleModelBuilder AddPrefixMarkup(string alias, bool canSkip, string? value) =>
        AddPrefixMarkup(alias, canSkip).Set(alias, value);

    public PokerLocaleModelBuilder AddPrefixMarkup(string alias, bool canSkip, IEnumerable<string>? values) =>
        AddPrefixMarkup(alias, canSkip).Set(alias, values);

    public PokerLocaleModelBuilder AddPostfixMarkup(string alias, bool canSkip) => AddPostfixMarkup([alias], canSkip);

    public PokerLocaleModelBuilder AddPostfixMarkup(IEnumerable<string?> aliases, bool canSkip) =>
        AddMarkup(_postfixesMarkups, aliases, canSkip);

    public PokerLocaleModelBuilder AddPostfixMarkup(string alias, bool canSkip, string? value) =>
        AddPostfixMarkup(alias, canSkip).Set(alias, value);

    public PokerLocaleModelBuilder AddPostfixMarkup(string alias, bool canSkip, IEnumerable<string>? values) =>
        AddPostfixMarkup(alias, canSkip).Set(alias, values);

    public PokerLocaleModelBuilder Set(string alias, string? value) => Set(alias, string.IsNullOrEmpty(value) ? null : (string[])[value]);

    public PokerLocaleModelBuilder Set(string alias, IEnumerable<string>? values)
    {
        CheckAlias(alias);
        // The list is copied, so later changes to the caller's collection have no effect. Null and
        // an empty sequence both clear the alias.
        if (values?.ToList() is not { Count: > 0 } copy)
            return RemoveValue(alias);
        _overrides[alias] = copy;
        return this;
    }

    /// <summary>Sets a value for the next <see cref="Build"/> only.</summary>
    public PokerLocaleModelBuilder SetUntilBuild(string alias, string? value)
    {
        CheckAlias(alias);
        // TryAdd keeps only the first saved value: with "a" set, then "b" and "c" until build,
        // Build goes back to "a". A plain Set made in between is undone as well.
        _overridesToRevert.TryAdd(alias, _overrides.GetValueOrDefault(alias));
        return Set(alias, value);
    }

    public PokerLocaleModelBuilder RemoveValue(string alias)
    {
        _overrides.Remove(alias);
        return this;
    }

    /// <exception cref="InvalidOperationException">A markup that may not be skipped has no value.</exception>
    public LocaleModel Build(string key)
    {
        // EntriesOf is lazy, and the spread runs it to the end here. That must happen before the
        // loop below puts the earlier values back.
        LocaleModelEntry[] entries = [.. EntriesOf(_prefixesMarkups), new([key]), .. EntriesOf(_postfixesMarkups)];
        foreach (var (alias, values) in _overridesToRevert)
            Set(alias, values);
        _overridesToRevert.Clear();
        return new LocaleModel(entries);
    }

    private static void CheckAlias(string alias)
    {
        if (string.IsNullOrEmpty(alias))
            throw new ArgumentNullException(nameof(alias));
    }

    private PokerLocaleModelBuilder AddMarkup(List<LocaleModelEntry> markups, IEnumerable<string?> aliases, bool canSkip)
    {
        ArgumentNullException.ThrowIfNull(aliases, "Cannot add markup: aliases is null");
        // Nulls and empty strings are dropped, so [null, "", "pre"] leaves ["pre"]; only a list
        // with nothing left is refused.
        var named = aliases.OfType<string>().Where(alias => alias.Length > 0).ToList();
        if (named.Count == 0)
            throw new ArgumentException("Cannot add markup: aliases contains only null or empty strings");
        markups.Add(new(named, canSkip));
        return this;
    }

    private IEnumerable<LocaleModelEntry> EntriesOf(List<LocaleModelEntry> markups)
    {
        foreach (var markup in markups)
        {
            // The values of all the markup's aliases join into one entry, in alias order: [x] for
            // the first and [y, z] for the second give the variants x, y, z.
            var values = markup.EntryVariants
                .SelectMany(alias => _overrides.GetValueOrDefault(alias) ?? [])
                .Where(value => !string.IsNullOrEmpty(value))
                .ToList();
            // A skippable markup without values yields no entry at all, rather than an empty one.
            if (values.Count > 0)
                yield return new(values, markup.CanSkip);
            else if (!markup.CanSkip)
                throw new InvalidOperationException(
                    $"Couldn't create LocaleModelEntry for necessary markup. "
                    + $"Values for {string.Join(',', markup.EntryVariants)} were not set");
        }
    }
}
