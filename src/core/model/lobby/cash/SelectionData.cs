using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>A variant and its position in the filter's list. The default value selects nothing.</summary>
public readonly record struct SelectionData(uint SelectionIndex, GameDefinition Variant)
{
    public bool IsEmpty => Variant.TableGroup is null;
}
