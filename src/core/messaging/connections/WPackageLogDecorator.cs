/*
 * Wraps a package connection so that its traffic passes through the network log. Outgoing packages
 * are logged in Send before they are handed on, incoming ones before this object's own
 * OnDataReceived is raised. The other events are only relayed from the inner connection. Both
 * directions share Log, which shows a body as text, hex or a placeholder depending on its kind.
 */
using System.Text;
using Velloran.Core.Infrastructure;
using Velloran.Framework.Logging;
using Velloran.Framework.Net;
using Velloran.Framework.Net.Diagnostics;
using Velloran.Framework.Net.Mapping;
using Velloran.Framework.Net.Packages;

namespace Velloran.Core.Messaging.Connections;

/// <summary>Logs every package in either direction, with its secrets masked.</summary>
public sealed class WPackageLogDecorator : DecoratorAbstract<IPackageConnection>, IPackageConnection
{
    private const int JsonFlag = (int)WSupportedFormats.Json;

    private static readonly LogTags InputTags = PokerLogTags.Network.Combine("IN_WP");
    private static readonly LogTags OutputTags = PokerLogTags.Network.Combine("OUT_WP");
    private static readonly uint BroadcastId = JenkinsOneAtTimeCalculator.Hash(CommandNames.FrontBroadcasted);

    private readonly ICoreLogger _logger;

    public WPackageLogDecorator(IPackageConnection connection, ICoreLogger logger)
        : base(connection)
    {
        _logger = logger.NotNull();
        connection.OnError += error => OnError?.Invoke(error);
        connection.OnDataSent += package => OnDataSent?.Invoke(package);
        connection.OnBeforeDataReceived += package => OnBeforeDataReceived?.Invoke(package);
        connection.OnDataReceived += HandleReceived;
    }

    public event Action<Exception>? OnError;
    public event Action<WPackage>? OnDataSent;
    public event Action<WPackage>? OnBeforeDataReceived;
    public event Action<WPackage>? OnDataReceived;

    public bool PassOnlySystemMessages
    {
        get => DecoratedRoot.PassOnlySystemMessages;
        set => DecoratedRoot.PassOnlySystemMessages = value;
    }

    public void Send(WPackage package)
    {
        // Logged first, so a package whose sending throws still appears in the log.
        Log(OutputTags, package.NotNull());
        DecoratedRoot.Send(package);
    }

    /// <summary>
    /// The order of the arms matters: a secret body is replaced before a later arm can print it,
    /// and a broadcast is caught before the JSON test, because its JSON starts only after a binary
    /// header.
    /// </summary>
    private static string DescribeBody(WPackage package) => package.data switch
    {
        null => "N/A",
        _ when package.HasSecretBody => SecretMasker.Placeholder,
        var body when package.commandId == BroadcastId => DescribeBroadcast(body),
        var body when !package.isSystem && (package.flags & JsonFlag) != 0 => AsText(body),
        var body => Convert.ToHexStringLower(body),
    };

    private static string DescribeBroadcast(byte[] body)
    {
        // After the count and the first parameter come the inner command (1 + 4 bytes) and the inner flags (1 + 2).
        var innerStart = body is [_, var firstLength, ..] ? firstLength + 10 : int.MaxValue;
        // If the second byte is 4, the inner text starts at 4 + 10 = 14 and the tested flag byte
        // is at 13. With fewer than two bytes the start is int.MaxValue, the length check fails
        // and the body is shown as hex.
        return innerStart <= body.Length && (body[innerStart - 1] & JsonFlag) != 0
            ? AsText(body.AsSpan(innerStart))
            : Convert.ToHexStringLower(body);
    }

    private static string AsText(ReadOnlySpan<byte> json) => SecretMasker.Mask(Encoding.UTF8.GetString(json));

    private void HandleReceived(WPackage package)
    {
        Log(InputTags, package);
        OnDataReceived?.Invoke(package);
    }

    private void Log(LogTags tags, WPackage package)
    {
        // Checked before the text is built, which spares decoding, masking and hex conversion when
        // the entry would be dropped.
        if (!_logger.WillWrite(LogLevel.Info, tags))
            return;
        var header = $"N:{package.packageNum} LN:{package.lastPackageNumber} ID:{package.commandId:X} R_ID:{package.requestId}";
        _logger.LogInfo(tags, $"{header} CH_ID:{package.channelId} F:{package.flags:B} DATA:{DescribeBody(package)}");
    }
}
