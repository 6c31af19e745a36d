using Velloran.Core.Model.Routing;

namespace Velloran.Gui.Foundation.Popups;

public sealed partial class OverTheTableCoordinator
{
    // A table shows with no popup over it, so what goes with the table was opened at the one being left. It goes with it now,
    // wherever it stood (in sight, or aside for the hand or the turn), before the lobby is drawn: a player's profile or a gift
    // for someone the player no longer sits with would come over the lobby and take the first press meant for it.
    public void HandleApplicationMessage(TableLeft message)
    {
        using var borrowed = ListsPool<IGUIControl<BasePresenter>>.CreateTransaction(_popups.CurrentPopups, out var open);
        foreach (var control in open)
        {
            if (control is { Closed: false, Presenter: { } popup } && GoesWithTheTable(popup))
                control.Destroy();
        }
        for (var index = _records.Count; index-- > 0;)
        {
            var record = _records[index];
            if (record.State.Waits == PopupWait.WhatWasOpenedOver)
            {
                Drop(record);
                continue;
            }
            record.Move(Happening.TableLeft);
        }
        _panelStands = false;
        UpdateWhatStandsOver();
    }

    private static bool GoesWithTheTable(BasePresenter popup) =>
        popup.GetType().IsDefined(typeof(GoesWithTheTableAttribute), inherit: false);
}
