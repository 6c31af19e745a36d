/*
 * Pins the package wire format byte by byte and checks how incoming bytes turn into messages or
 * errors. Outgoing cases build a package, or send one through a connected ScriptedLink, and
 * compare the resulting bytes. Incoming cases push bytes in with Receive and then read the link's
 * Messages and Errors. A package is a 14-byte big-endian header (package number, last package
 * number, command id, request id, channel, flags), followed by an optional parameter block and the
 * body.
 */
using System.Text;
using Velloran.Framework.Net.Backs;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Mapping;
using Velloran.Framework.Net.Packages;
using Velloran.Framework.Net.Session.Messages;

namespace Velloran.Framework.Tests.Net;

public class WireFormatTests
{
    private static string Hex(WPackage package) => Convert.ToHexString(new WPackageToBinarySerializer().SerializeToBinary(package));

    [Fact]
    public void A_ping_acknowledging_5_has_its_exact_bytes()
    {
        var link = new ScriptedLink().Connect();
        for (ushort number = 1; number <= 5; number++)
            link.Receive(NotesBuilder.Note, "01", number);
        link.Wait(5000);

        // Package number 0 comes first, then 0005 for the last number received, the four-byte
        // command id, and zeroes for request id, channel and flags.
        Assert.Equal("000000050CE9A99E000000000000", Convert.ToHexString(link.Socket.Sent[^1].ToBytes()));
    }

    [Fact]
    public void A_request_carries_its_parameters_ahead_of_its_body()
    {
        var package = new WPackageBuilder()
            .SetPackageNumber(7).SetLastPackageNumber(3).SetCommandId(0xC1C2C3C4).SetRequestId(9).SetChannel(2)
            .AddParameter([0, 2]).AddParameter([0xAB]).SetBody("{}"u8.ToArray(), WSupportedFormats.Json).Build();

        // After the 14 header bytes, 02 is the parameter count, 02 0002 and 01 AB are the
        // parameters with their length bytes, and 7B7D is the body {}.
        Assert.Equal("00070003C1C2C3C40009000200310202000201AB7B7D", Hex(package));
        Assert.Equal([[0, 2], [0xAB]], BinaryHelpers.ParseParametersFromData(package.data));
        // One count byte, plus 1 + 2 and 1 + 1 for the two parameters, makes 6, which is also the
        // offset of the body within the data.
        Assert.Equal(6, BinaryHelpers.CalculateArgumentSpaceLength(package.data!));
    }

