namespace Velloran.Framework.Backend.Tracemill;

/// <summary>The endpoints, limits and separators of log reports.</summary>
public static class TracemillConsts
{
    public const int DefaultMaxHeaderBytes = 128 << 10;
    public const int DefaultMaxStartBytes = 2 << 20;
    public const int DefaultMaxTailBytes = 2 << 20;
    public const uint MaxParallelRequests = 2;
    public const uint MaxRequestsPerSession = 10;
    public const byte SpaceSymbolCode = (byte)' ';

    public static string ProductionEndpoint => BackendSettings.Current.LogEndpoint;
    public static string DevelopmentEndpoint => BackendSettings.Current.DevLogEndpoint;
    public static ReadOnlySpan<byte> HeaderDelimiter => "\n\n"u8;
}
