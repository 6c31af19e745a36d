using System.Globalization;
using Velloran.Engine.Assets;
using Velloran.Engine.Devices;
using Velloran.Engine.Graphics;
using Velloran.Framework.Utils.Builds;
using Velloran.Framework.Utils.IO;

namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Contributes entries to a report's header, where each key is written as "name.key".</summary>
public abstract class AbstractHeaderProvider(string? name)
{
    public string? Name { get; } = name;

    public abstract IEnumerable<TextPair> GetHeaderEntries();
}

/// <summary>Entries that never change.</summary>
public class SimpleHeadersProvider(IEnumerable<TextPair> headers, string? headerName = "") : AbstractHeaderProvider(headerName)
{
    private readonly TextPair[] _headers = [.. headers.NotNull()];

    public override IEnumerable<TextPair> GetHeaderEntries() => _headers;
}

/// <summary>The application's version and identifier.</summary>
public sealed class AppInfoHeaderProvider(string? appVersion = null, string? appIdent = null, IEnumerable<TextPair>? extraParams = null)
    : SimpleHeadersProvider(
        [
            new("Version", appVersion.HasValue() ? appVersion : GameApp.Version),
            new("Ident", appIdent.HasValue() ? appIdent : BuildInfo.Load().BundleIdentifier),
            .. extraParams ?? [],
        ],
        "app");

/// <summary>The package versions that the build listed in a resource, if it did.</summary>
public sealed class KestroPacketsVersionProvider(string jsonFileName = "UsedPacketsDump")
    : SimpleHeadersProvider(Read(jsonFileName), "packets")
{
    private static IEnumerable<TextPair> Read(string resource) => ResourceCatalog.Load<TextAsset>(resource) is { } dump
        ? Tools.JSONDeserialize(dump.Text).Properties().Select(package => new TextPair(package.Name, package.Value.ToString()))
        : [];
}

/// <summary>The machine and its screen, as they are when the report is built.</summary>
public sealed class DeviceInfoHeaderProvider() : AbstractHeaderProvider("device")
{
    public static string GetDiskFreeSpace() => FormattableString.Invariant($"{Math.Round(DiskSpace.FreeSpace / 1024d / 1024, 1)} MB");

    public override IEnumerable<TextPair> GetHeaderEntries() =>
    [
        new("LudraVer", GameApp.Version),
        new("Device", Device.Model),
        new("OS", Device.OperatingSystemText),
        new("Cpu", Device.ProcessorType),
        new("Ram", $"{Device.MemoryMegabytes} MB"),
        new("Gpu", Device.GraphicsName),
        new("GpuMem", $"{Device.GraphicsMemoryMegabytes} MB"),
        new("MaxTex", $"{Device.MaxTextureSize}"),
        new("Resolution", $"{Display.Height}x{Display.Width}"),
        new("Dpi", Display.Dpi.ToString(CultureInfo.InvariantCulture)),
    ];
}
