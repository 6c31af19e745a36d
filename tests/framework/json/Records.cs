/*
 * Holds the sample types and text helpers shared by the JSON tests. Each record exposes a static
 * Mapper that pairs JSON names with accessors, and the order of those calls is the order of the
 * written members. Read and Write go through UTF-8 bytes and build a new serializer per call.
 */
using System.Text;
using Velloran.Framework.Json;
using Velloran.Framework.Json.Mappers;

[assembly: KestroJsonStaticMapping]

namespace Velloran.Framework.Tests.Json;

[Flags]
public enum Moves { Fold = 1, Raise = 8 }

public enum Narrow : byte { Zero }

/// <summary>
/// 4294967295 doesn't fit a signed int, so this member shows whether unsigned enums are handled as
/// such.
/// </summary>
public enum Slot : uint { None = uint.MaxValue }

[KestroSerializable]
public sealed class Switches : IJsonRecord<Switches>
{
    public bool Music;
    public bool Sound;
    public bool Vibration;

    public static RecordMapper<Switches> Mapper { get; } = new RecordMapper<Switches>("Game.Switches")
        .Field("Music", (ref r) => ref r.Music)
        .Field("Sound", (ref r) => ref r.Sound)
        .Field("Vibration", (ref r) => ref r.Vibration);
}

[KestroSerializable]
public sealed class History : IJsonRecord<History>
{
    public Dictionary<string, long>? Counts = [];
    public Version? Version;
    public Moves Last;

    /// <summary>
    /// A property can't be returned by reference, so it is mapped with a getter and a setter.
    /// </summary>
    public Dictionary<string, string[]>? Providers { get; set; }

    public static RecordMapper<History> Mapper { get; } = new RecordMapper<History>()
        .Field("Counts", (ref r) => ref r.Counts)
        .Property("Providers", r => r.Providers, (r, v) => r.Providers = v)
        .Field("Version", (ref r) => ref r.Version)
        .Field("Last", (ref r) => ref r.Last);
}

[KestroSerializable]
public struct Filter : IJsonRecord<Filter>
{
    public List<uint>? Places;

    public static RecordMapper<Filter> Mapper { get; } = new RecordMapper<Filter>().Field("Places", (ref r) => ref r.Places);
}

internal static class JsonText
{
    public static KestroJson NewSerializer()
    {
        var json = new KestroJson();
        json.SetMapper(new VersionMapper());
        return json;
    }

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string Write(object value) => Encoding.UTF8.GetString(NewSerializer().SerializeObject(value));

    public static T? Read<T>(string text) => NewSerializer().Deserialize<T>(Bytes(text));

    /// <summary>
    /// The arity of 1 selects the generic overload, and DoNotWrapExceptions lets tests see the
    /// serializer's own exception.
    /// </summary>
    public static object? Read(Type type, string text) => typeof(JsonText).GetMethod(nameof(Read), 1, [typeof(string)])!
        .MakeGenericMethod(type).Invoke(null, System.Reflection.BindingFlags.DoNotWrapExceptions, null, [text], null);
}
