/*
 * Picks at most one status line on each data update, and hides the label when Compute finds
 * nothing to say. Registration is tested first, so a finished game shows its place only after
 * registration has closed. The event type and locale for that place come from the game action
 * behind the model, not from the model itself.
 */
using Velloran.Core.Application.GameActions;
using Velloran.Core.Application.Tournaments.Results;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Gui.Lobby.Tournaments.Parts;

/// <summary>One line of status: the hint to continue in a rebuy, the lock of a closed registration, or the place finished.</summary>
public sealed class TournamentTextInfoPresenter : TournamentPartPresenter
{
    internal ComponentLocalizatorBase _infoText = null!;

    [Inject] private readonly UserProvider _userHoldingService = null!;
    [Inject] private readonly GameActionsService _actionsService = null!;

    protected override void OnDataUpdated()
    {
        var shown = Compute();
        _infoText.IsVisible = shown;
    }

    private bool Compute()
    {
        if (Model is not { } model)
            return false;
        var play = model.PlayProcess;
        if (model.RegistrationModel.RegistrationOpened)
        {
            // While registration is open, the only hint is for an unlocked replay in a popup
            // opened as a rebuy.
            if (play is not { State: TournamentPlayState.WaitReplay, Locked: false } || Context != TournamentShowContext.Rebuy)
                return false;
            _infoText.SetKey("tableListWK_info_continue_new");
            return true;
        }
        if (play.State != TournamentPlayState.PlayCompleted)
        {
            // A player who is still at the table, or whose game is locked, is not told that the
            // tournament is shut.
            if (play.State == TournamentPlayState.Play || play.Locked)
                return false;
            _infoText.SetKey("tournament.lock_subtitle");
            return true;
        }
        var promo = _actionsService.GetAction<TournamentGameAction>(model.ActionId).TournamentPromo;
        // A missing position is passed as place zero and an unknown user as the default gender, so
        // the helper gets a value for both.
        var (locale, arguments) = TournamentLocalizationHelper.GetPlaceLocalizationData(
            promo.Locale, promo.EventType, play.Position ?? new PlayPosition(0, 0, null), play.CurrentRewards, play.AmongTopN,
            _userHoldingService.Me?.Gender ?? default);
        _infoText.SetKeyWithParams(locale, arguments);
        return true;
    }
}
