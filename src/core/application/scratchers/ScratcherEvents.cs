namespace Velloran.Core.Application.Scratchers;

/// <summary>Asks for the scratch-card popup to be opened on a league.</summary>
public sealed class ScratchersRequested(string leagueId) : ModelEvent(PokerLogTags.EventScratch)
{
    public string LeagueId { get; } = leagueId.NotEmpty(nameof(ScratchersRequested));
}

/// <summary>The server refused to sell a ticket.</summary>
public sealed class ScratchersBuyError(string leagueId, string? error) : ModelEvent(PokerLogTags.EventScratch)
{
    public string LeagueId { get; } = leagueId.NotEmpty();
    [Logged(nameof(Error), IfPresent = true)] public string? Error { get; } = error;
}
