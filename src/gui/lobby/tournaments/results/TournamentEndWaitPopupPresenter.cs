/*
 * Names the current tournament while its results are awaited, and tells the end service when the
 * wait is over.
 */
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Application.Tournaments.Results;

namespace Velloran.Gui.Lobby.Tournaments.Results;

/// <summary>Play is over and the results are awaited. Closing it takes the player off the tournament's table.</summary>
[StepsAsideForPlay]
public sealed class TournamentEndWaitPopupPresenter : ParametricPopup<string>
{
    internal ComponentLocalizatorBase? _headerLabel;

    [Inject] private readonly ITournamentGameService _tournamentService = null!;
    [Inject] private readonly TournamentEndService _tournamentEndService = null!;

    protected override void InitPresenter(string initParams)
    {
        // Without a current tournament there is nothing to wait for, so the popup closes itself.
        if (_tournamentService.CurrentService is not { } current)
        {
            TryDestroy();
            return;
        }
        _headerLabel?.SetKey($"tournament.{current.Model.Ident.Ident}.tournament_name");
    }

    protected override void UninitInternal()
    {
        // Tied to uninitialising rather than to a button, so the wait ends whichever way the popup
        // is closed.
        _tournamentEndService.FinishWaiting();
        base.UninitInternal();
    }
}
