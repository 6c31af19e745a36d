/*
 * Runs JSON text through the mappers of Switches, History and Filter to check member order,
 * missing names, filling an existing object and damaged input. Most tests use the JsonText
 * helpers, whose serializer has the version mapper set for History. Switches holds just bools, so
 * a plain KestroJson is enough for it.
 */
using CsCheck;
using Velloran.Framework.Json;
using static Velloran.Framework.Tests.Json.JsonText;
using MissingFieldException = Velloran.Framework.Json.MissingFieldException;

namespace Velloran.Framework.Tests.Json;

public class RecordMapperTests
{
    private const string Stored = """{"Counts":{"a":1},"Providers":{"vk":["1","2"]},"Version":"1.2.3","Last":9}""";

    [Fact]
    public void A_record_round_trips_with_its_keys_in_order()
    {
        Assert.Equal(Stored, Write(Read<History>(Stored)!));
        Assert.Equal("""{"Counts":{},"Providers":null,"Version":null,"Last":0}""", Write(new History()));
        Assert.Equal("""{"Places":[6,9]}""", Write(Read<Filter>("""{"Places":[6,9]}""")));
    }

    [Fact]
    public void Members_come_in_any_order_among_unknown_ones()
    {
        // Unknown members are skipped with their nested content, and a repeated name overwrites
        // the earlier value, so Sound ends as false.
        var read = Read<Switches>("""{"Vibration":true,"":1,"x":{"Music":[{}]},"Sound":true,"Music":true,"Sound":false}""")!;
        Assert.Equal((true, false, true), (read.Music, read.Sound, read.Vibration));
    }

    /// <summary>
    /// Names must match exactly: another case, one changed letter of equal length or an escaped M
    /// all count as missing unless re-encoding is on.
    /// </summary>
    [Theory]
    [InlineData("{}", "Music, Sound, Vibration")]
    [InlineData("""{"Sound":1,"music":1,"Vibrxtion":1}""", "Music, Vibration")]
    [InlineData("""{"\u004Dusic":1,"Sound":1,"Vibration":1}""", "Music")]
    public void One_error_names_every_missing_member(string text, string names) => Assert.Equal(
        $"Some fields are missing for Game.Switches in json: {names}", Assert.Throws<MissingFieldException>(
            () => Read<Switches>(text)).Message);

    [Fact]
    public void Reencoding_lets_an_escaped_name_match() => Assert.True(new KestroJson { StringReencoding = StringReencodingMode.Always }
        .Deserialize<Switches>(Bytes("""{"\u004Dusic":1,"Sound":1,"Vibration":1}"""))!.Music);

    [Fact]
    public void A_held_field_map_gains_entries_while_a_property_is_replaced()
    {
        // Counts is mapped by reference, so its dictionary is kept and filled; Providers goes
        // through its setter and loses the old entry.
        History? history = new() { Counts = new() { ["old"] = 7 }, Providers = new() { ["old"] = [] } };
        NewSerializer().Deserialize(Bytes(Stored), ref history);
        Assert.Equal(["old", "a"], history!.Counts!.Keys);
        Assert.Equal(["vk"], history.Providers!.Keys);

        NewSerializer().Deserialize(Bytes("null"), ref history);
        Assert.Null(history);
    }

    [Fact]
    public void Damaged_text_gives_only_the_serializers_own_errors()
    {
        var json = new KestroJson();
        var whole = Bytes("""{"Music":true,"x":[{"y":"\u00e9"},[1.5]],"Sound":"true","Vibration":null}""");
        var truncated = Gen.Int[0, whole.Length - 1].Select(length => whole[..length]);
        // The random byte may equal the one it replaces, leaving the text valid, which is why no
        // exception is also accepted.
        var corrupted = Gen.Select(Gen.Int[0, whole.Length - 1], Gen.Byte, (at, b) => (byte[])[.. whole[..at], b, .. whole[(at + 1)..]]);
        // Utf8JsonReader allows 64 levels by default, and the outer object adds one to the
        // brackets.
        var nested = Gen.Int[64, 20_000].Select(depth => Bytes("{\"x\":" + new string('[', depth) + new string(']', depth) + "}"));

        Gen.OneOf(truncated, corrupted, nested, Gen.Byte.Array).Sample(
            bytes => Record.Exception(() => json.Deserialize<Switches>(bytes)) is null or KestroJsonException, iter: 3000);
    }
}
