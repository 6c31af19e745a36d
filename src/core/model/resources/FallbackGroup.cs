/*
 * Keeps a map from resource group to view slot id, which ResolveFallback reads with
 * DefaultFallbackId as the answer for groups not in it.
 */
namespace Velloran.Core.Model.Resources;

/// <summary>Sends one group id to different view slots, depending on the override id.</summary>
public sealed class FallbackGroup(string id, string defaultFallbackId) : Entity(id)
{
    private readonly Dictionary<string, string> _fallbacks = [];

    public string DefaultFallbackId { get; } = defaultFallbackId.NotEmpty();

    public void SetFallbackOverride(string resourceGroup, string fallbackId) =>
        _fallbacks[resourceGroup.NotEmpty()] = fallbackId.NotEmpty();

    public void RemoveOverride(string resourceGroup) => _fallbacks.Remove(resourceGroup.NotEmpty());

    /// <summary>
    /// A null key would make the lookup throw, so null is replaced first.
    /// </summary>
    public string ResolveFallback(string? resourceGroup) => _fallbacks.GetValueOrDefault(resourceGroup ?? "", DefaultFallbackId);
}
