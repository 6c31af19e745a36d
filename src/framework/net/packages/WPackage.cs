using System.Text;
using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Framework.Net.Packages;

/// <summary>One WebSocket message of the protocol: a 14-byte header and an optional body.</summary>
public sealed class WPackage(
    ushort packageNum,
    ushort lastPackageNumber,
    uint commandId,
    ushort requestId,
    ushort channelId,
    ushort flags,
    byte[]? data)
{
    private static readonly uint[] CommandsWithSecrets =
    [
        .. new[] { CommandNames.FrontConnect, CommandNames.BackAuth, CommandNames.Reconnect, CommandNames.Acknowledge }
            .Select(JenkinsOneAtTimeCalculator.Hash),
    ];

    /// <summary>1 to 65535 and then 1 again; 0 marks a system package, which is neither counted nor resent.</summary>
    public ushort packageNum { get; } = packageNum;

    /// <summary>The acknowledgement: the last counted package that the sender has received.</summary>
    public ushort lastPackageNumber { get; set; } = lastPackageNumber;

    public uint commandId { get; } = commandId;

    /// <summary>The id of this request, or of the request that this package answers; 0 for neither.</summary>
    public ushort requestId { get; } = requestId;

    public ushort channelId { get; } = channelId;

    public ushort flags { get; } = flags;

    public byte[]? data { get; } = data;

    public bool isSystem => packageNum == 0;

    public WSupportedFormats DataFormat => (WSupportedFormats)(flags & WPackageFlags.formatMask);

    /// <summary>Whether the body holds the auth string or the reconnect key, and so must stay out of logs.</summary>
    public bool HasSecretBody => CommandsWithSecrets.Contains(commandId);

    /// <summary>The number that follows the given one on the wire.</summary>
    public static ushort NextNumber(ushort number) => (ushort)(number == ushort.MaxValue ? 1 : number + 1);

    public override string ToString() =>
        $"P_NUM: {packageNum} LP_NUM: {lastPackageNumber} ID: {commandId:X} REQ_ID: {requestId} CH_ID:{channelId} FLAGS: {flags:B} DATA: "
        + DescribeBody();

    private string DescribeBody() => data switch
    {
        null => "N/A",
        _ when isSystem || HasSecretBody => $"{data.Length}",
        _ when (flags & (int)WSupportedFormats.Json) != 0 => SecretMasker.Mask(Encoding.UTF8.GetString(data)),
        _ => BitConverter.ToString(data),
    };
}

/// <summary>The format of a raw body, kept in the low four bits of the flags.</summary>
public enum WSupportedFormats : byte
{
    Raw,
    Json,
    Protobuf,
}

/// <summary>The bits of a package's flags word.</summary>
public static class WPackageFlags
{
    public const ushort formatMask = 0x0F;

    /// <summary>The body begins with a parameter block.</summary>
    public const ushort argumetsExpectedFlag = 0x10;

    /// <summary>The package is a request.</summary>
    public const ushort responseExpectedMask = 0x20;
}
