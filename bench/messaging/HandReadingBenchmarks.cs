/*
 * Compares turning recorded server pushes into typed messages with merely parsing the same lines
 * as JSON, over the whole recording in each call.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Parsing;

namespace Velloran.Bench.Messaging;

/// <summary>Reading the pushes of one recorded hand into typed messages must take at most 1.5 times parsing their text.</summary>
public class HandReadingBenchmarks
{
    private readonly (string Text, byte[] Body, Type Type)[] _pushes;
    private readonly MessageParser _parser;

    public HandReadingBenchmarks()
    {
        var types = new MessageTypeSelector();
        _parser = new(MessageParserConfig.Default, types, new NotificationParser(), typeof(ServerNotificationMessage<>));
        using var recording = new StreamReader(typeof(HandReadingBenchmarks).Assembly.GetManifestResourceStream("hand.jsonl")!);
        // Text, bytes and type are worked out once here, so neither benchmark pays for encoding or
        // for choosing the type. Empty entries are dropped because a line break at the end would
        // otherwise leave an empty string, which JObject.Parse rejects.
        _pushes =
        [
            .. from line in recording.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
               select (line, Encoding.UTF8.GetBytes(line), types.GetType((string)JObject.Parse(line)["name"]!)),
        ];
    }

    /// <summary>
    /// Being the baseline, it makes the other's ratio readable against the limit: 10 ms here allow
    /// 15 ms there.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void ParseText()
    {
        foreach (var push in _pushes)
            JObject.Parse(push.Text);
    }

    [Benchmark]
    public void ReadMessages()
    {
        foreach (var push in _pushes)
            _parser.Deserialize(push.Body, push.Type);
    }
}
