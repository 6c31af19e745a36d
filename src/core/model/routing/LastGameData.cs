using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Routing;

/// <summary>What analytics remembers of the player's last table.</summary>
public sealed class LastGameData(string id) : Entity(id)
{
    /// <summary>Whether the player was in the running hand when the last route began.</summary>
    public bool WasPlayer { get; set; }

    public bool SitOnTable { get; set; }

    /// <summary>Hands started at the player's tables, whether they took part or not.</summary>
    public uint MySessionsCount { get; set; }

    public EnterTableContext OldContext { get; set; } = EnterTableContext.Recovery;
    public GameDefinition? OldDefinition { get; set; }
}
