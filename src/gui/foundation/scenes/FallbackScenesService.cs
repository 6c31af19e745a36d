/*
 * Turns a fallback id into an ordered list of scene names and returns the first that ScenesService
 * manages to load. Names are tried one after another, so a later one is touched only once the
 * earlier has failed.
 */
namespace Velloran.Gui.Foundation.Scenes;

/// <summary>Loads the first scene that exists among the variants of a fallback id.</summary>
public sealed class FallbackScenesService(
    IErrorControlService errorControl,
    ScenesService scenesService,
    IEntityRepository<FallbackGroup> groupRepo,
    IEntityRepository<ResourceFallbackModel> fallbacksRepo)
{
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly ScenesService _scenesService = scenesService.NotNull();
    private readonly IEntityRepository<FallbackGroup> _groupRepo = groupRepo.NotNull();
    private readonly IEntityRepository<ResourceFallbackModel> _fallbacksRepo = fallbacksRepo.NotNull();

    public async KestroTask<SceneData> LoadScene(string fallbackId, string? overrideId, bool unloadOther)
    {
        var data = FallbackHelper.ResolveResourcePath(_fallbacksRepo, _groupRepo, fallbackId, overrideId);
        foreach (var name in data.GetIdents())
        {
            // ScenesService reports a scene it cannot find as an ArgumentException, and only that
            // type moves on to the next name. Any other exception ends the search and reaches the
            // caller.
            try
            {
                return await _scenesService.LoadScene(name, unloadOther);
            }
            catch (ArgumentException error)
            {
                _errorControl.RegisterNonCriticalError(error);
            }
        }
        // Reached when every name failed, or when the list was empty.
        throw new ArgumentException($"Failed for create resource with all fallback`s: <{data}>");
    }
}