    [Fact]
    public void The_builder_refuses_what_the_wire_cannot_carry()
    {
        // A package has either a request id or a response id, so adding the second kind fails
        // whichever came first.
        Assert.Throws<InvalidOperationException>(() => new WPackageBuilder().SetRequestId(5).SetResponseId(6));
        Assert.Throws<InvalidOperationException>(() => new WPackageBuilder().SetResponseId(6).SetRequestId(5));
        // A parameter's length is written in one byte, so 256 does not fit.
        Assert.Throws<ArgumentException>(() => new WPackageBuilder().AddParameter(new byte[255]).AddParameter(new byte[256]));
        Assert.Throws<ArgumentException>(() => new WPackageBuilder().AddExtensionFlags(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new WPackageBuilder().SetBody([1], (WSupportedFormats)16));
        // Extension flags are shifted four bits left: 4092 is 0xFFC and ends up as 0xFFC0.
        Assert.Equal(0xFFC0, new WPackageBuilder().AddExtensionFlags(4092).Build().flags);
    }

    /// <summary>
    /// Numbers are big-endian, so 1195 reads as 4501. In the broadcast rows, 03 announces three
    /// parameters: the one-byte text A, the inner command id and the inner flags; the rest (6F6B,
    /// "ok") is the inner body. The failing rows break one rule apiece: a broadcast inside a
    /// broadcast, one byte where two are needed, three parameters instead of four, a parameter that
    /// claims 5 bytes when 1 is left, and an unregistered command.
    /// </summary>
    [Theory]
    [InlineData("wconnection.fatal_error", "1195", "FatalErrorMessage: errorCode: 4501")]
    [InlineData("wconnection.error", "6E6F", "ErrorMessage Message:no")]
    [InlineData("wconnection.acknowledge", "", "AcknowledgeMessage: reconnect key: NA")]
    [InlineData("front.back_id", "01020005", "FrontBackIDMessage: backId:5")]
    [InlineData("xserver.ack", "6F6B", "AckMessage: message: ok")]
    [InlineData("front.broadcasted", "03014104829C47A90200006F6B", "AckMessage: message: ok")]
    [InlineData("front.client_broadcasted", "03014104829C47A90200006F6B", "AckMessage: message: ok")]
    [InlineData("front.broadcasted", "03014104E0AAFF0F02001003014104829C47A90200006F6B", "A broadcast cannot carry another broadcast")]
    [InlineData("wconnection.fatal_error", "11", "Data is null or have wrong Length")]
    [InlineData("wconnection.conf", "03010101010101", "Expected 4 parameters but got 3")]
    [InlineData("front.back_id", "010500", "Internal Mapping exception")]
    [InlineData("unknown", "00", "Command name not registered for hash")]
    public void An_incoming_package_gives_a_message_or_one_mapping_error(string command, string body, string expected)
    {
        var link = new ScriptedLink().Connect();
        link.Receive(command, body);

        var errors = link.Errors.Select(error => Assert.IsAssignableFrom<MessageMappingException>(error).Message);
        // Messages and errors are joined before Single, so a package that yields both, or neither,
        // fails the test too.
        Assert.StartsWith(expected, Assert.Single(link.Messages.Select(message => message.ToString()).Concat(errors)));
    }

    [Fact]
    public void The_time_is_read_as_unix_milliseconds()
    {
        var link = new ScriptedLink().Connect();
        // The body is the decimal number as text, not a binary integer, and it may be negative:
        // -1000 is one second before the epoch.
        link.Receive("front.time", Convert.ToHexString("-1000"u8));

        Assert.Equal(new FrontTimeMessage(DateTime.UnixEpoch.AddSeconds(-1)), link.Messages.Single());
    }

    [Fact]
    public void A_broadcast_wraps_the_inner_command_flags_and_body()
    {
        var link = new ScriptedLink().Connect();
        link.Stack.systemMessageConnection.Send(
            new FrontClientBroadcastMessage("A", BroadcastMessageFlags.SendEchoBack, new RawDataMessage("note", "{}"u8.ToArray())));

        var sent = link.Socket.Sent[^1];
        Assert.Equal((0x7B7E28A2u, 0x11), (sent.Command, (int)sent.Flags));
        // Four parameters precede the inner body: 01 41 is the text A, 01 02 the broadcast flags,
        // 04 and four bytes the inner command id, and 02 0001 the inner flags.
        Assert.Equal($"040141010204{WirePackage.IdOf(NotesBuilder.Note):X8}0200017B7D", Convert.ToHexString(sent.Body));
    }

    [Fact]
    public void Opening_a_back_embeds_the_auth_package_which_no_text_form_shows()
    {
        var link = new ScriptedLink().Connect();
        var auth = new AuthMessage("s3cret", "1.0", mainConnection: true, [new("os_ver", "2")]);
        link.Stack.frontController.OpenConnection(new OpenConnectionData("master", auth));

        var sent = link.Socket.Sent[^1];
        // The first 8 bytes are the parameter block: count 1, length 6 and the six letters of
        // "master". What follows is a complete package with its own header.
        var inner = WirePackage.Parse(sent.Body[8..]);
        Assert.Equal((0x3895ECA2u, 0x30, "\x01\x06master"), (sent.Command, (int)sent.Flags, sent.Text[..8]));
        Assert.Equal((0xF786352Eu, "s3cret "), (inner.Command, inner.Text[..7]));
        // The secret and a space take 7 characters, and the rest is Base64 of a JSON object. The
        // pattern also requires the instance number to be odd.
        Assert.Matches(
            """^\{"instance":"\d*[13579]","main":"1","version":"1.0","os_ver":"2"}$""",
            Encoding.UTF8.GetString(Convert.FromBase64String(inner.Text[7..])));

        // The text form ends with the length of the data instead of its content, which keeps the
        // embedded secret out of it.
        Assert.EndsWith($"DATA: {sent.Body.Length}", new WPackageToBinarySerializer().DeserealizeFromBinary(sent.ToBytes()).ToString());
        Assert.DoesNotContain("s3cret", new FrontConnectMessage("master", auth).ToString());
        Assert.EndsWith("key: 3", new ReconnectMessage([1, 2, 3]).ToString());
        // The key "main" is already among the built-in fields, so passing it again as extra data
        // is refused.
        Assert.Throws<Exception>(() => new AuthMessage("a", "1", false, [new("main", "1")]));
    }

    /// <summary>
    /// Characters such as +, &lt;, &amp; and ë must come through unchanged, while quotes,
    /// backslashes and line breaks are escaped. The extra pairs come last in the object, so
    /// comparing the end of the text is enough.
    /// </summary>
    [Theory]
    [InlineData("1.0+build", "key", "a<b&c", "\"version\":\"1.0+build\",\"key\":\"a<b&c\"")]
    [InlineData("1.0", "name", "Zoë \"Ace\"\\", "\"name\":\"Zoë \\\"Ace\\\"\\\\\"")]
    [InlineData("1.0", "line", "a\nb", "\"line\":\"a\\nb\"")]
    public void The_extra_data_escapes_only_what_json_requires(string version, string key, string value, string expected) =>
        Assert.EndsWith(expected + "}", new AuthMessage("s", version, false, [new(key, value)]).Extra);

    [Fact]
    public void Random_and_truncated_bytes_give_errors_or_a_close_and_never_throw()
    {
        string[] commands =
        [
            "wconnection.conf", "wconnection.error", "wconnection.fatal_error", "wconnection.synchronize", "front.time", "front.back_id",
            "front.disconnected", "front.connect", "front.broadcasted", "front.client_broadcasted", "xserver.syn", NotesBuilder.Note,
        ];
        // The fixed seed makes a failing run repeatable.
        var random = new Random(7);
        // Gives 0 to 23 bytes. About half are drawn from 0 to 4, so that they often form plausible
        // parameter counts and lengths and get past the first checks.
        byte[] Noise() => [.. Enumerable.Range(0, random.Next(24)).Select(_ => (byte)random.Next(random.Next(2) == 0 ? 5 : 256))];
        ushort Small() => (ushort)random.Next(3);

        var link = new ScriptedLink().Connect();
        for (var i = 0; i < 5000; i++)
        {
            var command = WirePackage.IdOf(commands[random.Next(commands.Length)]);
            var bytes = new WirePackage(0, Small(), command, Small(), 0, (ushort)random.Next(64), Noise()).ToBytes();
            // Every third round sends pure noise; the others send a well-formed package with 0, 1
            // or 2 bytes cut off its end.
            link.Socket.Receive(i % 3 == 0 ? Noise() : bytes[..^random.Next(3)]);
            link.Wait(1);
            if (link.Socket.RequestedClose is null)
                continue;
            // Once the link has asked to close, it is dropped and connected again so that later
            // rounds still reach an open connection.
            link.Socket.Drop();
            link.Connect();
        }

        // Subclasses of MessageMappingException are folded into it first. Both kinds must turn up
        // and no third one may.
        Assert.Equal(
            [typeof(MessageMappingException), typeof(PackageParseException)],
            link.Errors.Select(error => error is MessageMappingException ? typeof(MessageMappingException) : error.GetType())
                .Distinct().OrderBy(type => type.Name));
    }
}
