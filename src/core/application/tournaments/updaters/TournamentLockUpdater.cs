/*
 * Wraps the updater of one standing: refreshes, switching and cancelling pass straight through,
 * and its event is raised again here. Added to that is a reaction to table sessions: CanStart
 * admits only those of the tournament being played, and StopService locks the standing if the
 * session ends before it is completed.
 */
using Velloran.Core.Application.Processes;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments.Updaters;

/// <summary>Locks the standing of a player who leaves in mid-hand: the chips in that hand are not settled until it ends.</summary>
public sealed class TournamentLockUpdater : PlayerSessionService, IPlayProcessUpdater
{
    private readonly IPlayProcessUpdater _innerModule;
    private readonly ITournamentGameService _gameService;

    public TournamentLockUpdater(IApplicationMessagesBus bus, IPlayProcessUpdater innerModule, ITournamentGameService gameService)
        : base(bus)
    {
        _innerModule = innerModule.NotNull();
        _gameService = gameService.NotNull();
        _innerModule.OnModelUpdated += args => OnModelUpdated?.Invoke(args);
    }

    public event Action<PlayProcessUpdatedArgs>? OnModelUpdated;

    public TournamentPlayProcess PlayProcess => _innerModule.PlayProcess;
    public bool UpdateAllowed => _innerModule.UpdateAllowed;

    // Every loaded tournament has an updater, and all of them see the same hands.
    private bool IsBeingPlayed => PlayProcess.Equals(_gameService.CurrentService?.Model.PlayProcess);

    public IKestroTask<TournamentPlayProcess> Update(CancellationToken token) => _innerModule.Update(token);

    public void AllowUpdate(bool state) => _innerModule.AllowUpdate(state);

    public void CacncelActiveRequests() => _innerModule.CacncelActiveRequests();

    protected override bool CanStart(PokerSession? model, SessionStarted startEvent) => base.CanStart(model, startEvent) && IsBeingPlayed;

    protected override void StopService()
    {
        // The tournament being played may have changed since CanStart, so it is checked again. A
        // standing already locked is not locked or reported twice.
        if (Model!.Completed || !IsBeingPlayed || PlayProcess.Locked)
            return;
        PlayProcess.Locked = true;
        // Requests sent before the lock are dropped so that a new one replaces them. It takes no
        // token of the session, which is just ending, and listeners hear of the lock at once
        // without waiting for the answer.
        _innerModule.CacncelActiveRequests();
        _innerModule.Update(CancellationToken.None);
        OnModelUpdated?.Invoke(new(PlayProcess));
    }
}
