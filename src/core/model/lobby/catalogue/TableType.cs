namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>The kind of a table.</summary>
[Flags]
public enum TableType
{
    None = 0,
    Common = 1,
    Fast = 2,
    Flip = 4,
    Vip = 8,
}
