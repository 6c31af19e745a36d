namespace Velloran.Framework.Json;

/// <summary>The untyped view of <see cref="IJsonRecord{T}"/>.</summary>
public interface IJsonRecord;

/// <summary>A record that states its own stored format.</summary>
public interface IJsonRecord<T> : IJsonRecord where T : new()
{
    static abstract RecordMapper<T> Mapper { get; }
}
