namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Closes the popups that would cover the player's turn, and opens them again once play moves on, each with its value. Which
/// close, and when each opens again, is the coordinator of what stands over the table's to say: each closed one is a record of
/// its, that waits to open again with its reopen action.
/// </summary>
public sealed class PopupReopenService(IPopupService popupService, OverTheTableCoordinator overTheTable) : IClearable
{
    private readonly IPopupService _popupService = popupService.NotNull();
    private readonly OverTheTableCoordinator _overTheTable = overTheTable.NotNull();

    // In the order they closed.
    private readonly List<Action<IPopupService>> _reopenQueue = [];

    public void CloseReopanable()
    {
        using var borrowed = ListsPool<IGUIControl<BasePresenter>>.CreateTransaction(_popupService.CurrentPopups, out var popups);

        // The lowest first: each opens again over the one queued before it, so that they come back standing as they stood.
        popups.Reverse();
        _overTheTable.CloseForTheTurn(popups, _reopenQueue);
    }

    public void Reopen()
    {
        using var borrowed = ListsPool<Action<IPopupService>>.CreateTransaction(_reopenQueue, out var actions);
        _reopenQueue.Clear();
        _overTheTable.OpenAgain(actions);
    }

    public void Clear()
    {
        _reopenQueue.Clear();
        _overTheTable.ForgetClosedForTheTurn();
    }
}
