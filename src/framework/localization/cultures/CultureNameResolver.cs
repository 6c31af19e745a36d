namespace Velloran.Framework.Localization.Cultures;

/// <summary>Shortens a name from the right until the catalogue knows it; what it never knows is the invariant culture.</summary>
public sealed class CultureNameResolver : ICultureNameResolver
{
    private const char DivisionSymbol = '-';

    public static CultureInfo DefaultResult => CultureInfo.InvariantCulture;

    public CultureInfo ResolveCulture(string name)
    {
        for (; name.Length > 0; name = name[..Math.Max(name.LastIndexOf(DivisionSymbol), 0)])
        {
            try
            {
                // Unless it is held to predefined cultures, the runtime invents one for any well-formed name.
                return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            }
            catch (CultureNotFoundException)
            {
                continue;
            }
        }
        return DefaultResult;
    }
}
