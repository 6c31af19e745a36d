/*
 * Binds an ident to two kinds of settings: records looked up by type, and the stakes and seats its
 * tables share.
 */
namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>One stake and table format.</summary>
public sealed class TableGroup(IdentIDModel ident, IReadOnlyPropertyContainer<IGameSettings> settings, TableSettings tableSettings)
    : IdentEntity(ident)
{
    public IReadOnlyPropertyContainer<IGameSettings> Settings { get; } = settings.NotNull();
    public TableSettings TableSettings { get; } = tableSettings.NotNull();
}
