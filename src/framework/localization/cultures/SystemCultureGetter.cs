/*
 * Yields cultures lazily: GetCultures does no work until it is enumerated, then handles one name
 * at a time. CorrectName runs before ResolveCulture, so the resolver sees only corrected names,
 * and a failure surfaces in the caller's loop.
 */
namespace Velloran.Framework.Localization.Cultures;

/// <summary>Asks the system afresh on every walk, and corrects and resolves each name.</summary>
public sealed class SystemCultureGetter(ICultureNamesGetter getter, ICultureNameCorrector corrector, ICultureNameResolver resolver)
    : ICulturesGetter
{
    private readonly ICultureNamesGetter _getter = getter.NotNull();
    private readonly ICultureNameResolver _resolver = resolver.NotNull();
    private readonly ICultureNameCorrector _corrector = corrector.NotNull();

    public IEnumerable<CultureInfo> GetCultures()
    {
        foreach (var name in _getter.GetCulturesNames())
            yield return _resolver.ResolveCulture(_corrector.CorrectName(name));
    }
}
