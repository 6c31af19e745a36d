/*
 * Checks the older logging layer: rotating log files, traffic between the engine log and the
 * manager, reading records back from text, and saved levels per tag. LogManager passes messages to
 * its registered handlers, FileLogHandler writes them to disk, and LogRecord parses the lines
 * again so tests can compare fields. Tests that write files or use the engine log run inside a
 * HeadlessHost, and the one that uses the shared LogManager.Instance must unregister its handlers
 * afterwards.
 */
using Velloran.Engine;
using Velloran.Framework.Json.Tokens;
using Velloran.Framework.Logging.Legacy;
using LogLevel = Velloran.Framework.Logging.Legacy.LogLevel;

namespace Velloran.Framework.Tests.Logging;

public class LegacyLoggingTests
{
    [Fact]
    public void Files_form_a_ring_and_each_begins_with_the_header()
    {
        using var host = new HeadlessHost();
        // The handler may use 3 files with a size limit of 100, so two messages of 80 characters
        // never share a file.
        var (manager, handler) = (new LogManager(), new FileLogHandler(new(GameApp.DataPath, "game", "Head", 100, 3)));
        // A handler refuses messages until it has been registered with a manager.
        Assert.Throws<InvalidOperationException>(() => handler.Log("Net", LogLevel.Info, "early"));
        manager.LogResponsible = new DefaultLogResponsible();
        manager.RegisterLogHandler(handler);
        // Registering the same handler again must not make it write twice: the final check finds d
        // once.
        manager.RegisterLogHandler(handler);

        foreach (var message in new[] { new string('a', 80), new string('b', 80), new string('c', 80), "d" })
            manager.Log("Net", LogLevel.Info, message);

        var files = handler.GetLogFiles().Order().Select(File.ReadAllText).ToList();
        Assert.All(files, text => Assert.StartsWith("Head\n\n[", text));
        // The fourth message wraps round to the first file and replaces the a's, while b and c
        // stay in the second and third.
        Assert.Equal(["d\n", new string('b', 80) + "\n", new string('c', 80) + "\n"], files.Select(text => new LogRecord(text).Message));
    }

    [Fact]
    public void Messages_cross_between_the_engine_and_the_manager_once()
    {
        using var host = new HeadlessHost();
        var file = new FileLogHandler(new(GameApp.DataPath, "game", "Head", 1000, 1));
        LogManager.Instance.RegisterLogHandler(new LudraLogHandler(LogLevel.Exception));
        LogManager.Instance.RegisterLogHandler(file);
        try
        {
            EngineLog.Warning("from the engine");
            NetLogger.LogErrorFormat("code {0}", 7);
        }
        finally
        {
            // The manager is shared by the whole process, so the handlers are removed even when a
            // call above throws.
            LogManager.Instance.UregisterAll();
        }
        EngineLog.Info("unheard");

        // Other tests may use the process-wide manager meanwhile, so only these messages are looked at.
        string[] ours = ["from the engine", "code 7", "unheard"];
        // The engine's own message must appear once, not echoed back by the handler. The manager's
        // message arrives with its level and tag in front. "unheard" still reaches the engine log,
        // but not the file checked below, as no handler is left.
        Assert.Equal(
            ["from the engine", "[Error] [CorlaneNet]: code 7", "unheard"],
            host.Log.Select(entry => entry.Message).Where(message => ours.Any(message.EndsWith)));
        Assert.Equal(
            ["Ludra Warning from the engine", "CorlaneNet Error code 7"],
            File.ReadLines(file.GetLogFiles()[0]).Where(line => ours.Any(line.EndsWith)).Select(line => new LogRecord(line))
                .Select(record => $"{record.Tag} {record.Level} {record.Message}"));
    }

    [Fact]
    public void A_record_reads_back_as_the_same_instant_from_any_zone()
    {
        // With an offset of nine hours, 07:08:09 is 22:08:09 UTC on the day before. One line is
        // written from UTC and one from the offset time, and both must read back as the same
        // instant.
        var time = new DateTimeOffset(2024, 3, 5, 7, 8, 9, 500, TimeSpan.FromHours(9));
        var record = new LogRecord(time.UtcDateTime, "Net", LogLevel.Warning, "slow");

        Assert.Equal(30, record.Size);
        Assert.All([record.ToString(), LogRecord.ToLogLine(time, "Net", LogLevel.Warning, "slow")], line =>
        {
            var read = new LogRecord(line);
            // Time is kept in whole seconds, so the half second is lost, and the message read back
            // ends with a newline.
            Assert.Equal((time.ToUnixTimeSeconds(), "Net", LogLevel.Warning, "slow\n"), (read.Time, read.Tag, read.Level, read.Message));
        });
    }

    /// <summary>
    /// A bracket inside the tag breaks the shape of the line, so the whole line is quoted. When the
    /// shape is right, the message names just the field that failed.
    /// </summary>
    [Theory]
    [InlineData("[2024-03-05] [a]b] [Info] x", "Can't parse log line: [2024-03-05] [a]b] [Info] x")]
    [InlineData("[soon] [a] [Info] x", "Can't parse soon as DateTime")]
    [InlineData("[2024-03-05] [a] [Loud] x", "Can't parse Loud as LogLevel")]
    public void A_malformed_line_names_its_fault(string line, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => new LogRecord(line)).Message);

    [Fact]
    public void Levels_survive_saving_and_a_failed_load()
    {
        var (saved, loaded) = (new SerializableLogLevelsProvider(), new SerializableLogLevelsProvider());
        saved.SetLogLevel("Net", LogLevel.Error);
        // Levels are saved as numbers under their tag.
        Assert.Contains("\"Net\": 4", System.Text.Encoding.UTF8.GetString(saved.GetData()));

        loaded.SetData(saved.GetData());
        // A load that fails must leave the earlier levels in place: Net is still Error below, and
        // a tag without an entry gives Info.
        Assert.Equal("Deserialization failed", Assert.Throws<SerializationException>(() => loaded.SetData([.. "[1"u8])).Message);

        Assert.Equal((LogLevel.Error, LogLevel.Info), (loaded.GetLogLevel("Net"), loaded.GetLogLevel("Other")));
        // A JSON null is accepted and empties the set instead of failing.
        loaded.SetData([.. "null"u8]);
        Assert.Empty(loaded.GetTags());
    }

    /// <summary>
    /// Passes itself as the type argument; its messages come out under the tag CorlaneNet.
    /// </summary>
    private sealed class NetLogger : CorlaneLogger<NetLogger>;
}
