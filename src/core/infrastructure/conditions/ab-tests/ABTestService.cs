using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions.AbTests;

/// <summary>Says which group of an A/B test the player is in. Without an assignment that is the control group.</summary>
public sealed class ABTestService(IApplicationMessagesBus messagesBus, IConfigsService configsService) : ApplicationService(messagesBus)
{
    private readonly IConfigsService _configsService = configsService.NotNull();

    /// <returns>Whether the assignments have arrived, not whether they name this test.</returns>
    public bool TryGetGroup(string testIdent, out string group)
    {
        var known = _configsService.TryGetConfig<ABTestConfig>(out var config);
        group = config?.Data.GetValueOrDefault(testIdent) ?? ABTestIdents.DEFAULT_CONTROL_GROUP;
        return known;
    }

    public string GetGroup(string testIdent)
    {
        TryGetGroup(testIdent, out var group);
        return group;
    }

    public bool InGroup(string testIdent, string targetGroup) => GetGroup(testIdent) == targetGroup;
}
