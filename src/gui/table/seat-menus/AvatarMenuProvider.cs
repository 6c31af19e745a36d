using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Talk;

namespace Velloran.Gui.Table.SeatMenus;

/// <summary>Where a seat's menu opens and its stickers play.</summary>
public sealed class AvatarMenuProvider : PlaceComponent
{
    public PresenterLayer MenuLayer { get; internal set; } = null!;

    /// <summary>For the own seat's menu while it is tall with stickers.</summary>
    public PresenterLayer? MyMenuLayer { get; internal set; }

    public AvatarSmilePresenter Smiles { get; internal set; } = null!;
}
