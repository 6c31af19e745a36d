/*
 * Runs the manifest loader, passes its progress on as the command's own and publishes the result
 * as configuration, with the returned boolean telling the base class whether it worked.
 */
using Velloran.Core.Infrastructure.Commands;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Application.Versions;

/// <summary>Loads the revision file into the configuration, and asks for a restart when it cannot.</summary>
public sealed class LoadVersionManifestCommand(IConfigsService configsService, IVersionsManifestLoader manifestLoader, ICoreLogger logger)
    : ProgressRestartableCommand
{
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IVersionsManifestLoader _manifestLoader = manifestLoader.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    protected override async IKestroTask<bool> ExecuteRestartableWithProgress(CancellationToken token)
    {
        try
        {
            var versions = await _manifestLoader.Load(new ProgressTracker<float>(0, SetProgress), token);
            _logger.LogInfo(PokerLogTags.Initialization, $"Revision file version: {versions.TotalRevision}");
            // Reached only after a complete load, so a failed attempt leaves the earlier
            // configuration in place.
            _configsService.SetConfig(versions);
            return true;
        }
        catch (ConfigLoadException)
        {
            // The loader reports its failures as ConfigLoadException, except for cancellation,
            // which passes through to the caller.
            return false;
        }
    }
}
