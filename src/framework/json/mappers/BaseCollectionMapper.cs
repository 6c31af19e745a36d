using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps a collection as a JSON array. Reading replaces the target, and only once every item has been read.</summary>
public abstract class BaseCollectionMapper<TCollection, TCollectionItem> : MapperBase<TCollection>
    where TCollection : class, IEnumerable<TCollectionItem>
{
    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, TCollection? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        SerializeValueOnly(serializer, writer, value);
        writer.WriteEndArray();
    }

    /// <summary>Writes the items without the brackets.</summary>
    public void SerializeValueOnly(KestroJson serializer, Utf8JsonWriter writer, TCollection? value)
    {
        if (value is null)
            return;
        IMapper<TCollectionItem>? mapper = null;
        foreach (var item in value)
            (mapper ??= ItemMapper(serializer)).Serialize(serializer, writer, item);
    }

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref TCollection? value) =>
        value = reader.StartsArray(c) ? ReadItems(c, ref reader, ItemMapper(c.Serializer)) : null;

    protected virtual IMapper<TCollectionItem> ItemMapper(KestroJson serializer) => serializer.ValueMapper<TCollectionItem>();

    protected abstract TCollection ReadItems(in DeserializeContext c, ref Utf8JsonReader reader, IMapper<TCollectionItem> mapper);

    protected static TTarget Fill<TTarget>(
        TTarget target, in DeserializeContext c, ref Utf8JsonReader reader, IMapper<TCollectionItem> mapper)
        where TTarget : ICollection<TCollectionItem>
    {
        while (reader.NextItem())
        {
            TCollectionItem? item = default;
            mapper.Deserialize(c, ref reader, ref item);
            target.Add(item!);
        }
        return target;
    }
}

/// <summary>Maps <see cref="List{T}"/>.</summary>
public class ListMapper<T> : BaseCollectionMapper<List<T>, T>
{
    protected override List<T> ReadItems(in DeserializeContext c, ref Utf8JsonReader reader, IMapper<T> mapper) =>
        Fill(new List<T>(), c, ref reader, mapper);
}

/// <summary>Maps <see cref="HashSet{T}"/>; a repeated item is dropped.</summary>
public sealed class HashSetMapper<T> : BaseCollectionMapper<HashSet<T>, T>
{
    protected override HashSet<T> ReadItems(in DeserializeContext c, ref Utf8JsonReader reader, IMapper<T> mapper) =>
        Fill(new HashSet<T>(), c, ref reader, mapper);
}

/// <summary>Maps an array, collecting its items in a pooled list so that the result is allocated once.</summary>
public class ArrayMapper<T> : BaseCollectionMapper<T[], T>
{
    protected override T[] ReadItems(in DeserializeContext c, ref Utf8JsonReader reader, IMapper<T> mapper)
    {
        using var _ = ListsPool<T>.CreateTransaction(out var items);
        return [.. Fill(items, c, ref reader, mapper)];
    }
}
