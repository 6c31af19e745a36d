using Velloran.Core.Model.Routing;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>For each quick-seat filter that has one of its own, the reason with which it enters a table.</summary>
public sealed class SmartSitContext(string id) : Entity(id)
{
    private readonly Dictionary<string, EnterTableContext> _contextMap = [];

    public void SetContext(string modelId, EnterTableContext context) => _contextMap[modelId.NotEmpty()] = context;

    public void RemoveContext(string modelId) => _contextMap.Remove(modelId.NotEmpty());

    public EnterTableContext GetContext(string modelId) => _contextMap.GetValueOrDefault(modelId.NotEmpty(), EnterTableContext.None);
}
