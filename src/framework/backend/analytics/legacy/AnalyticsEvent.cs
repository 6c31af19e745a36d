/*
 * Collects named numbers and texts, each with a type tag, in a table that refuses duplicate keys.
 * The typed setters go through the two AddRawParameter overloads, one for texts and one for
 * numbers, and end in Add. An event starts open; Lock makes it ignore additions silently, and
 * Dispose makes both adding and reading throw.
 */
using Velloran.Framework.Utils.Dates;

namespace Velloran.Framework.Backend.Analytics.Legacy;

/// <summary>A number or a text, with the tag of its column type.</summary>
public readonly record struct AnalyticsParameter(decimal NumberValue, string? StringValue, string Type, bool IsString);

/// <summary>The older form of an event, whose setters give the types.</summary>
public sealed class AnalyticsEvent(string name) : IDisposable
{
    /// <summary>
    /// Null once the event is disposed.
    /// </summary>
    private Dictionary<string, AnalyticsParameter>? _parameters = [];
    private bool _locked;

    public string Name { get; } = name;

    public void AddInt8Parameter(string key, sbyte value) => AddRawParameter(key, value, "i8");
    public void AddInt16Parameter(string key, short value) => AddRawParameter(key, value, "i16");
    public void AddInt32Parameter(string key, int value) => AddRawParameter(key, value, "i32");
    public void AddInt64Parameter(string key, long value) => AddRawParameter(key, value, "i64");
    public void AddUInt8Parameter(string key, byte value) => AddRawParameter(key, value, "ui8");
    public void AddUInt16Parameter(string key, ushort value) => AddRawParameter(key, value, "ui16");
    public void AddUInt32Parameter(string key, uint value) => AddRawParameter(key, value, "ui32");
    /// <summary>
    /// Decimal holds the whole ulong range exactly, which is why one number field can serve all the
    /// integer types.
    /// </summary>
    public void AddUInt64Parameter(string key, ulong value) => AddRawParameter(key, value, "ui64");
    public void AddBoolParameter(string key, bool value) => AddRawParameter(key, value ? 1 : 0, "b");
    public void AddBoolIntParameter(string key, bool value) => AddRawParameter(key, value ? 1 : 0, "i32");
    public void AddDateParameter(string key, DateTime value) => AddRawParameter(key, value.ToUnixTimestamp(), "d");
    public void AddDateTimeParameter(string key, DateTime value) => AddRawParameter(key, value.ToUnixTimestamp(), "datetime");
    public void AddStringParameter(string key, string? value) => AddRawParameter(key, value, "s");
    public void AddLongStringParameter(string key, string? value) => AddRawParameter(key, value, "longs");
    public void AddStringDictParameter(string key, string? value) => AddRawParameter(key, value, "dict");
    /// <summary>
    /// A null text is stored as an empty one. IsString tells a reader which field counts, since the
    /// number is 0 here.
    /// </summary>
    public void AddRawParameter(string key, string? value, string type) => Add(key, new(0, value ?? "", type, IsString: true));
    public void AddRawParameter(string key, decimal value, string type) => Add(key, new(value, null, type, IsString: false));

    /// <summary>Later additions are ignored.</summary>
    public void Lock() => _locked = true;

    /// <summary>
    /// Hands out the table itself, so a caller who holds it sees parameters added later.
    /// </summary>
    public Dictionary<string, AnalyticsParameter> GetParameters() =>
        _parameters ?? throw new ObjectDisposedException(nameof(AnalyticsEvent));

    public void Dispose() => _parameters = null;

    private void Add(string key, AnalyticsParameter parameter)
    {
        // Fetched before the lock is looked at, so that a disposed event throws even when it is
        // locked.
        var parameters = GetParameters();
        // On a locked event TryAdd is not reached, so even a duplicate key passes without an
        // exception.
        if (!_locked && !parameters.TryAdd(key, parameter))
            throw new ArgumentException("Key already exist in event", nameof(key));
    }
}
