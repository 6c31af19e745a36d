using System.Globalization;

namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>A table id is its table group's id and its index, joined by a hyphen.</summary>
public static class TableIds
{
    /// <summary>Splits at the last hyphen, since a group id may hold hyphens of its own.</summary>
    public static void ParseTableId(string tableId, out string tableGroupId, out uint tableIndex) =>
        (tableGroupId, tableIndex) = tableId.LastIndexOf('-') switch
        {
            < 0 => (tableId, uint.Parse(tableId, CultureInfo.InvariantCulture)),
            0 => ("", 0u),
            var hyphen => (tableId[..hyphen], uint.Parse(tableId.AsSpan(hyphen + 1), CultureInfo.InvariantCulture)),
        };
}
