/*
 * Moves from one active culture to another, starting from the invariant one. Both setters go
 * through ChangeToBestOf, which lets the resolve strategy pick among the available cultures,
 * stores the result, rebuilds LocalePriorities and then raises OnLocaleChanged. An unavailable or
 * unresolved culture is reported to the exceptions thrower; if that returns instead of throwing,
 * the active culture stays as it was.
 */
using Velloran.Framework.Localization.Cultures;

namespace Velloran.Framework.Localization.Locales;

/// <inheritdoc cref="ILocalesContext"/>
public sealed class LocalesContext(
    ICulturesGetter culturesGetter,
    ICultureResolveStrategy cultureResolveStrategy,
    IAvailableLocalesProvider availableLocalesProvider,
    IExceptionsThrower exceptionsThrower) : ILocalesContext
{
    public static readonly CultureInfo DefaultLocale = CultureInfo.InvariantCulture;

    private readonly ICultureResolveStrategy _resolveStrategy = cultureResolveStrategy.NotNull();
    private readonly ICulturesGetter _culturesGetter = culturesGetter.NotNull();
    private readonly IAvailableLocalesProvider _availableLocales = availableLocalesProvider.NotNull();
    private readonly IExceptionsThrower _thrower = exceptionsThrower.NotNull();

    public event Action<LocaleArgs>? OnLocaleChanged;

    public CultureInfo ActiveLocale { get; private set; } = DefaultLocale;

    public CultureInfo[]? LocalePriorities { get; private set; }

    public IReadOnlyList<CultureInfo> AvailableLocales => _availableLocales.GetAllAvailableLocales();

    /// <summary>
    /// Only the language has to match: a device set to en-AU lists en-AU even when the dictionary
    /// is for en-US.
    /// </summary>
    public IEnumerable<CultureInfo> SystemPreferredLocales =>
        _culturesGetter.GetCultures().Where(preferred => AvailableLocales.Any(available => SameLanguage(available, preferred)));

    public bool LocaleAvailable(CultureInfo locale) => AvailableLocales.Contains(locale);

    public bool LocaleAvailable(string localeName) => AvailableLocales.Any(available => available.Name == localeName);

    public IEnumerable<CultureInfo> GetRelatedLocales(CultureInfo locale) =>
        AvailableLocales.Where(available => !available.Equals(locale) && SameLanguage(available, locale));

    public void SetSystemPreferredLocaleAsActive() => ChangeToBestOf([.. SystemPreferredLocales]);

    public void SetActiveLocale(CultureInfo locale)
    {
        if (LocaleAvailable(locale))
            ChangeToBestOf([locale]);
        else
            _thrower.ThrowException(new LocaleFailedToChangeException(locale));
    }

    /// <summary>
    /// A snapshot, so it must be taken again when the available cultures change. With en-US active,
    /// en-GB also available and a device set to en-US, it holds en-US, en-GB, en-US.
    /// </summary>
    public void UpdateLocalePriorities() =>
        LocalePriorities = [ActiveLocale, .. GetRelatedLocales(ActiveLocale), .. SystemPreferredLocales];

    public void Dispose() => OnLocaleChanged = null;

    private void ChangeToBestOf(CultureInfo[] requested)
    {
        if (requested.Length == 0)
            return;

        var resolved = _resolveStrategy.ResolveCulture(requested, AvailableLocales);
        if (resolved is null)
        {
            _thrower.ThrowException(new LocaleFailedToChangeException());
            return;
        }

        var old = ActiveLocale;
        // The thrower is asked only when the culture is already active. False ends the call; true
        // lets it go on, and listeners then get equal old and new cultures.
        if (resolved.Equals(old)
            && !_thrower.ThrowException(new NotSupportedException($"Impossible to set the same locale as active {old}")))
        {
            return;
        }

        // Set first because the priorities are computed from it; both precede the event so that
        // handlers read the new state.
        ActiveLocale = resolved;
        UpdateLocalePriorities();
        OnLocaleChanged?.Invoke(new(resolved, old));
    }

    private static bool SameLanguage(CultureInfo first, CultureInfo second) =>
        first.TwoLetterISOLanguageName == second.TwoLetterISOLanguageName;
}
