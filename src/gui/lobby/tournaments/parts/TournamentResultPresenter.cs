using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Lobby.Tournaments.Results;
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Gui.Lobby.Tournaments.Parts;

/// <summary>What was won once play is complete, or why play is shut.</summary>
public sealed class TournamentResultPresenter : TournamentPartPresenter
{
    internal ComponentLocalizatorBase _noRewardsLabel = null!;
    internal TournamentRewardsPresenterAbstract _rewardsPresenter = null!;

    protected override void OnDataUpdated()
    {
        if (Model is not { } model)
            return;
        var play = model.PlayProcess;
        if (play.State == TournamentPlayState.PlayCompleted)
        {
            _noRewardsLabel.IsVisible = false;
            _rewardsPresenter.SetRewards(play.CurrentRewards ?? []);
            return;
        }
        _rewardsPresenter.Clear();
        _noRewardsLabel.IsVisible = !(model.RegistrationModel.RegistrationOpened || play.State == TournamentPlayState.Play);
        if (_noRewardsLabel.IsVisible)
            _noRewardsLabel.SetKey("tournament.lock_message_notag");
    }
}
