using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Quests;

/// <summary>Whether play at a table group counts toward quests.</summary>
public sealed record QuestsGameConfig(bool CanPerforme) : IGameSettings;
