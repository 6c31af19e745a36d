namespace Velloran.Framework.Localization.Locales;

/// <summary>Picks the first of a model's keys that has a text in the active culture.</summary>
public interface ILocaleModelKeyProvider
{
    /// <returns>Null when none has.</returns>
    string? GetKey(LocaleModel model);
}

/// <summary>Remembers its choice for each model for as long as the checker accepts it.</summary>
public sealed class LocaleModelKeyProvider(ILocaleModelKeysGenerator keysGenerator, Func<string, bool> keyGeneratedCorrectlyChecker)
    : ILocaleModelKeyProvider
{
    private readonly ILocaleModelKeysGenerator _keysGenerator = keysGenerator.NotNull();
    private readonly Func<string, bool> _keyExists = keyGeneratedCorrectlyChecker.NotNull();
    private readonly Dictionary<LocaleModel, string> _cache = [];

    public string? GetKey(LocaleModel model)
    {
        if (_cache.TryGetValue(model.NotNull(), out var cached) && _keyExists(cached))
            return cached;
        if (_keysGenerator.GetKeys(model).FirstOrDefault(_keyExists) is { } key)
            return _cache[model] = key;

        _cache.Remove(model);
        return null;
    }
}
