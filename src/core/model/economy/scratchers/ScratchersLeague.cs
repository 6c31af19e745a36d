namespace Velloran.Core.Model.Economy.Scratchers;

/// <summary>The tickets of one type, and the buying and using of them in step with the server. Leagues sort by descending id.</summary>
public sealed class ScratchersLeague : AggregationRoot, IComparable<ScratchersLeague>
{
    private State _state;

    public ScratchersLeague(
        string id,
        ScratchersGameLevel level,
        uint tickets,
        CurrencyData? currentGameWinAmount,
        CurrencyData ticketCost,
        string? currentGlobalGameId,
        bool showPreviousGame) : base(id)
    {
        ShowPreviousGame = showPreviousGame;
        Level = level.NotNull();
        ValidateRange(ticketCost.Value, 1, decimal.MaxValue, nameof(ticketCost));
        TicketCost = ticketCost;
        Apply(tickets, currentGameWinAmount, currentGlobalGameId, created: true);
    }

    /// <summary>The last finished card stays visible until a new one starts.</summary>
    public bool ShowPreviousGame { get; }

    public CurrencyData TicketCost { get; }
    public ScratchersGameLevel Level { get; }
    public uint Tickets { get; private set; }

    /// <summary>The prize of the ticket in play; null when it loses.</summary>
    public CurrencyData? WinAmount { get; private set; }

    public string? CurrentGlobalGameId { get; private set; }
    public bool CanBuy => _state == State.WaitTicket;
    public bool SimulationRunning => _state == State.Simulation;

    /// <summary>Without a game id, the one held stays.</summary>
    public void Update(uint tickets, CurrencyData? currentGameWinAmount, string? currentGlobalGameId) =>
        Apply(tickets, currentGameWinAmount, currentGlobalGameId, created: false);

    public void TryBuyTicket()
    {
        if (!CanBuy)
            return;
        _state = State.WaitTransactionComplete;
        AddEvent(new BuyTicketRequested(Id));
    }

    public void CompleteGameSimulation()
    {
        if (!SimulationRunning)
            throw new InvalidOperationException($"Expect state was:{State.Simulation} but real state is:{_state} in league: {Id}");
        _state = State.WaitTransactionComplete;
        Tickets--;
        AddEvent(new SimulationCompleted(Id));
    }

    public int CompareTo(ScratchersLeague? other) => other is null ? 1 : string.CompareOrdinal(other.Id, Id);

    private void Apply(uint tickets, CurrencyData? winAmount, string? globalGameId, bool created)
    {
        Tickets = ValidateRange(tickets, 0, int.MaxValue);
        WinAmount = winAmount;
        CurrentGlobalGameId = globalGameId ?? CurrentGlobalGameId;
        _state = tickets > 0 ? State.Simulation : State.WaitTicket;
        AddEvent(new ScratchersLeagueUpdated(Id, created));
    }

    private enum State { WaitTicket, Simulation, WaitTransactionComplete }
}
