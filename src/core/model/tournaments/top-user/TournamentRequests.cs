using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Bus;
using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>Asks for a whole tournament; answered by <see cref="TournamentLoaded"/>.</summary>
public sealed class LoadTournamentRequestedEvent(TournamentPromo promoData) : ModelEvent(EventTourn), IRequestEvent
{
    public TournamentPromo PromoData { get; } = promoData.NotNull();
}

/// <summary>A tournament as the server describes it.</summary>
public sealed class TournamentLoaded(TopUserTournament model) : ModelEvent(PokerLogTags.Event), IRequestEvent
{
    public TopUserTournament Model { get; } = model.NotNull();
}

/// <summary>Asks for the player's progress; answered by <see cref="PlayProcessUpdated"/>.</summary>
public sealed class UpdatePlayProcessRequested(TournamentPlayProcess playProcess) : ModelEvent(EventTourn), IRequestEvent
{
    public TournamentPlayProcess PlayProcess { get; } = playProcess.NotNull();
}

/// <summary>The player's progress has been refreshed, on request or by a push.</summary>
public sealed class PlayProcessUpdated(TournamentPlayProcess playProcess) : ModelEvent(EventTourn), IRequestEvent
{
    public TournamentPlayProcess PlayProcess { get; } = playProcess.NotNull();
}

/// <summary>Asks to buy in; answered by <see cref="TournamentRegisteredEvent"/>.</summary>
public sealed class TournamentRegistrationRequested(TopUserTournament tournament, TournamentBuyInVariant buyChipsVariant)
    : ModelEvent(EventTourn), IRequestEvent
{
    public TopUserTournament Tournament { get; } = tournament.NotNull();
    public TournamentBuyInVariant BuyChipsVariant { get; } = buyChipsVariant.NotNull();
}

/// <summary>The server has taken or refused a buy-in.</summary>
public sealed class TournamentRegisteredEvent(TournamentRegistrationResult result) : ModelEvent(EventTourn)
{
    public TournamentRegistrationResult Result { get; } = result.NotNull();
}

/// <summary>Either the tournament that was joined, or the server's reason for refusing.</summary>
public sealed class TournamentRegistrationResult
{
    public TournamentRegistrationResult(TopUserTournament tournament) => Tournament = tournament.NotNull();

    public TournamentRegistrationResult(string error) => Error = error.NotEmpty();

    public string? Error { get; }
    public TopUserTournament? Tournament { get; }

    [MemberNotNullWhen(true, nameof(Tournament))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsSuccess => Error is null;

    public override string ToString() => $"Error: {Error}, Tournament: {Tournament}";
}
