namespace Velloran.Framework.Localization.Locales;

/// <summary>A change of the active culture.</summary>
public readonly struct LocaleArgs(CultureInfo newLocale, CultureInfo? oldLocale)
{
    public CultureInfo NewLocale { get; } = CultureInfo.ReadOnly(newLocale.NotNull());

    public CultureInfo? OldLocale { get; } = oldLocale is null ? null : CultureInfo.ReadOnly(oldLocale);
}

/// <summary>Knows which cultures have a dictionary.</summary>
public interface IAvailableLocalesProvider
{
    event Action<CultureInfo>? OnNewLocaleAdded;

    IReadOnlyList<CultureInfo> GetAllAvailableLocales();
}

/// <summary>The active culture and those that could be.</summary>
public interface ILocalesProvider
{
    event Action<LocaleArgs>? OnLocaleChanged;

    IReadOnlyList<CultureInfo> AvailableLocales { get; }

    /// <summary>The device's cultures, in its order, whose language has a dictionary.</summary>
    IEnumerable<CultureInfo> SystemPreferredLocales { get; }

    CultureInfo ActiveLocale { get; }

    bool LocaleAvailable(CultureInfo locale);

    bool LocaleAvailable(string localeName);

    /// <summary>The other available cultures of the same language.</summary>
    IEnumerable<CultureInfo> GetRelatedLocales(CultureInfo locale);
}

/// <summary>Changes the active culture and keeps the order in which lookups try cultures.</summary>
public interface ILocalesContext : ILocalesProvider, IDisposable
{
    /// <summary>The active culture, its relatives, then the device's. Null until first computed.</summary>
    CultureInfo[]? LocalePriorities { get; }

    void SetSystemPreferredLocaleAsActive();

    void SetActiveLocale(CultureInfo locale);

    void UpdateLocalePriorities();
}
