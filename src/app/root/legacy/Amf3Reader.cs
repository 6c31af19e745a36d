/*
 * Decodes AMF3 bytes into plain .NET values: null, booleans, numbers, strings, arrays, lists and
 * `Amf3Container`. `ReadValue` takes a marker and hands composite values to `ReadComplex`, whose
 * readers call `ReadValue` again for what they hold. Bytes are consumed through `Take`, which
 * moves one shared position forward, so the order of calls must follow the order of the format.
 * Three tables collect strings, objects and traits as they appear, and later references are
 * indexes into them; an instance therefore serves one stream, read from its start.
 */
using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Velloran.App.Root.Legacy;

/// <summary>An AMF3 array, object or dictionary: named members, and a dense part for an array.</summary>
public sealed class Amf3Container
{
    /// <summary>
    /// Kept as pairs in the order read, so a repeated name stays twice. Keys are strings, except in
    /// a dictionary, where they may be other values.
    /// </summary>
    public List<KeyValuePair<object?, object?>> Members { get; } = [];

    public List<object?> Items { get; } = [];
}

/// <summary>
/// Reads Action Message Format 3. An object vector is a <c>List&lt;object?&gt;</c>. Depth is bounded, and no length is believed
/// beyond the bytes that are there: damage is an <see cref="InvalidDataException"/>.
/// </summary>
public sealed class Amf3Reader(byte[] data)
{
    private const int MaxDepth = 32;

    private readonly List<string> _strings = [];
    /// <summary>
    /// A missing or extra entry would shift the indexes of those after it, so each new composite
    /// value must be entered exactly once.
    /// </summary>
    private readonly List<object> _objects = [];
    private readonly List<Traits> _traits = [];
    private int _position;

    private enum Marker : byte
    {
        /// <summary>
        /// The position of a name is its marker byte, from 0 for `Undefined` to 17 for
        /// `Dictionary`, so the order is part of the format.
        /// </summary>
        Undefined, Null, False, True, Integer, Double, String, XmlDocument, Date, Array, Object, Xml, ByteArray,
        IntVector, UIntVector, DoubleVector, ObjectVector, Dictionary,
    }

    public int Remaining => data.Length - _position;

    public ReadOnlySpan<byte> Take(long count)
    {
        if (count < 0 || count > Remaining)
            throw new InvalidDataException("The data ends too early.");
        _position += (int)count;
        return data.AsSpan(_position - (int)count, (int)count);
    }

    public string ReadString()
    {
        // The lowest bit tells inline data from a reference, and the rest is a length or an index:
        // 7 means three bytes follow, 4 means entry 2.
        var header = ReadU29();
        if (IsReference(header))
            return Recall(_strings, header >> 1);
        var text = Encoding.UTF8.GetString(Take(header >> 1));
        // An empty string takes no place in the table; entering it would shift later references.
        if (text.Length > 0)
            _strings.Add(text);
        return text;
    }

    public object? ReadValue() => ReadValue(depth: 0);

    private static bool IsReference(int header) => (header & 1) == 0;

    private static T Recall<T>(List<T> table, int index) =>
        index < table.Count ? table[index] : throw new InvalidDataException("A reference leads nowhere.");

    /// <summary>
    /// The outermost value has depth 0, and depth 33 throws. As an example of the sign, an integer
    /// stored as FF FF FF FF is read as 0x1FFFFFFF and becomes -1.
    /// </summary>
    private object? ReadValue(int depth) => (Marker)Take(1)[0] switch
    {
        _ when depth > MaxDepth => throw new InvalidDataException("The values are nested too deeply."),
        Marker.Undefined or Marker.Null => null,
        Marker.False => false,
        Marker.True => true,
        Marker.Integer => ReadU29() << 3 >> 3, // extends the sign of the 29 bits
        Marker.Double => ReadDoubleBigEndian(Take(sizeof(double))),
        Marker.String => ReadString(),
        <= Marker.Dictionary and var marker => ReadU29() is var header && IsReference(header)
            ? Recall(_objects, header >> 1)
            : ReadComplex(marker, header >> 1, depth + 1),
        var marker => throw new InvalidDataException($"Unknown marker {marker}."),
    };

