using Velloran.Core.Application.Jumps;

namespace Velloran.Core.Application.Tournaments;

/// <summary>Starts play in a tournament and knows which one is being played.</summary>
public interface ITournamentGameService
{
    event EventHandler<ITournamentControlService>? OnTournamentGameEnded;
    event EventHandler<ITournamentControlService>? OnTournamentGameStarted;

    ITournamentControlService? CurrentService { get; }

    IKestroTask StartGame(JumpService jumpService, ITournamentControlService service, CurrencyData minBuyIn, CancellationToken token);
}
