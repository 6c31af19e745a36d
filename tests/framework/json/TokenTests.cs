/*
 * Covers the Newtonsoft-based side: TokenJsonSerializer, the token helpers and the converter for
 * versions stored as objects. Several tests mark the line between a value that is absent and one
 * that is merely blank or negative.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Framework.Json.Tokens;
using static Velloran.Framework.Tests.Json.JsonText;

namespace Velloran.Framework.Tests.Json;

public class TokenTests
{
    private readonly TokenJsonSerializer _serializer = new();

    [Fact]
    public void Only_the_byte_operations_wrap_their_errors()
    {
        Assert.Equal("Object to serialize is NULL", Assert.Throws<SerializationException>(() => _serializer.Serialize(null)).Message);
        // The byte overload wraps the parser's error and quotes text and type, while the string
        // overload lets the JsonException through.
        var error = Assert.Throws<SerializationException>(() => _serializer.Deserialize<List<int>>(Bytes("{oops")));
        Assert.Equal("Failed to deserialize {oops to object of type List<int>", error.Message);
        Assert.ThrowsAny<JsonException>(() => _serializer.Deserialize<List<int>>("{oops"));
    }

    [Fact]
    public void A_text_that_looks_like_a_date_is_not_rewritten()
    {
        // Json.NET by default turns such text into a date and may write it back in another form,
        // so the comparison is exact.
        const string text = """{"at":"2024-01-02T03:04:05.000+03:00"}""";
        Assert.Equal(text, _serializer.SerializeString(_serializer.Deserialize(Bytes(text))));
    }

    [Fact]
    public void Absent_and_null_tokens_give_the_default()
    {
        var token = JObject.Parse("""{"a":{"b":3},"none":null,"empty":"","blank":" ","list":[]}""");
        Assert.Equal([3, 7, 7], new[] { "a.b", "none", "missing" }.Select(path => token.ValueOrDefault(path, 7)));
        // A single space isn't empty, so blank is left out, as is the object that has a member.
        Assert.Equal(["none", "empty", "list"], token.Properties().Where(p => p.Value.IsNullOrEmpty()).Select(p => p.Name));
    }

    /// <summary>
    /// Missing or negative parts become 0, so the result has four parts, and MajorRevision has no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData("""{"Major":1,"Minor":2,"Build":3,"Revision":-1,"MajorRevision":-1}""", "1.2.3.0")]
    [InlineData("""{"Major":1,"Build":-1}""", "1.0.0.0")]
    [InlineData("null", null)]
    public void A_legacy_version_is_read_from_its_parts(string text, string? version) =>
        Assert.Equal(version, JsonConvert.DeserializeObject<Version>(text, new VersionConverter())?.ToString());
}
