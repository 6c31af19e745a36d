using Velloran.Core.Model.Resources;

namespace Velloran.Core.Model.Popups;

/// <summary>What it takes to open one popup. Equality looks at the model, the fallback and the request id only.</summary>
public readonly record struct PopupRequestData
{
    public PopupRequestData(string? modelId, string requestId, ResourceData resourceData)
    {
        ModelId = modelId;
        RequestId = requestId.NotEmpty(nameof(RequestId));
        ResourceData = resourceData.NotNull();
    }

    public PopupRequestData(string? modelId, string requestId, string fallbackId, string? overrideId = null)
    {
        ModelId = modelId;
        RequestId = requestId.NotEmpty(nameof(RequestId));
        FallbackId = fallbackId.NotEmpty(nameof(FallbackId));
        OverrideId = overrideId;
    }

    public string? ModelId { get; }

    /// <summary>Null when <see cref="ResourceData"/> names the views instead.</summary>
    public string? FallbackId { get; }

    public string? OverrideId { get; }
    public string RequestId { get; }
    public ResourceData? ResourceData { get; }

    /// <summary>
    /// The player's own press brought it, though it waits in a placement that also carries what comes by itself (the jump to a
    /// buddy's table that they asked for, and what came of it).
    /// </summary>
    public bool AskedByThePlayer { get; init; }

    public bool Equals(PopupRequestData other) => (ModelId, FallbackId, RequestId) == (other.ModelId, other.FallbackId, other.RequestId);

    public override int GetHashCode() => HashCode.Combine(ModelId, FallbackId, RequestId);

    public override string ToString() => $"ModelId: {ModelId}, FallbackId: {FallbackId}, OverrideId: {OverrideId}, RequestId: {RequestId}";
}
