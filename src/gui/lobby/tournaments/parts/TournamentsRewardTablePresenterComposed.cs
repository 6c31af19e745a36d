namespace Velloran.Gui.Lobby.Tournaments.Parts;

/// <summary>A prize table written left to right and one written right to left, handed out by the language being shown.</summary>
public sealed class TournamentsRewardTablePresenterComposed : TextDirectionRelative<TournamentsRewardTablePresenterAbstract>;
