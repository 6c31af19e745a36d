/*
 * Gives the screens one place to read leagues and cards, act on them and hear of changes. Reads go
 * straight to the two repositories, where a card is stored under the id of its league. StartGame
 * and TryScratch change the models inside a transaction, and talking to the server is left to
 * ScratchersLogicService. Messages from the application bus are passed on through the public
 * events, so screens need not subscribe to the bus.
 */
using Velloran.Core.Model.Economy.Scratchers;

namespace Velloran.Core.Application.Scratchers;

/// <summary>
/// The screens' way to scratch cards. Every id is a league's; ask <see cref="HasLeague"/> or <see cref="HasGame"/> first.
/// </summary>
public abstract class ScratchersGUIService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IEntityRepository<ScratchersGame> gameRepo,
    IEntityRepository<ScratchersLeague> leaguesRepo,
    IUserCurrencyService currencyService) : ApplicationService(messagesBus),
    IApplicationMessageHandler<SimulationCompleted>, IApplicationMessageHandler<CellScratched>,
    IApplicationMessageHandler<ScratchGameCompleted>, IApplicationMessageHandler<ScratchersLeagueUpdated>
{
    /// <summary>
    /// Carries only the league's id, while the other events hand on the whole message.
    /// </summary>
    public SafeEvent<string> OnSimulationComplete;
    public SafeEvent<CellScratched> OnCellScratched;
    public SafeEvent<ScratchGameCompleted> OnGameCompleted;
    public SafeEvent<ScratchersLeagueUpdated> OnLeagueUpdated;

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IEntityRepository<ScratchersGame> _gameRepo = gameRepo.NotNull();
    private readonly IEntityRepository<ScratchersLeague> _leaguesRepo = leaguesRepo.NotNull();
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();

    public bool HasLeague(string id) => _leaguesRepo.HasEntity(id);

    public bool HasGame(string id) => _gameRepo.HasEntity(id);

    public uint GetTicketsCount(string id) => _leaguesRepo.GetEntity(id).Tickets;

    public CurrencyData GetTicketsCost(string id) => _leaguesRepo.GetEntity(id).TicketCost;

    /// <summary>
    /// An unknown league counts as not running, so this can be called without asking HasLeague
    /// first.
    /// </summary>
    public bool IsSimulationRunning(string id) => _leaguesRepo.TryGetEntity(id, out var league) && league.SimulationRunning;

    /// <summary>A ticket can be bought, or a card is in play.</summary>
    public bool CanPlayGame(string id) =>
        _leaguesRepo.TryGetEntity(id, out var league) && league is { CanBuy: true } or { Tickets: > 0, SimulationRunning: true };

    public ScratchersGame.CellState? GetCellState(string id, int position) => _gameRepo.GetEntity(id).GetCellState(position);

    public CurrencyData? GetWinAmount(string id) => _gameRepo.GetEntity(id).WinAmount;

    public CurrencyData? GetPossibleWinAmount(string id) => _gameRepo.GetEntity(id).PossibleWinAmount;

    /// <summary>
    /// Unlike GetWinAmount this may be called without a card. Null therefore means either that
    /// there is no card or that the card does not win.
    /// </summary>
    public CurrencyData? GetGameWinAmount(string id) => HasGame(id) ? GetWinAmount(id) : null;

    public CurrencyData GetTopPrize(string id) => _leaguesRepo.GetEntity(id).Level.GetTopPrize();

    /// <summary>
    /// Empties the caller's list before filling it, so the list can be reused. Every loaded league
    /// goes in, whether or not a ticket can be bought.
    /// </summary>
    public void GetPlayableLeagues(List<string> leaguesToFill)
    {
        leaguesToFill.NotNull().Clear();
        leaguesToFill.AddRange(_leaguesRepo.GetAll().Select(league => league.Id));
    }

    /// <summary>
    /// The tickets are added up as long, since Sum has no form for uint, and the total is cast
    /// back.
    /// </summary>
    public uint GetTotalTicketsCount() => (uint)_leaguesRepo.GetAll().Sum(league => league.Tickets);

    /// <summary>
    /// The league asked for; else one with a card to show; else the dearest that the player can afford; else the cheapest.
    /// </summary>
    public string? ResolvePreferredLeague(string? league)
    {
        // The order comes from the leagues' own comparison, and each step below relies on it. A
        // search from the front meets the dearest league first and a search from the back the
        // cheapest. With leagues costing 100, 50 and 10 and a player holding 60, the third step
        // picks 50; a player holding 5 gets 10 from the last step. The result is null only when no
        // league is loaded.
        var dearestFirst = _leaguesRepo.GetAll().Order().ToList();
        var choice = dearestFirst.Find(each => each.Id == league)
            ?? dearestFirst.FindLast(each => each.ShowPreviousGame && HasGame(each.Id))
            ?? dearestFirst.Find(each => _currencyService.GetFreeCurrency(each.TicketCost.Type) >= each.TicketCost)
            ?? dearestFirst.LastOrDefault();
        return choice?.Id;
    }

    /// <summary>Buys a ticket, if the league waits for one.</summary>
    public void StartGame(string id)
    {
        Log("StartGame id" + id);
        using (StartTransaction(_leaguesRepo, id, out var league))
            league.TryBuyTicket();
    }

    /// <summary>
    /// The league must have a card. The position is handed to the game unchecked, and the game
    /// decides whether it can be scratched.
    /// </summary>
    public void TryScratch(string id, int position)
    {
        Log($"{nameof(TryScratch)} id{id} position{position}");
        using (StartTransaction(_gameRepo, id, out var game))
            game.TryScratch(position);
    }

    public void HandleApplicationMessage(SimulationCompleted message) => OnSimulationComplete.Invoke(message.Id);

    public void HandleApplicationMessage(CellScratched message) => OnCellScratched.Invoke(message);

    public void HandleApplicationMessage(ScratchGameCompleted message) => OnGameCompleted.Invoke(message);

    public void HandleApplicationMessage(ScratchersLeagueUpdated message) => OnLeagueUpdated.Invoke(message);

    protected void Log(string line) => _logger.LogInfo(PokerLogTags.EventScratch, line);
}
