namespace Velloran.Core.Model.Resources;

/// <summary>Names a view slot, and the offer or action on whose behalf it may be overridden.</summary>
public readonly record struct ResourceKey
{
    public ResourceKey(string fallbackId, string? overrideId = null)
    {
        FallbackId = fallbackId.NotEmpty();
        OverrideId = overrideId;
    }

    public string FallbackId { get; }
    public string? OverrideId { get; }
}
