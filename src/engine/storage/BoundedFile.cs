namespace Velloran.Engine.Storage;

/// <summary>
/// Reads a file that is meant to be a small plain file: what the game keeps in its data folder, or a file of settings that it is given.
/// A device, a pipe or a file of the system reports no size, and is not opened: it might never end, or make the game wait for ever for
/// a writer. Such a file reads as empty, which every reader takes for damaged.
/// </summary>
public static class BoundedFile
{
    /// <summary>The whole file: empty when it is empty, or not a plain file.</summary>
    /// <exception cref="InvalidDataException">It holds more than <paramref name="maxBytes"/> bytes; none of it was read.</exception>
    /// <exception cref="IOException">It is missing, or cannot be read.</exception>
    public static byte[] Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var size = new FileInfo(path).Length;
        if (size > maxBytes)
            throw TooLarge(maxBytes);
        if (size == 0)
            return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // One byte more than the limit tells a file that grew past it while it was read.
        var bytes = new byte[Math.Min(size + 1, maxBytes + 1L)];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read > maxBytes)
            throw TooLarge(maxBytes);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    private static InvalidDataException TooLarge(int maxBytes) => new($"It holds more than {maxBytes} bytes.");
}
