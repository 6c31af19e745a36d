/*
 * Turns a fallback id and an optional override id into the resource ids to try. The id may name a
 * FallbackGroup, which then picks the slot, or a ResourceFallbackModel directly.
 * TrySetGroupOverride changes which slot a group picks for one override id.
 */
using Velloran.Core.Infrastructure.Repositories;

namespace Velloran.Core.Model.Resources;

/// <summary>Finds the resources to try for a view from its fallback id and an override id.</summary>
public static class FallbackHelper
{
    public static ResourceData ResolveResourcePath(
        IEntityRepository<ResourceFallbackModel> fallbacksRepo,
        IEntityRepository<FallbackGroup> groupRepo,
        string fallbackId,
        string? overrideId)
    {
        fallbackId.NotEmpty();
        ArgumentNullException.ThrowIfNull(fallbacksRepo);
        if (groupRepo.NotNull().TryGetEntity(fallbackId, out var group))
            fallbackId = group.ResolveFallback(overrideId);
        if (!fallbacksRepo.TryGetEntity(fallbackId, out var model))
            throw new CreateResourceException("Failed for create resource. No default fallback was found with id: " + fallbackId);
        // The override id can count twice: first to choose the slot through the group, then to
        // find that slot's own override, with the defaults behind it.
        return string.IsNullOrEmpty(overrideId) ? model.GetFallbacksData() : model.GetOverrideData(overrideId);
    }

    /// <summary>Does nothing when there is no such group.</summary>
    public static void TrySetGroupOverride(IEntityRepository<FallbackGroup> groupRepo, string groupId, string overrideId, string fallbackId)
    {
        groupId.NotEmpty();
        overrideId.NotEmpty();
        fallbackId.NotEmpty();
        if (groupRepo.TryGetEntity(groupId, out var group))
            group.SetFallbackOverride(overrideId, fallbackId);
    }
}
