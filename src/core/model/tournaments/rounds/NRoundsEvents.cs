using Velloran.Core.Model.Lobby.Catalogue;
using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tournaments.Rounds;

/// <summary>Asks for a table of the round's table group.</summary>
public sealed class StartPlayRequested(string location, PokerType pokerType) : ModelEvent(EventTourn, EventNrounds)
{
    public string Location { get; } = location.NotEmpty();
    public PokerType PokerType { get; } = pokerType;
}

/// <summary>A round of the qualifiers is over.</summary>
public sealed class NRoundsGameFinished(string nRoundsId) : ModelEvent(EventTourn, EventNrounds)
{
    public string NRoundsId { get; } = nRoundsId.NotEmpty();
}
