namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Contributes lines to the header of a report; each key is written behind the provider's name and a dot.</summary>
public abstract class AbstractHeaderProvider(string? name)
{
    public string? Name => name;

    public abstract IEnumerable<KeyValuePair<string, string?>> GetHeaderEntries();
}
