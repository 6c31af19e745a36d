using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments.Start;

/// <summary>
/// One part of a tournament popup. Its container initialises it and hands it the tournament; it redraws on each update of the model
/// unless <see cref="UpdateLocked"/> is set, as it is while a game is being started.
/// </summary>
public abstract class TournamentPartPresenter : PokerBasePresenter, IManualInitializable
{
    /// <summary>A part that starts no game never raises these; one that does overrides them.</summary>
    public virtual event Action? OnRequestGameStarted { add { } remove { } }

    public virtual event Action? OnRequestGameFinished { add { } remove { } }

    public virtual event Action<bool>? OnWaitGameStateChanged { add { } remove { } }

    /// <summary>While set, updates of the model are not shown.</summary>
    public bool UpdateLocked { get; set; }

    public TournamentVisualData Data { get; private set; }
    public TournamentShowContext Context { get; private set; }
    public ITournamentControlService? ControlService => Data.ControlService;
    public bool HasData => ControlService is not null;
    public TopUserTournament? Model => ControlService?.Model;
    public TournamentPlayProcess? PlayProcess => Model?.PlayProcess;
    public TournamentPromo? Promo => Data.Promo;

    public void SetTournamentData(TournamentVisualData data, TournamentShowContext context)
    {
        ValidateInitState();
        ClearTournamentData();
        (Context, Data) = (context, data);
        data.ControlService!.OnDestroyed += HandleDestroyed;
        data.ControlService.OnModelUpdated += HandleModelUpdated;
        OnDataSet();
    }

    public void ClearTournamentData()
    {
        if (ControlService is not { } service)
            return;
        service.OnDestroyed -= HandleDestroyed;
        service.OnModelUpdated -= HandleModelUpdated;
        Data = default;
        OnDataDestoryed();
    }

    protected virtual void OnDataSet() => OnDataUpdated();

    protected virtual void OnDataUpdated()
    {
    }

    protected virtual void OnDataDestoryed()
    {
    }

    protected override void UninitInternal()
    {
        ClearTournamentData();
        base.UninitInternal();
    }

    private void HandleModelUpdated(object? sender, TournamentControlArgs args)
    {
        if (!UpdateLocked)
            OnDataUpdated();
    }

    private void HandleDestroyed(object? sender, TournamentControlArgs args) => ClearTournamentData();
}
