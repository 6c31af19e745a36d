namespace Velloran.Core.Model.Tables.Stakes;

/// <summary>How long the players of a table may think.</summary>
public enum GameSpeed
{
    Normal = 0,
    Fast = 1,
}
