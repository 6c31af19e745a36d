/*
 * Guards the start of tournament play and announces its start and end. StartGame checks the
 * control service and its model and, when nothing forbids play, hands its arguments unchanged to
 * StartGameInternal, which a subclass supplies. The subclass is also the one to set CurrentService
 * and to raise the two events through the Raise methods, since StartGame does neither.
 */
using Velloran.Core.Application.Jumps;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments;

/// <summary>Refuses, at the call, to start play in a tournament that is not ready for it.</summary>
public abstract class TournamentGameServiceAbstract : ITournamentGameService
{
    public event EventHandler<ITournamentControlService>? OnTournamentGameEnded;
    public event EventHandler<ITournamentControlService>? OnTournamentGameStarted;

    public ITournamentControlService? CurrentService { get; protected set; }

    /// <param name="minBuyIn">The least buy-in of a new table, or the empty amount to accept a rebuy at the current one.</param>
    public IKestroTask StartGame(JumpService jumpService, ITournamentControlService service, CurrencyData minBuyIn, CancellationToken token)
    {
        // The first matching arm gives the refusal, so the order counts: a destroyed service is
        // reported as destroyed even if its play process is locked too, and a lock is reported
        // before a wrong play state.
        var refusal = service switch
        {
            { Destroyed: true } => "Cannot start tournament. Service is destroyed",
            { Model.State: not TournamentState.Play and var state } =>
                $"Start play possible only in: {TournamentState.Play} state, but real state is: {state}",
            { Model.PlayProcess.Locked: true } => "Play process is locked",
            { Model.PlayProcess.State: not TournamentPlayState.Play and var state } =>
                $"Start play possible only in: {TournamentPlayState.Play} state, but state was {state}",
            _ => null,
        };
        return refusal is null ? StartGameInternal(jumpService, service, minBuyIn, token) : throw new InvalidOperationException(refusal);
    }

    protected abstract IKestroTask StartGameInternal(
        JumpService jumpService, ITournamentControlService service, CurrencyData minBuyIn, CancellationToken token);

    /// <summary>
    /// C# lets an event be invoked only inside the class that declares it, so subclasses announce a
    /// start through this method.
    /// </summary>
    protected void RaiseGameStarted(ITournamentControlService service) => OnTournamentGameStarted?.Invoke(this, service);

    protected void RaiseGameEnded(ITournamentControlService service) => OnTournamentGameEnded?.Invoke(this, service);
}