    private object ReadComplex(Marker marker, int length, int depth) => marker switch
    {
        Marker.XmlDocument or Marker.Xml => Remember(Encoding.UTF8.GetString(Take(length))),
        Marker.Date => Remember((object)ReadDoubleBigEndian(Take(sizeof(double)))),
        Marker.ByteArray => Remember(Take(length).ToArray()),
        Marker.IntVector => ReadNumbers(length, sizeof(int), bytes => ReadInt32BigEndian(bytes)),
        Marker.UIntVector => ReadNumbers(length, sizeof(uint), bytes => ReadUInt32BigEndian(bytes)),
        Marker.DoubleVector => ReadNumbers(length, sizeof(double), bytes => ReadDoubleBigEndian(bytes)),
        Marker.ObjectVector => ReadVector(length, depth),
        Marker.Array => ReadArray(length, depth),
        Marker.Dictionary => ReadDictionary(length, depth),
        _ => ReadObject(length, depth),
    };

    private T[] ReadNumbers<T>(int count, int size, Func<byte[], T> read)
    {
        Take(1); // whether the length is fixed
        // The product is a `long` because a 28-bit count times eight can exceed an `int`; `Take`
        // checks it before memory is reserved.
        return Remember(Take((long)count * size).ToArray().Chunk(size).Select(read).ToArray());
    }

    private List<object?> ReadVector(int count, int depth)
    {
        // Entered before its items are read, so they get later indexes, and one of them may refer
        // back to the list itself.
        var items = Remember(new List<object?>());
        Take(1); // whether the length is fixed
        ReadString(); // the type of the items
        // The count is not used to reserve memory; each item takes at least one byte, so a false
        // count ends in an exception from `Take`.
        while (items.Count < count)
            items.Add(ReadValue(depth));
        return items;
    }

    private Amf3Container ReadArray(int count, int depth)
    {
        var array = Remember(new Amf3Container());
        ReadNamedMembers(array, depth);
        while (array.Items.Count < count)
            array.Items.Add(ReadValue(depth));
        return array;
    }

    private Amf3Container ReadDictionary(int count, int depth)
    {
        var dictionary = Remember(new Amf3Container());
        Take(1); // whether the keys are weak
        while (dictionary.Members.Count < count)
            dictionary.Members.Add(new(ReadValue(depth), ReadValue(depth)));
        return dictionary;
    }

    private Amf3Container ReadObject(int header, int depth)
    {
        // For a header of 11, `ReadValue` drops the lowest bit and passes 5. That is odd, so the
        // traits follow inline and `ReadTraits` gets 2: dynamic, with no fixed names.
        var traits = IsReference(header) ? Recall(_traits, header >> 1) : ReadTraits(header >> 1);
        var value = Remember(new Amf3Container());
        foreach (var name in traits.Names)
            value.Members.Add(new(name, ReadValue(depth)));
        if (traits.IsDynamic)
            ReadNamedMembers(value, depth);
        return value;
    }

    private Traits ReadTraits(int header)
    {
        if ((header & 1) != 0)
            throw new InvalidDataException("An object has an encoding of its own.");
        ReadString(); // the name of the class
        var traits = new Traits([], IsDynamic: (header & 2) != 0);
        while (traits.Names.Count < header >> 2)
            traits.Names.Add(ReadString());
        _traits.Add(traits);
        return traits;
    }

    private void ReadNamedMembers(Amf3Container container, int depth)
    {
        while (ReadString() is { Length: > 0 } name)
            container.Members.Add(new(name, ReadValue(depth)));
    }

    /// <summary>Up to three bytes of seven bits, each with a mark that more follows, then one of eight.</summary>
    private int ReadU29()
    {
        var value = 0;
        for (var i = 0; i < 3; i++)
        {
            var next = Take(1)[0];
            value = value << 7 | next & 0x7F;
            if (next < 0x80)
                return value;
        }
        // The fourth byte gives all eight bits, so the total is 3 * 7 + 8 = 29. A shorter case
        // returns above: 0x81 0x00 gives 1 << 7 | 0 = 128.
        return value << 8 | Take(1)[0];
    }

    private T Remember<T>(T value) where T : class
    {
        _objects.Add(value);
        return value;
    }

    private sealed record Traits(List<string> Names, bool IsDynamic);
}
