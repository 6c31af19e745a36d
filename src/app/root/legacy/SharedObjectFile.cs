using System.Buffers.Binary;

namespace Velloran.App.Root.Legacy;

/// <summary>Reads a ".sol" file: a header, then pairs of a name and an AMF3 value.</summary>
public static class SharedObjectFile
{
    private const int BytesBeforeName = 16;

    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public static Dictionary<string, object?> Parse(byte[] file)
    {
        var reader = new Amf3Reader(file);
        reader.Take(BytesBeforeName);
        reader.Take(BinaryPrimitives.ReadInt16BigEndian(reader.Take(sizeof(short))));
        reader.Take(sizeof(int)); // the version of the encoding

        Dictionary<string, object?> properties = [];
        while (reader.Remaining > 0)
        {
            if (!properties.TryAdd(reader.ReadString(), reader.ReadValue()))
                throw new InvalidDataException("A property occurs twice.");
            reader.Take(1);
        }
        return properties;
    }
}
