using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>What the lobby knows of a tournament before loading it.</summary>
public sealed class TournamentPromo(
    IdentIDModel ident,
    TimePeriod lifetime,
    string? group,
    string location,
    TopUserTournamentEventType eventType,
    PokerLocaleModel locale,
    string actionId) : IdentEntity(ident)
{
    /// <summary>The tournament's own, which need not be its action's.</summary>
    public TimePeriod Lifetime { get; } = lifetime;

    /// <summary>The id of the series that the tournament belongs to.</summary>
    public string? Group { get; } = group;

    /// <summary>The room group where it is played.</summary>
    public string Location { get; } = location.NotEmpty();

    public TopUserTournamentEventType EventType { get; } = eventType;
    public PokerLocaleModel Locale { get; } = locale;
    public string ActionId { get; } = actionId.NotEmpty();
}

/// <summary>The lobby entry of a top-user tournament.</summary>
public sealed class TournamentGameAction(
    IdentIDModel ident, TimePeriod lifetime, TournamentPromo tournamentPromo, IEnumerable<Condition>? requirements)
    : GameAction(ident, lifetime, requirements)
{
    public TournamentPromo TournamentPromo { get; } = tournamentPromo.NotNull();
}
