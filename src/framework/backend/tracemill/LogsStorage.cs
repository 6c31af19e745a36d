using System.Globalization;
using System.Text;
using Velloran.Framework.Utils.Text;

namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Keeps log text and builds a report of it, under a JSON header that is cut off at its byte limit.</summary>
public abstract class LogsStorage(int maxHeaderBytes = TracemillConsts.DefaultMaxHeaderBytes)
{
    public int MaxHeaderBytes { get; } = maxHeaderBytes;

    public abstract void Write(string logPart);

    public void WriteLine(string logLine)
    {
        Write(logLine);
        Write("\n");
    }

    public IKestroTask<byte[]> ToArray(IReadOnlyCollection<AbstractHeaderProvider> headerProviders, string? prefix = null) =>
        BuildLog(BuildHeader(headerProviders), prefix);

    protected abstract IKestroTask<byte[]> BuildLog(ArraySegment<byte> headerBytes, string? prefix);

    /// <summary>How many of the UTF-8 bytes fit into the room without splitting a character.</summary>
    protected static int WholeCharacters(ReadOnlySpan<byte> bytes, int room)
    {
        if (bytes.Length <= room)
            return bytes.Length;
        while (room > 0 && !Utf8Utils.IsUtf8FirstByte(bytes[room]))
            room--;
        return room;
    }

    private ArraySegment<byte> BuildHeader(IReadOnlyCollection<AbstractHeaderProvider> headerProviders)
    {
        if (headerProviders.Count == 0)
            return "{}"u8.ToArray();

        var header = new StringBuilder("{\n");
        try
        {
            var written = 0;
            foreach (var provider in headerProviders)
            {
                foreach (var (key, value) in provider.GetHeaderEntries())
                {
                    var name = provider.Name.HasValue() ? $"{provider.Name}.{key}" : key;
                    header.Append(written++ > 0 ? ",\n" : "")
                        .Append(CultureInfo.InvariantCulture, $"{JsonConvert.ToString(name)}: {JsonConvert.ToString(value ?? "")}");
                }
            }
            header.Append(written > 0 ? "\n}" : "}");
        }
        catch (Exception e)
        {
            header.Append(e);
        }

        var bytes = Encoding.UTF8.GetBytes(header.ToString());
        return new(bytes, 0, WholeCharacters(bytes, MaxHeaderBytes));
    }
}

/// <summary>Writes several texts at once.</summary>
public static class LogsStorageExtensions
{
    public static void Write(this LogsStorage storage, IReadOnlyList<string> logParts) => logParts.forEach(storage.Write);

    public static void WriteLines(this LogsStorage storage, IReadOnlyList<string> logLines) => logLines.forEach(storage.WriteLine);
}
