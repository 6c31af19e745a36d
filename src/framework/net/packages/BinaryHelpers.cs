namespace Velloran.Framework.Net.Packages;

/// <summary>The parameter block of a body: a count byte, then a length byte and the bytes of each parameter.</summary>
public static class BinaryHelpers
{
    public static List<byte[]> ParseParametersFromData(byte[]? data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0)
            throw new ArgumentException("Parameters data cannot have zero length");

        try
        {
            List<byte[]> parameters = [];
            for (var position = 1; parameters.Count < data[0]; position += data[position] + 1)
                parameters.Add(data.AsSpan(position + 1, data[position]).ToArray());
            return parameters;
        }
        catch (Exception error) when (error is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new ArgumentException("Cannot parse parameters for data", error);
        }
    }

    public static int GetArgumentCount(byte[]? messageBody)
    {
        ArgumentNullException.ThrowIfNull(messageBody);
        return messageBody.Length > 0 ? messageBody[0] : throw new ArgumentException("messageBody is empty");
    }

    /// <summary>The offset at which the raw body begins.</summary>
    public static int CalculateArgumentSpaceLength(byte[] messageBody)
    {
        var offset = 1;
        for (var left = GetArgumentCount(messageBody); left > 0; left--)
            offset += 1 + messageBody[offset];
        return offset;
    }

    public static void AddToArray(byte[] target, byte[] bytes, ref int index)
    {
        bytes.CopyTo(target, index);
        index += bytes.Length;
    }

    public static void AddToArray(byte[] target, byte value, ref int index) => target[index++] = value;
}
