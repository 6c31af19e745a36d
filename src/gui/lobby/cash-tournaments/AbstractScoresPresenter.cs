namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>A row of stars: how many there can be, and how many are earned.</summary>
public abstract class AbstractScoresPresenter : BasePresenter
{
    public abstract void InitScores(uint total, string? localeKey);

    /// <summary>The stars from <paramref name="scoresBefore"/> up to <paramref name="scoresAfter"/> are new.</summary>
    public abstract void ChangeScores(uint scoresBefore, uint scoresAfter);
}
