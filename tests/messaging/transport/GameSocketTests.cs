/*
 * Runs the client's network stack against a loopback front end, from the socket up to parsed
 * messages. Link connects the layers, opens both back ends and notes in Seen each push and reply
 * in the order of arrival. Nothing moves by itself: a test sends through Front and then pumps the
 * host, whose ticks drive both ends, until the expected number of entries is there. HoldingParser
 * can stop one large body in the middle of its parsing, which makes the order of messages and the
 * closing of a back end testable.
 */
using System.Text;
using NSubstitute;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Connections;
using Velloran.Core.Messaging.Parsing;
using Velloran.Engine;
using Velloran.Framework.Net.Building;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Timing;
using Velloran.Framework.Tasks;
using ProtocolAuth = Velloran.Framework.Net.Backs.AuthMessage;

namespace Velloran.Messaging.Tests.Transport;

/// <summary>The game's connection over a real socket, with "master" on channel 5 and "game" on channel 6.</summary>
public class GameSocketTests
{
    /// <summary>
    /// With more than 6000 characters it reaches MinAsyncSize, so HoldingParser can hold it; a
    /// smaller body would pass straight through.
    /// </summary>
    private static readonly string LargeWord = $"{{\"text\":\"large\",\"pad\":\"{new string('x', 6000)}\"}}";

    [Fact]
    public void A_large_push_is_not_overtaken_and_a_reply_is_no_push()
    {
        using var link = new Link();
        // The id 9 travels as "#" in the body. A body that comes back with the same "#" is the
        // reply; one without it is a push.
        link.Connection.SendRequest(new(new Ask(), new MessageHeader("game")), 9);
        link.Front.SendJson("xserver.word", LargeWord);
        link.Front.SendJson("xserver.word", """{"text":"reply","#":9}""", channel: 6);
        link.Front.SendJson("xserver.word", """{"text":"small"}""", channel: 6);
        // Waits for both directions: three messages seen by the client, and three packages at the
        // front end, the last of which is the request examined below.
        link.Host.PumpUntil(() => link.Seen.Count == 3 && link.Front.Received.Count == 3);

        // The large body takes longest to parse but was sent first, so the shorter ones must wait,
        // even though they belong to another back end.
        Assert.Equal(["master: large", "#9: reply", "game: small"], link.Seen);
        var request = link.Front.Received[^1];
        Assert.Equal((true, 6, 1), (request.Is("xserver.ask"), (int)request.Channel, (int)request.Flags));
        Assert.Equal("""{"name":"ask","about":1,"#":9}""", request.Text);
    }

    /// <summary>
    /// Large and last belong to master and small to game, so closing game leaves two messages and
    /// closing master leaves one.
    /// </summary>
    [Theory]
    [InlineData("game", "master: large", "master: last")]
    [InlineData("master", "game: small")]
    public void Closing_a_back_end_drops_its_own_waiting_messages_only(string closed, params string[] expected)
    {
        using var link = new Link();
        // Must come before the sends, because only a body that arrives after this call can be
        // held.
        link.Parser.Hold();
        link.Front.SendJson("xserver.word", LargeWord);
        link.Front.SendJson("xserver.word", """{"text":"small"}""", channel: 6);
        link.Front.SendJson("xserver.word", """{"text":"last"}""");

        // A worker that finishes before its result is awaited hands the large one over at once, and the two behind it go straight
        // through. Held, it is still in work when the back end closes, with the other two waiting behind it.
        var arrived = 0;
        // Counts on the raw connection, below the parser, because Seen stays empty while the large
        // body is held.
        link.Raw.OnDataReceived += _ => arrived++;
        link.Host.PumpUntil(() => arrived == 3);
        link.Stack.frontController.CloseConnection(closed);
        // Has to follow the close: it is the late result that shows whether messages of the closed
        // back end are dropped and the others still delivered.
        link.Parser.Release();
        link.Host.PumpUntil(() => link.Seen.Count == expected.Length);

        Assert.Equal(expected, link.Seen);
        Assert.Throws<SendMessageException>(() => link.Connection.Send(new(new Ask(), new MessageHeader(closed))));
    }

