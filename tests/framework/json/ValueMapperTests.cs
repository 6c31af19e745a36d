/*
 * Fixes in tables what the value mappers accept, what they write and how they fail. The first
 * table reads a text into a type and writes it back; the later ones name the expected message or
 * exception type. Rows carry a Type, which the reflective Read turns into a generic call, and its
 * exceptions arrive unwrapped so they can be matched directly.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velloran.Framework.Json;
using static Velloran.Framework.Tests.Json.JsonText;

namespace Velloran.Framework.Tests.Json;

public class ValueMapperTests
{
    /// <summary>
    /// A quoted number is read as far as it goes, so "12abc" gives 12, and integers drop the
    /// fraction: -4.9 becomes -4. Dates are written as whole Unix seconds and round down, so -0.5
    /// becomes -1. Doubles are written with up to 17 significant digits and floats with 9, yet
    /// float dictionary keys keep the short form 0.1. Null is false for a bool but stays null for
    /// int?. Reading stops after the first value, so trailing text is ignored.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "\"12abc\"", "12")]
    [InlineData(typeof(int), "-4.9", "-4")]
    [InlineData(typeof(int), "\"+1e3\"", "1000")]
    [InlineData(typeof(ulong), "18446744073709551615", "18446744073709551615")]
    [InlineData(typeof(long), "-9223372036854775808", "-9223372036854775808")]
    [InlineData(typeof(double), "0.1", "0.10000000000000001")]
    [InlineData(typeof(double), "0.00001", "1.0000000000000001E-05")]
    [InlineData(typeof(float), "1e9", "1E+09")]
    [InlineData(typeof(float[]), "[0.1,\"2x\"]", "[0.100000001,2]")]
    [InlineData(typeof(decimal), "\"1.50\"", "1.50")]
    [InlineData(typeof(bool[]), "[null,2,0,\" TRUE \",\"\",\"1\"]", "[false,true,false,true,false,true]")]
    [InlineData(typeof(string[]), "[1.50,1e3,null,\"<é>\"]", "[\"1.50\",\"1000\",null,\"<é>\"]")]
    [InlineData(typeof(DateTime[]), "[1.9,\"5\",-0.5,\"1970-01-01T00:01:00Z\"]", "[1,5,-1,60]")]
    [InlineData(typeof(HashSet<int>), "[1,1,2]", "[1,2]")]
    [InlineData(typeof(List<List<int>>), "[[1,\"2\"],[],null]", "[[1,2],[],null]")]
    [InlineData(typeof(int[][]), "[[1],[2,3]] trailing", "[[1],[2,3]]")]
    [InlineData(typeof(int?[]), "[null,\"5\"]", "[null,5]")]
    [InlineData(typeof(Dictionary<string, int>), "{\"\":1}", "{\"\":1}")]
    [InlineData(typeof(Dictionary<bool, int>), "{\"1\":1}", "{\"True\":1}")]
    [InlineData(typeof(Dictionary<float, int>), "{\"0.1\":1,\"1e7\":2}", "{\"0.1\":1,\"1E+07\":2}")]
    [InlineData(typeof(Dictionary<Moves, Slot>), "{\"-3\":4294967295}", "{\"-3\":4294967295}")]
    [InlineData(typeof(Moves), "\"9\"", "9")]
    [InlineData(typeof(Narrow), "-0.5", "0")]
    [InlineData(typeof(DayOfWeek), "2", "2")]
    [InlineData(typeof(JsonElement), "{ \"a\" : 1 }", "{ \"a\" : 1 }")]
    [InlineData(typeof(JsonArray), "[ 1, \"a\", null ]", "[1,\"a\",null]")]
    [InlineData(typeof(JsonObject[]), "[null,{ }]", "[null,{}]")]
    public void Reading_is_lenient_and_writing_is_canonical(Type type, string read, string written) =>
        Assert.Equal(written, Write(Read(type, read)!));

    /// <summary>
    /// Leniency has limits: "12abc" is readable, but "12e" starts an exponent without digits, and a
    /// leading space or lower-case infinity is refused. A digit written as an escape is refused
    /// too, although the message shows it decoded. The text says int for doubles, floats and enums
    /// as well, so it doesn't reveal the target type. Messages are compared whole, so rewording one
    /// breaks its row.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "null", "Number expected, but received: Null")]
    [InlineData(typeof(int), "\"12e\"", "Could not parse int from \"12e\"")]
    [InlineData(typeof(double), "\" 1\"", "Could not parse int from \" 1\"")]
    [InlineData(typeof(double), "\"infinity\"", "Could not parse int from \"infinity\"")]
    [InlineData(typeof(float), "\"nan\"", "Could not parse int from \"nan\"")]
    [InlineData(typeof(Moves), "\"\\u0031\"", "Could not parse int from \"1\"")]
    [InlineData(typeof(Narrow), "256", "Number overflow: 256")]
    [InlineData(typeof(ulong), "-1", "Number overflow: -1")]
    [InlineData(typeof(bool), "\"yes\"", "Bool or Number types were expected but received: String")]
    [InlineData(typeof(string), "true", "String expected but received: True")]
    [InlineData(typeof(DateTime), "null", "String or Number expected, but received: Null")]
    [InlineData(typeof(DateTime), "1e400", "JSON value is not in a supported format")]
    [InlineData(typeof(int[]), "{}", "Object or null expected")]
    [InlineData(typeof(Switches), "[]", "Object or null expected")]
    [InlineData(typeof(Dictionary<int, int>), "[]", "JsonTokenType was of type StartArray, only objects are supported")]
    [InlineData(typeof(Dictionary<DateTime, int>), "{\"1\":1}", "PropertyNameMapper for type System.DateTime not found")]
    [InlineData(typeof(JsonArray), "{}", "Array type was expected, but was \"Object\" type")]
    [InlineData(typeof(int), "", "Invalid JSON, see details in inner exception")]
    public void Unfit_values_are_refused_in_the_serializers_words(Type type, string text, string message) =>
        Assert.Equal(message, Assert.ThrowsAny<KestroJsonException>(() => Read(type, text)).Message);

    /// <summary>
    /// The form of the value decides the error: 256 as a number gives the serializer's overflow
    /// error, but as a string it gives the platform's OverflowException. In the dictionary row both
    /// keys read as 1, so adding the second one throws.
    /// </summary>
    [Theory]
    [InlineData(typeof(Narrow), "\"256\"", typeof(OverflowException))]
    [InlineData(typeof(double), "1e400", typeof(FormatException))]
    [InlineData(typeof(DayOfWeek), "\"2\"", typeof(InvalidOperationException))]
    [InlineData(typeof(Dictionary<int, int>), "{\"1\":1,\"1x\":2}", typeof(ArgumentException))]
    public void Errors_of_the_platform_pass_unwrapped(Type type, string text, Type error) => Assert.Throws(error, () => Read(type, text));

    /// <summary>
    /// The name has to match in case but may be followed by other text, as with numbers.
    /// Assert.Equal treats NaN as equal to itself, unlike the == operator.
    /// </summary>
    [Theory]
    [InlineData("\"Infinity\"", double.PositiveInfinity)]
    [InlineData("\"-Infinity and more\"", double.NegativeInfinity)]
    [InlineData("\"NaN\"", double.NaN)]
    public void A_text_may_name_a_value_that_has_no_number(string text, double value) => Assert.Equal(value, Read<double>(text));

    [Fact]
    public void Values_without_a_json_form_cannot_be_written()
    {
        // NaN can be read from a string, but JSON has no number for it, so writing fails with the
        // platform's ArgumentException.
        Assert.Throws<ArgumentException>(() => Write(Read<double>("\"NaN\"")));
        // A default JsonElement belongs to no document and has the kind Undefined.
        Assert.Throws<UnserializableValueException>(() => Write(default(JsonElement)));
    }

    /// <summary>
    /// Conversion between local time and UTC can move the value by the zone's offset, which is
    /// under a day, and DateTime can't go below MinValue, hence the one-sided range.
    /// </summary>
    [Fact]
    public void The_default_date_survives_a_round_trip_in_any_zone() =>
        Assert.InRange(Read<DateTime>(Write(default(DateTime))), DateTime.MinValue, DateTime.MinValue.AddDays(1));
}
