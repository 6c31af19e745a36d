using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Lobby.Tournaments.Results;
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Gui.Lobby.Tournaments.Parts;

/// <summary>
/// What was won once play is complete, or why play is shut. Whenever nothing can be played, the leaderboard is a click away, so that
/// a closed tournament still shows who is climbing it.
/// </summary>
public sealed class TournamentResultPresenter : TournamentPartPresenter
{
    internal ComponentLocalizatorBase _noRewardsLabel = null!;
    internal TournamentRewardsPresenterAbstract _rewardsPresenter = null!;

    /// <summary>Opens the leaderboards on this week's board; its view is the row that holds it.</summary>
    internal ButtonPresenterAbstract? _leaderboardButton;
    internal BasePokerView? _leaderboardView;

    [Inject] private readonly IFallbackPopupService _popupService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _leaderboardButton?.OnClick += HandleLeaderboard;
        ShowLeaderboard(false);
    }

    protected override void OnDataUpdated()
    {
        if (Model is not { } model)
            return;
        var play = model.PlayProcess;
        if (play.State == TournamentPlayState.PlayCompleted)
        {
            _noRewardsLabel.IsVisible = false;
            _rewardsPresenter.SetRewards(play.CurrentRewards ?? []);
            ShowLeaderboard(true);
            return;
        }
        _rewardsPresenter.Clear();
        _noRewardsLabel.IsVisible = !(model.RegistrationModel.RegistrationOpened || play.State == TournamentPlayState.Play);
        if (_noRewardsLabel.IsVisible)
            _noRewardsLabel.SetKey("tournament.lock_message_notag");
        ShowLeaderboard(_noRewardsLabel.IsVisible);
    }

    protected override void OnDataDestoryed() => ShowLeaderboard(false);

    // The leaderboards open on the weekly series' page with this week's board chosen, which is this tournament's only when it is the
    // week's. Closing them comes back here.
    private void ShowLeaderboard(bool shown)
    {
        if (_leaderboardView is not null)
            _leaderboardView.IsVisible = shown && Promo?.EventType == TopUserTournamentEventType.Weekly;
    }

    private void HandleLeaderboard() => _popupService.OpenPopup<BasePresenter>(null, LobbyFallbacks.TopUsersPopup);
}
