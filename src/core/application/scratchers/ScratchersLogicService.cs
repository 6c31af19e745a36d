/*
 * Keeps leagues and cards in step with the server. LoadLeagues waits for the client storage,
 * fetches the leagues and gives each one its saved card or a new one. Buying and cashing in each
 * send a request, update the league from the reply and deal the next card from it. Each scratch is
 * saved on the client, and tickets won elsewhere are added as rewards arrive. When a reply is
 * lost, both repositories are emptied and loaded again, with _lostUse stopping endless repeats.
 */
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Economy.Scratchers;
using Velloran.Core.Model.Routing;
using static Velloran.Core.Application.Scratchers.SavedCards;

namespace Velloran.Core.Application.Scratchers;

/// <summary>The server's side of scratch cards: it loads the leagues, buys and uses tickets, and saves the cards.</summary>
public sealed class ScratchersLogicService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IEntityRepository<ScratchersGame> gameRepo,
    IEntityRepository<ScratchersLeague> leaguesRepo,
    IBackendService backendService,
    IClientStorageService storageService,
    IErrorControlService errorControlService) : Mapper(messagesBus, messageService),
    IApplicationMessageAsyncHandler<BuyTicketRequested>, IApplicationMessageAsyncHandler<SimulationCompleted>,
    IApplicationMessageHandler<CellScratched>, IApplicationMessageHandler<ScratchGameCompleted>,
    IConnectionMessageHandler<FreeLotteryAdded>, IConnectionMessageHandler<RoomSitngoResultMessage>
{
    /// <summary>
    /// ScratcherServerState has its own count of 9 for converting older records, and the two must
    /// agree.
    /// </summary>
    private const int TotalCells = 9;
    private const int MinCellsToMatch = 3;
    private const int MaxCellsToScratch = 4;
    private const float FakeWinProbability = 2f / 3;
    /// <summary>
    /// League ids are the server's indexes written as text. SavedCards maps the same id to its gold
    /// key.
    /// </summary>
    private const string GoldLeagueId = "2";

    private readonly IEntityRepository<ScratchersGame> _gameRepo = gameRepo.NotNull();
    private readonly IEntityRepository<ScratchersLeague> _leaguesRepo = leaguesRepo.NotNull();
    private readonly IBackendService _backendService = backendService.NotNull();
    private readonly IClientStorageService _storageService = storageService.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    private readonly SavedCards _savedCards = new(storageService);
    /// <summary>
    /// The league and game of the last cash-in whose reply was lost; null once a cash-in gets its
    /// reply.
    /// </summary>
    private (string League, string? Game)? _lostUse;

    /// <summary>Does nothing while any league is loaded.</summary>
    public async IKestroTask LoadLeagues()
    {
        if (_leaguesRepo.Count > 0)
            return;
        try
        {
            // Loading the storage again would drop the writes that are still on their way.
            if (!_storageService.IsInitialized)
                _storageService.Init();
            // Parsing reads the saved cards, so the storage has to be ready before the leagues are
            // built.
            await _storageService.WaitForInit();
            var reply = await _messageService.SendRequest(new ScratchExportRequest());
            // ToList makes sure that every league is parsed and stored before the first Commit, so
            // whatever that sets off finds them all. Leagues that failed to parse are null, and
            // OfType drops them.
            reply.Tickets.Select(ParseLeague).OfType<ScratchersLeague>().ToList().ForEach(Commit);
        }
        catch (Exception error) when (error is MessageTransferException or { InnerException: MessageTransferException })
        {
            // The leagues stay unloaded after a failed transfer, so a later call tries again.
            _errorControlService.RegisterNonCriticalError(error);
        }
    }

    /// <summary>
    /// A sale updates the league and deals a card. A refusal leaves tickets and prize as they were
    /// and sends ScratchersBuyError. A lost reply leaves it unknown whether the ticket was sold, so
    /// everything is loaded again.
    /// </summary>
    public async KestroTask HandleApplicationMessage(BuyTicketRequested message)
    {
        using var transaction = StartTransaction(_leaguesRepo, message.Id, out var league);
        try
        {
            var backId = _backendService.GetBackStateForGroup(BackendGroup.Game)?.Back?.Id;
            var reply = await _messageService.SendRequest(new BuyTicketRequest(league.Id, backId));
            if (reply.Success)
            {
                // Deal reads the prize and the game id from the league, so the update has to come
                // first.
                league.Update(reply.Count, ParseWinValue(reply.Prize), null);
                Deal(league);
            }
            else
            {
                league.Update(league.Tickets, league.WinAmount, null);
                _messagesBus.Send(new ScratchersBuyError(league.Id, reply.Error));
            }
        }
        catch (MessageTransferException error)
        {
            _errorControlService.RegisterNonCriticalError(error);
            Reload();
        }
    }

    public async KestroTask HandleApplicationMessage(SimulationCompleted message)
    {
        using var transaction = StartTransaction(_leaguesRepo, message.Id, out var league);
        try
        {
            var reply = await _messageService.SendRequest(new UseTicketRequest(league.Id));
            _lostUse = null;
            league.Update(reply.Count, ParseWinValue(reply.Prize), reply.GameId);
            // With tickets left the next card replaces the finished one. At 0 nothing is dealt,
            // and the finished card stays in the repository.
            if (reply.Count > 0)
                Deal(league);
        }
        catch (MessageTransferException error)
        {
            _errorControlService.RegisterNonCriticalError(error);

            // A reload finds a kept card finished and uses it again; a second failure of the same card must not go round for ever.
            var card = (league.Id, league.CurrentGlobalGameId);
            // The comparison must come before _lostUse is overwritten, or it would always match.
            // Say the use of game A in league 2 is lost: the first time _lostUse is null, so a
            // reload follows; if the same use is lost again, the pair matches and no reload is
            // made. Leagues that do not show their previous game have forgotten the card by then,
            // so a reload does not find it finished.
            var failsAgain = league.ShowPreviousGame && _lostUse == card;
            _lostUse = card;
            if (!failsAgain)
                Reload();
        }
    }

    public void HandleApplicationMessage(CellScratched message) => _savedCards.SaveLevelState(_gameRepo.GetEntity(message.Id));

    /// <summary>
    /// A league that goes on showing its last card has the finished state saved, so that it can be
    /// shown after a restart. For the others the record is removed, or the old card could be loaded
    /// again.
    /// </summary>
    public void HandleApplicationMessage(ScratchGameCompleted message)
    {
        using var transaction = StartTransaction(_leaguesRepo, message.Id, out var league);
        league.CompleteGameSimulation();
        if (league.ShowPreviousGame)
            _savedCards.SaveLevelState(_gameRepo.GetEntity(league.Id));
        else
            _savedCards.Forget(league.Id);
    }

    public void HandleMessage(FreeLotteryAdded message) => ApplyReward(message.Info);

    public void HandleMessage(RoomSitngoResultMessage message) => ApplyReward(message.Award);

    /// <summary>The server gives the threshold at which each prize's interval begins; the level wants the one at which it ends.</summary>
    private static List<ScratchersCellsProbabilityData> ParsePrizes(ServerTicket ticket) =>
    [
        .. Enumerable.Range(1, ticket.pbFake.Count).Select(next => new ScratchersCellsProbabilityData(
            next < ticket.pbFake.Count ? (float)ticket.pbFill[next] : 1,
            next < ticket.pbFake.Count ? (float)ticket.pbFake[next] : 1,
            CurrencyData.GetChipsData(ticket.Wins[next - 1]))),
    ];

    /// <summary>
    /// A ticket that cannot be parsed is registered as an error and gives null, so one bad league
    /// does not stop the rest from loading.
    /// </summary>
    private ScratchersLeague? ParseLeague(ServerTicket ticket) => OrNone(() =>
    {
        // ParsePrizes shifts the thresholds by one place. If three prizes begin at 0, 0.5 and 0.8,
        // the level gets the ends 0.5, 0.8 and 1.
        var level = new RandomGameLevel(
            TotalCells, MinCellsToMatch, MaxCellsToScratch, ParsePrizes(ticket), FakeWinProbability, new Random());
        var league = new ScratchersLeague(
            ticket.TicketType,
            level,
            ticket.Count,
            ParseWinValue(ticket.Prize),
            ticket.Cost,
            ticket.GameId,
            ticket.TicketType == GoldLeagueId);
        // This may complete the league's simulation, so it runs before the league is stored and
        // others can find it.
        TryCreateGame(league);
        _leaguesRepo.SetEntity(league);
        return league;
    });

    private void TryCreateGame(ScratchersLeague league)
    {
        // A saved card that cannot be read is treated like a missing one. A new card is then dealt
        // if the simulation is running; otherwise the league has no card.
        if (OrNone(() => _savedCards.TryLoadSavedGame(league, out var game) ? game : null) is { } saved)
        {
            _gameRepo.SetEntity(saved);
            // The saved card was already finished while the server still counts it as in play, so
            // the league is brought up to date with it.
            if (league.SimulationRunning && saved.Competed)
                league.CompleteGameSimulation();
        }
        else if (league.SimulationRunning)
        {
            Deal(league);
        }
    }

    private void Deal(ScratchersLeague league) =>
        _gameRepo.SetEntity(new ScratchersGame(league.Id, league.WinAmount, league.Level, league.CurrentGlobalGameId!));

    /// <summary>After a lost reply only the server knows what the player holds.</summary>
    private void Reload()
    {
        // LoadLeagues does nothing while a league is present, so the repositories must be emptied
        // first. The load is not awaited, and callers go on before the leagues are back.
        _gameRepo.Clear();
        _leaguesRepo.Clear();
        LoadLeagues().RethrowError(ignoreCancel: true);
    }

    private void ApplyReward(RewardsServerModel? rewards)
    {
        // Rewards without scratch tickets are ignored, and so are those for a league that is not
        // loaded.
        if (rewards?.ScrathersTikets is not { Type.Length: > 0 } won || !_leaguesRepo.HasEntity(won.Type))
            return;
        using var transaction = StartTransaction(_leaguesRepo, won.Type, out var league);
        // Won tickets are added to those held, so 2 held and 3 won make 5; the prize is unchanged.
        league.Update(league.Tickets + won.Count, league.WinAmount, null);
        // An unfinished card is left alone, so that a reward does not wipe out the player's
        // progress.
        if (!_gameRepo.TryGetEntity(league.Id, out var game) || game.Competed)
            Deal(league);
    }

    /// <summary>
    /// Null can mean that build found nothing or that it threw; callers treat both alike, and only
    /// the second is registered.
    /// </summary>
    private T? OrNone<T>(Func<T?> build) where T : class
    {
        try
        {
            return build();
        }
        catch (Exception error)
        {
            _errorControlService.RegisterNonCriticalError(error);
            return null;
        }
    }
}
