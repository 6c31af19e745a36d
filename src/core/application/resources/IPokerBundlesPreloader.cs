using Velloran.Core.Model.Resources;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Application.Resources;

/// <summary>Reads the list of the bundles that are shipped with the client.</summary>
public interface IPokerBundlesConfigLoader
{
    IKestroTask<string[]> LoadStaticBundlesManifest(string configUrl, IProgressTracker<float>? tracker, CancellationToken token);
}

/// <summary>Loads groups of bundles before their views are needed.</summary>
public interface IPokerBundlesPreloader : IPokerBundlesConfigLoader
{
    IKestroTask Preload(
        IEnumerable<BundlesDefinition> definitions, bool onlyUpdate, IProgressTracker<float>? tracker, CancellationToken token);

    /// <summary>The names of the group's bundles that exist.</summary>
    IEnumerable<string> GetGroupBundles(string groupIdent);
}
