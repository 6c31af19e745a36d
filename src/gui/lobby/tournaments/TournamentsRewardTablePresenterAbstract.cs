using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments;

/// <summary>A small window with a tournament's prizes, a row for each band of places. A click around it, or Escape, closes it.</summary>
public abstract class TournamentsRewardTablePresenterAbstract : PokerBasePresenter, INestedBackButtonHandler
{
    public abstract bool IsVisible { get; }

    public abstract void SetRewards(TournamentReward rewards);

    public abstract void Hide();

    public bool CanHandle() => IsInitialized && IsVisible;

    public void HandleBackButtonPressed() => Hide();
}
