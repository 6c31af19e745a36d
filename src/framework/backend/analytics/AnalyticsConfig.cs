/*
 * Immutable settings for analytics, checked and completed while the object is constructed. A
 * missing project or a limit below 1 throws ArgumentException, so an existing config holds usable
 * limits. The default batch limit, 5 << 20, is 5 × 1,048,576 = 5,242,880 bytes.
 */
using Velloran.Engine.Devices;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>Where events go, what each says about the build, and how they are batched.</summary>
public sealed class AnalyticsConfig(
    string project,
    bool useProductionEndPoint = true,
    int maxParallelRequests = 2,
    string? environment = null,
    string? buildVersion = null,
    bool zeroCodeIsSuccess = false,
    int maxBatchMessageLength = 5 << 20)
{
    public string Project { get; } = project.HasValue() ? project : throw new ArgumentException("project can not be null or empty!");

    /// <summary>
    /// Read from the backend settings once, at construction; later changes to those settings don't
    /// reach this config.
    /// </summary>
    public string EndpointUrl { get; } =
        useProductionEndPoint ? AnalyticsConstants.StatsSendEndpointProd : AnalyticsConstants.StatsSendEndpointDev;

    /// <summary>
    /// Only null selects the platform's default; an empty text is kept as given. BuildVersion
    /// follows the same rule.
    /// </summary>
    public string Environment { get; } = environment ?? AnalyticsConstants.GetEnvironmentByRuntimePlatform(Device.Platform);
    public string BuildVersion { get; } = buildVersion ?? GameApp.Version;
    public bool ZeroCodeIsSuccess { get; } = zeroCodeIsSuccess;

    /// <summary>In UTF-8 bytes; bounds only the texts of a batch send.</summary>
    public int MaxBatchMessageLength { get; } =
        maxBatchMessageLength > 0 ? maxBatchMessageLength : throw new ArgumentException("maxBatchMessageLength must be greater than 0");

    public int MaxParallelRequests { get; } =
        maxParallelRequests > 0 ? maxParallelRequests : throw new ArgumentException("maxParallelRequests must be greater than 0");
}