    [Fact]
    public void A_throwing_handler_is_an_unhandled_error_and_stalls_nothing()
    {
        using var link = new Link();
        // Link subscribed its own handler first, so the large word is already in Seen when this
        // one throws. The second word then shows that the queue has moved on.
        link.Connection.OnDataReceived += push => ArgumentOutOfRangeException.ThrowIfEqual(((Word)push.Data).Text, "large");
        link.Front.SendJson("xserver.word", LargeWord);
        link.Front.SendJson("xserver.word", """{"text":"next"}""");
        link.Host.PumpUntil(() => link.Seen.Count == 2);

        Assert.Equal(LogType.Exception, link.Host.Errors.Single().Type);
    }

    [Fact]
    public void The_log_shows_packages_and_states_but_no_secret()
    {
        using var link = new Link();
        var word = WirePackage.IdOf("xserver.word");
        // A broadcast is a binary header followed by the JSON body. Reverse puts the bytes of the
        // name's id in big-endian order, since BitConverter gives them little-endian on common
        // machines.
        byte[] broadcast = [3, 1, 65, 4, .. BitConverter.GetBytes(word).Reverse(), 2, 0, 1, .. """{"text":"all","password":"s3cret"}"""u8];
        link.Front.Send("front.broadcasted", broadcast, flags: 0x10);
        link.Host.PumpUntil(() => link.Seen.Count == 1);

        var log = string.Join('\n', link.Log.Lines);
        Assert.Contains("W_STATE: FROM: Connecting TO: Connected", log);
        // One package has its whole body masked, while the readable broadcast below loses just its
        // password.
        Assert.Contains("N:1 LN:0 ID:3895ECA2 R_ID:1 CH_ID:0 F:110000 DATA:***", log);
        Assert.Contains("""F:10000 DATA:{"text":"all","password":"***"}""", log);
        // The secret is also looked for as hexadecimal, in which form a dump of raw bytes would
        // show it. Case is ignored because hex digits may be written either way.
        string[] secrets = ["s3cret", Convert.ToHexString(Encoding.UTF8.GetBytes("s3cret")), Convert.ToHexString(LoopbackFront.Key)];
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, log, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_push_that_no_class_reads_is_logged_with_the_id_of_its_package_line()
    {
        using var link = new Link();
        link.Front.SendJson("xserver.nobody_reads", """{"text":"lost"}""");
        // The unread push never shows up in Seen, so a second, readable one is needed to tell the
        // pump when to stop.
        link.Front.SendJson("xserver.word", """{"text":"next"}""");
        link.Host.PumpUntil(() => link.Seen.Count == 1);

        var id = WirePackage.IdOf("xserver.nobody_reads");
        Assert.Equal(["master: next"], link.Seen);
        // The package line and the warning below carry the same hexadecimal id, so a dropped push
        // can be traced to its body in the log.
        Assert.Contains(link.Log.Lines, line => line.Contains($"[IN_WP] N:3 LN:2 ID:{id:X} ") && line.EndsWith("""DATA:{"text":"lost"}"""));
        Assert.Contains(
            $"[WRN] [NET] Dropped a package of back master: Command name not registered for hash '{id}' (ID:{id:X})", link.Log.Lines);
    }

    [Fact]
    public void A_reply_that_no_class_reads_reaches_its_request_and_a_push_of_that_name_is_dropped()
    {
        using var link = new Link();
        link.Connection.SendRequest(new(new Ask(), new MessageHeader("game")), 4);
        // The reply is sent only after the front end has the request, so that id 4 is surely
        // waiting for it.
        link.Host.PumpUntil(() => link.Front.Received.Exists(package => package.Is("xserver.ask")));
        link.Front.SendJson("xserver.ask", """{"#":4}""", channel: 6);
        link.Front.SendJson("xserver.ask", """{"text":"lost"}""", channel: 6);
        link.Front.SendJson("xserver.word", """{"text":"next"}""", channel: 6);
        link.Host.PumpUntil(() => link.Seen.Count == 2);

        // No class reads "ask" as a response, so the reply falls back to the base InputMessage,
        // and See prints its type name. The push of the same name has no request to go to and is
        // dropped.
        Assert.Equal(["#4: InputMessage", "game: next"], link.Seen);
        Assert.Contains(link.Host.Log, entry =>
            entry is { Type: LogType.Warning, Message: "Dropped a package of back game: no message class reads \"ask\"" });
    }

    /// <summary>
    /// Builds the connection in layers, raw packages below and parsed messages above, and acts as
    /// the tick source of the protocol stack.
    /// </summary>
    private sealed class Link : Framework.Utils.Ticking.ITickProvider, IDisposable
    {
        public Link()
        {
            // The host's ticks go through Tick to both ends, so the pump that waits for the
            // connection below depends on this subscription.
            Host.Add(new SimpleTickProvider()).OnTick += Tick;
            var types = new MessageTypeSelector { Table = SampleMessages.Table };
            Parser = new(new MessageParser(MessageParserConfig.Default, types, Substitute.For<INotificationParser>(), typeof(Notice)));
            Stack = new PokerWBuilder(this, types, Log.Logger).Build();
            Raw = new MultiplexConnection(Stack.frontController, Log.Logger);
            Connection = new MappingConnection(Raw, types, Parser, Substitute.For<IEvaluator>());
            Connection.OnDataReceived += push => See(push.Header.BackId, push.Data);
            Connection.OnResponse += reply => See($"#{reply.id}", reply.data.Data);

            // The address must be set before Connect. After that the order counts: first the
            // system connection, then the back ends that travel over it, with master as the main
            // one that signs in.
            Stack.connectionSettings.URI = Front.Uri;
            Host.Pump(async () =>
            {
                await new SystemConnector(Stack.systemConnection).Connect();
                await Stack.frontController.OpenConnection(new("master", new ProtocolAuth("s3cret", "1", mainConnection: true)));
                await Stack.frontController.OpenConnection(new("game", null));
            });
        }

        public event Action? OnTick;

        public HeadlessHost Host { get; } = new();
        public LoopbackFront Front { get; } = new();
        public RecordingLogWriter Log { get; } = new();
        public WProtocolControllers Stack { get; }
        public MultiplexConnection Raw { get; }
        public HoldingParser Parser { get; }
        public MappingConnection Connection { get; }
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Polls the front end and then lets the stack work, so one tick moves both sides in a
        /// fixed order.
        /// </summary>
        public void Tick()
        {
            Front.Poll();
            OnTick?.Invoke();
        }

        public void Dispose()
        {
            Front.Dispose();
            Host.Dispose();
        }

        /// <summary>
        /// Messages must be delivered on the main thread. Any other thread leaves "wrong thread" in
        /// the list, which makes the comparison in the test fail.
        /// </summary>
        private void See(string source, InputMessage message) =>
            Seen.Add(GameApp.IsMainThread ? $"{source}: {(message as Word)?.Text ?? message.GetType().Name}" : "wrong thread");
    }

    /// <summary>Parses as the game does; once asked to hold, it hands over the result of the next large body when released.</summary>
    private sealed class HoldingParser(IMessageParser parser) : IMessageParser
    {
        private readonly KestroTaskCompletionSource _release = new();
        private bool _asked;
        /// <summary>
        /// Set when a large body is caught and never reset, so one instance holds a single body and
        /// lets later ones pass.
        /// </summary>
        private bool _holding;

        public void Hold() => _asked = true;

        public void Release()
        {
            // Releasing before a large body has arrived would leave the test without the situation
            // it is about, so it fails here.
            Assert.True(_holding, "No large body is in work");
            _release.Resolve();
        }

        public async IKestroTask<ParseMessageResult> DeserializeAsync(byte[] data, Type inputMessageType, CancellationToken token)
        {
            // The real parsing starts at once, and only the handing over of its result is delayed.
            var parsing = parser.DeserializeAsync(data, inputMessageType, token);
            if (_asked && !_holding && data.Length >= MessageParserConfig.Default.MinAsyncSize)
            {
                _holding = true;
                await _release.Task;

                // A result still in work when its back end closed would have been cancelled.
                token.ThrowIfCancellationRequested();
            }

            return await parsing;
        }

        public ParseMessageResult Deserialize(byte[] data, Type inputMessageType) => parser.Deserialize(data, inputMessageType);

        public IKestroTask<ParseMessageResult> DeserializeAsync(Stream stream, Type inputMessageType, CancellationToken token) =>
            parser.DeserializeAsync(stream, inputMessageType, token);

        public ParseMessageResult Deserialize(Stream stream, Type inputMessageType) => parser.Deserialize(stream, inputMessageType);
    }
}
