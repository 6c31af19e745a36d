/*
 * Keeps one standing current by asking the request service, on a caller's demand and on ticks
 * while the automatic refresh is on. Answers and PlayProcessUpdated messages from the bus meet in
 * HandleUpdated, which tells the listeners and, at PlayCompleted, shuts the updater down for good.
 * Every request is linked to the caller's token and to the shared _globalSource, so either can end
 * it.
 */
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments.Updaters;

/// <summary>Refreshes a standing on demand and on each tick of its ticker, until the player's result is final.</summary>
public sealed class PlayProcessUpdater : IPlayProcessUpdater
{
    private readonly ITickProvider _tickProvider;
    private readonly IApplicationRequestService _requestService;
    private readonly UpdatePlayProcessRequested _updateRequest;
    private CancellationTokenSource _globalSource = new();
    /// <summary>
    /// Set only while the ticker is listened to, so it also tells whether the automatic refresh is
    /// running.
    /// </summary>
    private CancellationTokenSource? _autoUpdateSource;
    /// <summary>
    /// Goes from true to false once and never back; from then on Update returns the standing
    /// without a request.
    /// </summary>
    private bool _updatePossible;

    public PlayProcessUpdater(
        ITickProvider tickProvider,
        IApplicationRequestService requestService,
        TournamentPlayProcess playProcess,
        IApplicationMessagesBus applicationMessagesBus)
    {
        _updateRequest = new(playProcess);
        ArgumentNullException.ThrowIfNull(applicationMessagesBus);
        _tickProvider = tickProvider.NotNull();
        _requestService = requestService.NotNull();
        _updatePossible = playProcess.State != TournamentPlayState.PlayCompleted;
        applicationMessagesBus.AddHandler<PlayProcessUpdated>(HandleUpdated);
    }

    public event Action<PlayProcessUpdatedArgs>? OnModelUpdated;

    public TournamentPlayProcess PlayProcess => _updateRequest.PlayProcess;
    public bool UpdateAllowed { get; private set; }

    public async IKestroTask<TournamentPlayProcess> Update(CancellationToken token)
    {
        if (!_updatePossible)
            return PlayProcess;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_globalSource.Token, token);
        try
        {
            var answer = await _requestService.SendRequest<UpdatePlayProcessRequested, PlayProcessUpdated>(_updateRequest, linked.Token);
            HandleUpdated(answer);
            return answer.PlayProcess;
        }
        catch (OperationCanceledException) when (!_updatePossible && !token.IsCancellationRequested)
        {
            // The final result cancels the other requests in flight, and they end here with the
            // standing instead of an exception. After CacncelActiveRequests _updatePossible is
            // still true, so that cancellation reaches the caller, as does one by the caller's own
            // token.
            return PlayProcess;
        }
        catch (RequestProcessException error)
        {
            throw new TournamentUpdateException($"Update of playProcess: {PlayProcess.Id} failed", error);
        }
    }

    /// <summary>
    /// UpdateAllowed records the wish even when the result is final, but the ticker is then left
    /// alone. A repeated true does not subscribe twice.
    /// </summary>
    public void AllowUpdate(bool state)
    {
        UpdateAllowed = state;
        if (!state)
        {
            StopAutoUpdate();
        }
        else if (_updatePossible && _autoUpdateSource is null)
        {
            _autoUpdateSource = new();
            _tickProvider.OnTick += HandleTick;
        }
    }

    public void CacncelActiveRequests()
    {
        // The fresh source is in place before the old one is cancelled, so an Update called in
        // response to the cancellation links to a live source.
        if (_updatePossible)
            Interlocked.Exchange(ref _globalSource, new()).Cancel();
    }

    /// <summary>Holds nothing of the session: whoever still has the tournament may go on refreshing it.</summary>
    public void Clear()
    {
    }

    private void HandleTick()
    {
        if (_autoUpdateSource is { } source)
            Update(source.Token).RethrowError(ignoreCancel: true);
    }

    private void HandleUpdated(PlayProcessUpdated message)
    {
        // The bus carries the standings of other tournaments too.
        if (!_updatePossible || !message.PlayProcess.Equals(PlayProcess))
            return;
        if (message.PlayProcess.State == TournamentPlayState.PlayCompleted)
        {
            // The flag must fall before the cancellation, because the catch filter in Update reads
            // it when the cancelled requests wake up.
            _updatePossible = false;
            StopAutoUpdate();
            _globalSource.Cancel();
        }
        OnModelUpdated?.Invoke(new(PlayProcess));
    }

    private void StopAutoUpdate()
    {
        _tickProvider.OnTick -= HandleTick;
        Interlocked.Exchange(ref _autoUpdateSource, null)?.Cancel();
    }
}
