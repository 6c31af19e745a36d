using System.Globalization;

namespace Velloran.Framework.Backend.Records;

/// <summary>Facts about a player, packed into one word. In JSON it is a decimal text or a number.</summary>
[JsonConverter(typeof(Converter))]
public readonly record struct KestroFlags(ulong Bits)
{
    public const string LIKES = "likes";
    public const string UNSUBSCRIBED = "unsubscribed";
    public const string SEX = "sex";
    public const string ILOCALE = "ilocale";
    public const string SOLVENCY = "solvency";
    public const string ICOUNTRY = "icountry";
    public const string STUB = "stub";
    public const string DELETED = "deleted";
    public const string VISITS = "visits";

    /// <summary>From the lowest bit up.</summary>
    private static readonly BitData[] Bitmap =
    [
        new(LIKES, 1), new(UNSUBSCRIBED, 1), new(SEX, 2), new(ILOCALE, 9), new(SOLVENCY, 4),
        new(ICOUNTRY, 9), new(STUB, 22), new(DELETED, 1), new(VISITS, 14),
    ];

    public bool Likes => GetValue(Bits, LIKES) > 0;
    public bool Unsubscribed => GetValue(Bits, UNSUBSCRIBED) > 0;
    public Sex Sex => (Sex)GetValue(Bits, SEX);
    public int Solvency => GetValue(Bits, SOLVENCY);
    public bool Deleted => GetValue(Bits, DELETED) > 0;
    public int Visits => GetValue(Bits, VISITS);

    public static explicit operator KestroFlags(string? text) => new(text.HasValue() ? ulong.Parse(text, CultureInfo.InvariantCulture) : 0);

    public static explicit operator KestroFlags(ulong bits) => new(bits);

    public static explicit operator KestroFlags(int bits) => new(checked((ulong)bits));

    public static int GetValue(ulong bits, string name)
    {
        var end = 0;
        foreach (var entry in Bitmap)
        {
            end += entry.Length;
            if (entry.Name == name)
                return (int)Shift(bits, end - entry.Length, end);
        }
        throw new ArgumentException($"Bitdata with name {name} doesnt exist");
    }

    /// <summary>The bits from the start up to, but not including, the end.</summary>
    public static ulong Shift(ulong bits, int start, int end) => end <= start ? 0 : bits << (64 - end) >> (64 - end + start);

    public override string ToString() => Bits.ToString(CultureInfo.InvariantCulture);

    private readonly record struct BitData(string Name, int Length);

    private sealed class Converter : JsonConverter<KestroFlags>
    {
        public override KestroFlags ReadJson(
            JsonReader reader, Type type, KestroFlags existing, bool hasExisting, JsonSerializer serializer) =>
            (KestroFlags)JToken.Load(reader).ToString();

        public override void WriteJson(JsonWriter writer, KestroFlags value, JsonSerializer serializer) =>
            writer.WriteValue(value.ToString());
    }
}
