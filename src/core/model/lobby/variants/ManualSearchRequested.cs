using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Lobby.Variants;

/// <summary>A quest that sends the player to a table, and the resource of its search screen.</summary>
public readonly record struct QuestSmartSitData(string SearchModuleId, string QuestId)
{
    public string QuestId { get; } = QuestId.NotEmpty("questId");
    public string SearchModuleId { get; } = SearchModuleId.NotEmpty("searchModuleId");
}

/// <summary>Asks for the table search of a quest to be opened.</summary>
public sealed class ManualSearchRequested(QuestSmartSitData variants, CancellationToken cancelStartGameToken) : ModelEvent(EventGame)
{
    public QuestSmartSitData Variants { get; } = variants;

    [NotLogged]
    public CancellationToken CancelStartGameToken { get; } = cancelStartGameToken;
}
