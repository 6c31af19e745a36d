using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Velloran.Framework.Json.Mappers;

namespace Velloran.Framework.Json.Modules;

/// <summary>The mappers of an ordered list of records and enums. A null in the list is an index that is not in use.</summary>
public class AssemblyMapper(IEnumerable<Type?> types) : IMapperProvider
{
    private readonly Type?[] _types = [.. types];
    private readonly ConcurrentDictionary<Type, Entry> _entries = new();

    /// <summary>Serves a module's types marked <see cref="KestroSerializableAttribute"/> and all of its public enums.</summary>
    public static AssemblyMapper Of(Assembly assembly) => new(assembly.GetTypes().Where(type =>
        !type.ContainsGenericParameters
        && ((type.IsEnum && type.IsVisible) || type.IsDefined(typeof(KestroSerializableAttribute), false))));

    public int GetTypeIndex(Type type) =>
        Array.IndexOf(_types, type) is >= 0 and var index ? index : throw new NotSupportedTypeException($"Type {type} is unknown");

    public List<Type> GetImplementedMappers() => [.. _types.OfType<Type>()];

    public List<Type> GetImplementedPropertyNameMappers() => [.. _types.OfType<Type>().Where(type => type.IsEnum)];

    public IMapper MapperOf(Type type) => EntryOf(type).Mapper;

    /// <summary>Writes a value by its run-time type.</summary>
    public void Serialize(KestroJson serializer, Utf8JsonWriter writer, object? value) =>
        MapperOf(value!.GetType()).Serialize(serializer, writer, value);

    /// <summary>Reads into an untyped slot, which must already hold a value when <paramref name="type"/> is a value type.</summary>
    public void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, Type type, ref object? value) =>
        EntryOf(type).Read(c, ref reader, ref value);

    private Entry EntryOf(Type type) => _entries.GetOrAdd(_types[GetTypeIndex(type)]!, static type =>
    {
        if (!type.IsEnum && !type.IsAssignableTo(typeof(IJsonRecord)))
            throw new NotSupportedTypeException($"Mapper for type {type.FullName} not found, generated mapper doesn't contain it");
        return (Entry)Activator.CreateInstance((type.IsEnum ? typeof(EnumEntry<>) : typeof(RecordEntry<>)).MakeGenericType(type))!;
    });

    private abstract class Entry(IMapper mapper)
    {
        public IMapper Mapper => mapper;

        public abstract void Read(in DeserializeContext c, ref Utf8JsonReader reader, ref object? slot);
    }

    private abstract class Entry<T>(IMapper<T> mapper) : Entry(mapper)
    {
        public override void Read(in DeserializeContext c, ref Utf8JsonReader reader, ref object? slot)
        {
            var value = (T?)slot;
            ((IMapper<T>)Mapper).Deserialize(c, ref reader, ref value);
            slot = value;
        }
    }

    private sealed class EnumEntry<T>() : Entry<T>(EnumMapper.For<T>());

    private sealed class RecordEntry<T>() : Entry<T>(T.Mapper) where T : IJsonRecord<T>, new();
}
