namespace Velloran.Gui.Lobby.Tournaments;

/// <summary>One prize row of a reward table: its places and what they win.</summary>
/// <param name="Row">The whole row, hidden when the table has no band for it.</param>
public sealed record CurrenciesSerializer<TCurrency>(BasePokerView Row, ComponentLocalizatorBase Localizator, TCurrency Currency)
    where TCurrency : BasePresenter;

/// <summary>One achievement row of a reward table: its places, when the row names them, and the achievement.</summary>
/// <param name="Row">The whole row, hidden when the table has no band for it.</param>
public sealed record SpecialAchievementSerializer(
    BasePokerView Row, ComponentLocalizatorBase? Localizator, SpecialAchievementRewardPresenter AchievementPresenter);
