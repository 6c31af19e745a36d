using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Gui.Table.Menus;

namespace Velloran.Gui.Lobby.Screen;

/// <summary>
/// "Quit the game?", put by Escape in the lobby and by closing the window on any screen while quitting costs a seat that the
/// game's own server holds. There is one open at a time, whichever screen put it; at a table that leaving costs something, the
/// question about leaving the table is asked instead.
/// </summary>
public sealed class QuitQuestion(IPopupService popupService, IEntityRepository<Shootout> shootouts, LeavingQuestion leavingQuestion)
{
    private readonly IPopupService _popupService = popupService.NotNull();
    private readonly IEntityRepository<Shootout> _shootouts = shootouts.NotNull();
    private readonly LeavingQuestion _leavingQuestion = leavingQuestion.NotNull();

    private IGUIControl<CloseGamePopup>? _popup;

    /// <summary>Whether the question is open.</summary>
    public bool IsAsking => _popup is { Closed: false };

    /// <summary>Puts the question, unless it is open already.</summary>
    public void Ask()
    {
        if (!IsAsking)
            _popup = _popupService.OpenPopup<CloseGamePopup>(GuiMapMobile.CloseGamePopup.PrefabPath);
    }

    /// <summary>
    /// For a screen's answer to the window's close: true when quitting costs nothing, or when the question about leaving the table
    /// answers for it; otherwise the question is open, and the game goes on.
    /// </summary>
    public bool MayQuit()
    {
        if (!CloseGamePopup.CostsASeat(_shootouts))
            return true;
        // The table's question comes first, and alone: it takes over one of these that was open. A quit after the table is left
        // is asked here again.
        if (_leavingQuestion.IsAsking || _leavingQuestion.IsLeaving || _leavingQuestion.QuestionBeforeLeaving() is not null)
        {
            Interlocked.Exchange(ref _popup, null)?.Destroy();
            return true;
        }
        Ask();
        return false;
    }
}
