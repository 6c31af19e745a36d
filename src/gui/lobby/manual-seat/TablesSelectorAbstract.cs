namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>A list of tables that reports the one whose play button was pressed. Its owner initialises it.</summary>
public abstract class TablesSelectorAbstract : CarouselRootPresenter, IManualInitializable
{
    public abstract event Action<TableSelectData>? OnTableSelected;
}
