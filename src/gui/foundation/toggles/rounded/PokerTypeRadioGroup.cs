using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Gui.Foundation.Toggles.Rounded;

/// <summary>Toggles by kind of poker.</summary>
public sealed class PokerTypeToggleGroup : GenericToggleGroup<PokerType, ToggleAbstract>
{
    /// <summary>A kind of poker with its toggle.</summary>
    public sealed record Pair(PokerType Key, ToggleAbstract Toggle) : ToggleGroupPair<PokerType, ToggleAbstract>(Key, Toggle);
}

/// <summary>One kind of poker among the toggles.</summary>
public sealed class PokerTypeRadioGroup : GenericRadioGroup<PokerType, PokerTypeToggleGroup, ToggleAbstract>;
