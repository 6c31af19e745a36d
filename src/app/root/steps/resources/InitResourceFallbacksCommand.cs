/*
 * Registers one fallback model for each row and, where the row names a group, points that group at
 * the row's id.
 */
using Velloran.Core.Model.Resources;

namespace Velloran.App.Root.Steps.Resources;

/// <summary>Fills the empty repositories with the <see cref="DefaultFallbacks"/>.</summary>
public sealed class InitResourceFallbacksCommand(
    IEntityRepository<ResourceFallbackModel> fallbackModelsRepo,
    ISingletonRepository<DeferredCommandsProcessor> processorRepo,
    IEntityRepository<FallbackGroup> fallbackGroupsRepo) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        processorRepo.SetData(new("none"));
        foreach (var row in DefaultFallbacks.Rows)
            RegisterFallback(row.Id, row.ResourcePath, row.GroupId);
    }

    private void RegisterFallback(string id, string resourcePath, string? groupId)
    {
        // A repeated id stops the command at that row, and the rows before it stay registered. The
        // message shows both the refused and the known entry.
        if (fallbackModelsRepo.TryGetEntity(id, out var known))
        {
            throw new ItemAlreadyExistException(
                $"Tried to add ({id}, {resourcePath}) but fallbacks model already contained ({id}, {known.GetFallbacksData()})");
        }
        fallbackModelsRepo.SetEntity(new(id, resourcePath));
        // Groups get no such check, because several rows may share one and the later row has to
        // win.
        if (groupId is not null)
            fallbackGroupsRepo.SetEntity(new(groupId, id));
    }
}
