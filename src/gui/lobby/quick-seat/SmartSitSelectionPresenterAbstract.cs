using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Gui.Lobby.QuickSeat;

/// <summary>The choices of seat count, speed and kind of poker inside a quick-seat variant, which initialises it.</summary>
public abstract class SmartSitSelectionPresenterAbstract : PokerBasePresenter, IManualInitializable
{
    public abstract event Action<uint>? OnPlaceCountSelected;

    public abstract event Action<GameSpeed>? OnSpeedSelected;

    public abstract event Action<PokerType>? OnPokerTypeSelected;

    public abstract void InitSelection(SelectionData selection, SmartSitData data, bool extended);
}
