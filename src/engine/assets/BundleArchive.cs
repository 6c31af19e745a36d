/*
 * Turns a bundle's bytes into a record and back. Read verifies the checksum, unpacks a zip with
 * Unzip or takes the bytes as the index itself, parses that index and keeps only the files it
 * lists; ToBytes writes the zip form. A missing index, a listed file that is absent and oversized
 * content are all reported as InvalidDataException.
 */
using System.IO.Compression;
using System.Text.Json;

namespace Velloran.Engine.Assets;

/// <summary>
/// The stored form of a bundle: a zip of "index.json" and data files, or the bare index when there are no files. It holds no code:
/// <see cref="Resources"/> and <see cref="Scenes"/> only name what the application has registered.
/// </summary>
public sealed record BundleArchive(string Name)
{
    private const string IndexFile = "index.json";
    private const long MaxUnpackedBytes = 256 << 20;

    /// <summary>Ids in the <see cref="ResourceCatalog"/>.</summary>
    public IReadOnlyList<string> Resources { get; init; } = [];

    public IReadOnlyList<string> Scenes { get; init; } = [];

    public IReadOnlyDictionary<string, byte[]> Files { get; init; } = new Dictionary<string, byte[]>();

    /// <param name="crc">The CRC-32 that the bytes must have; 0 skips the check.</param>
    /// <exception cref="InvalidDataException">The bytes are not a bundle.</exception>
    public static BundleArchive Read(byte[] bytes, uint crc = 0)
    {
        if (crc != 0 && Crc32(bytes) != crc)
            throw new InvalidDataException("The bundle's checksum is wrong.");
        // JSON cannot begin with a P, so two letters are enough to tell a zip from a bare index.
        var files = bytes is [(byte)'P', (byte)'K', ..] ? Unzip(bytes) : new() { [IndexFile] = bytes };
        // Taking the index out of the dictionary leaves only data files, so an index that lists
        // itself fails as a missing file.
        var index = files.Remove(IndexFile, out var json) ? ReadIndex(json) : null;
        if (index is not { Name.Length: > 0 })
            throw new InvalidDataException("The bundle has no readable index.");
        return new BundleArchive(index.Name)
        {
            Resources = Present(index.Resources),
            Scenes = Present(index.Scenes),
            Files = Present(index.Files).Distinct().ToDictionary(
                name => name, name => files.GetValueOrDefault(name) ?? throw new InvalidDataException($"The bundle lacks '{name}'.")),
        };
    }

    public static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
        {
            crc ^= value;
            // Each step shifts one bit out and mixes in the constant only when that bit was 1, as
            // the product is otherwise 0. Empty input gives 0.
            for (var bit = 0; bit < 8; bit++)
                crc = crc >> 1 ^ (crc & 1) * 0xEDB88320;
        }
        return ~crc;
    }

    /// <summary>The same content always gives the same bytes.</summary>
    public byte[] ToBytes()
    {
        var index = JsonSerializer.SerializeToUtf8Bytes(new Index(Name, Resources, Scenes, [.. Files.Keys]), JsonSerializerOptions.Web);
        using var bytes = new MemoryStream();
        // The zip writes its directory when disposed, so it must close before ToArray; a closed
        // memory stream can still be copied.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in Files.Prepend(new(IndexFile, index)))
            {
                var entry = zip.CreateEntry(name);
                // CreateEntry would stamp the current time, and equal content would then give
                // different bytes.
                entry.LastWriteTime = new DateTime(2000, 1, 1);
                using var stream = entry.Open();
                stream.Write(content);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// JSON may leave a list out or put nulls in it, whatever the declared types say; both vanish
    /// here.
    /// </summary>
    private static string[] Present(IEnumerable<string>? names) => [.. names?.OfType<string>() ?? []];

    private static Index? ReadIndex(byte[] json)
    {
        try
        {
            return JsonSerializer.Deserialize<Index>(json, JsonSerializerOptions.Web);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Dictionary<string, byte[]> Unzip(byte[] bytes)
    {
        using var zip = new ZipArchive(new MemoryStream(bytes));
        // Checked before any content array is allocated. The sum is in double because a sum of
        // longs throws OverflowException when it grows too big, and a negative length would lower
        // the total.
        if (zip.Entries.Any(entry => entry.Length < 0) || zip.Entries.Sum(entry => (double)entry.Length) > MaxUnpackedBytes)
            throw new InvalidDataException("The bundle is too large.");
        var files = new Dictionary<string, byte[]>();
        foreach (var entry in zip.Entries)
        {
            using var stream = entry.Open();
            var content = files[entry.FullName] = new byte[entry.Length];
            if (stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false) < content.Length)
                throw new InvalidDataException($"'{entry.FullName}' is cut short.");
        }
        return files;
    }

    private sealed record Index(
        string? Name, IReadOnlyList<string>? Resources, IReadOnlyList<string>? Scenes, IReadOnlyList<string>? Files);
}
