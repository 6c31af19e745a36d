using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps an array with a fixed item mapper, without asking the registry.</summary>
public abstract class NumberArrayMapper<T, TMapper> : ArrayMapper<T> where TMapper : IMapper<T>, new()
{
    private static readonly TMapper Items = new();

    protected override IMapper<T> ItemMapper(KestroJson serializer) => Items;
}

/// <summary>Maps a list with a fixed item mapper, without asking the registry.</summary>
public abstract class NumberListMapper<T, TMapper> : ListMapper<T> where TMapper : IMapper<T>, new()
{
    private static readonly TMapper Items = new();

    public static List<T>? DeserializeInternal(in DeserializeContext c, ref Utf8JsonReader reader) =>
        reader.StartsArray(c) ? Fill(new List<T>(), c, ref reader, Items) : null;

    protected override IMapper<T> ItemMapper(KestroJson serializer) => Items;
}

/// <summary>Maps an array of <see cref="int"/>.</summary>
public sealed class ArrayIntMapper : NumberArrayMapper<int, IntMapper>;

/// <summary>Maps an array of <see cref="float"/>.</summary>
public sealed class FloatArrayMapper : NumberArrayMapper<float, FloatMapper>;

/// <summary>Maps an array of <see cref="double"/>.</summary>
public sealed class DoubleArrayMapper : NumberArrayMapper<double, DoubleMapper>;

/// <summary>Maps a list of <see cref="int"/>.</summary>
public sealed class ListIntMapper : NumberListMapper<int, IntMapper>;

/// <summary>Maps a list of <see cref="float"/>.</summary>
public sealed class ListFloatMapper : NumberListMapper<float, FloatMapper>;

/// <summary>Maps a list of <see cref="double"/>.</summary>
public sealed class ListDoubleMapper : NumberListMapper<double, DoubleMapper>;
