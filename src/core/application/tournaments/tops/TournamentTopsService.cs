/*
 * Fetches tournament lists and leader boards through the message service and turns the server's
 * models into lines for display. LoadTournaments maps each entry with Describe. LoadTopUsers asks
 * for the board, then finds the tournament's control service for its prizes, and Rank joins the
 * two into places, groups and possible rewards. The class keeps no changing state of its own, but
 * Rank also passes each player's details to the shared users updater.
 */
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Tournaments.Tops;

/// <summary>Loads the lists of tournaments and their leader boards. What fails to load is reported and comes back empty.</summary>
public sealed class TournamentTopsService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IL10nManager manager,
    ICoreLogger logger,
    IEntityRepository<GameAction> actionsRepo,
    IDateProvider dataProvider,
    IErrorControlService errorControl,
    IUsersUpdater usersUpdater,
    IEntityRepository<RegularTournamentSeries> seriesRepository,
    ITournamentServiceLoader tournamentServiceLoader) : Mapper(messagesBus, messageService)
{
    private readonly IL10nManager _manager = manager.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IDateProvider _dateProvider = dataProvider.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IUsersUpdater _usersUpdater = usersUpdater.NotNull();
    private readonly IEntityRepository<RegularTournamentSeries> _seriesRepository = seriesRepository.NotNull();
    private readonly ITournamentServiceLoader _tournamentServiceLoader = tournamentServiceLoader.NotNull();

    public async KestroTask<List<TopTournament>> LoadTournaments(TournamentType type, CancellationToken token)
    {
        _logger.LogInfo(PokerLogTags.EventTourn, $"{nameof(LoadTournaments)} type:{type}");
        try
        {
            // Only a MessageTransferException becomes an empty list; any other exception goes on
            // to the caller.
            return (await _messageService.Ask(new TournamentsRequest(type), _errorControl, token)).Tournaments.ConvertAll(Describe);
        }
        catch (MessageTransferException)
        {
            return [];
        }
    }

    public async KestroTask<List<TopTournamentUser>> LoadTopUsers(string tournamentId, CancellationToken token)
    {
        _logger.LogInfo(PokerLogTags.EventTourn, $"{nameof(LoadTopUsers)} id:{tournamentId}");
        try
        {
            var reply = await _messageService.SendRequest(new TournamentTopUserRequest(tournamentId, count: 0), token);
            // The prizes are looked up only after a successful reply. When the tournament is no
            // longer announced they are null, and the board is still shown, with no possible
            // rewards on its lines.
            return reply.Success ? Rank(reply, (await GetService(tournamentId, token))?.Model.Rewards) : [];
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Cancellation goes past this handler to the caller. Any other failure, including one
            // while the tournament's service loads, costs the whole board and not just the prizes.
            _errorControl.RegisterNonCriticalError(error);
            return [];
        }
    }

    /// <summary>Gives null for a tournament that is no longer announced.</summary>
    public async KestroTask<ITournamentControlService?> GetService(string tournamentId, CancellationToken token) =>
        _actionsRepo.FindTournament(tournamentId) is { } action
            ? await _tournamentServiceLoader.GetServiceAsync(action.TournamentPromo, token)
            : null;

    /// <summary>
    /// An unknown series gives a pair of nulls, not an exception.
    /// </summary>
    public (string? Current, string? Previous) ResolveSeriesTournaments(string seriesId) =>
        _seriesRepository.TryGetEntity(seriesId, out var series)
            ? (series.CurrentTournamentPromo.Id, series.PreviousTournamentId)
            : default;

    /// <summary>
    /// Null means that the prizes are unknown, because there is no prize table or it is empty. A
    /// place that the table does not cover gets a reward of 0 coins instead.
    /// </summary>
    private static CurrencyDataReward? CoinsFor(uint place, TournamentReward? prizes) => prizes?.CurrencyReward is { Count: > 0 } byPlace
        ? new(byPlace.GetGrade(place)?.GetCurrency(CurrencyDataType.Coins) ?? CurrencyData.GetCoinsData(0))
        : null;

    private TopTournament Describe(TournamentServerShortModel tournament)
    {
        // The end is inclusive: at exactly EndDate the tournament already counts as completed.
        var completed = _dateProvider.GetCurrentTime() >= tournament.LifetimeModel.EndDate;
        var name = _manager.GetStaticText($"tournament.{tournament.Ident}.top_name");
        return new(tournament.Id!, completed ? "top.marvane_winners" : "top.marvane_leaders", completed, [name]);
    }

    private List<TopTournamentUser> Rank(TournamentTopUserResponse board, TournamentReward? prizes)
    {
        List<TopTournamentUser> lines = [];
        var group = 0;
        foreach (var (index, user) in board.Users.Index())
        {
            // Grades hold zero-based starts in rising order, and one line moves up by at most one
            // group. With win_groups starting at places 1, 4 and 11, Grades is [3, 10]: indexes 0
            // to 2 get group 0, 3 to 9 get group 1, and 10 onwards stay in group 2.
            if (group < board.Grades.Count && index >= board.Grades[group])
                group++;
            // The finished line does not keep UserModel, so this is the step that hands on the
            // player's details.
            _usersUpdater.CreateOrUpdateUser(user.UserModel);
            var place = (uint)index + 1;
            lines.Add(new(user, place, (uint)group, CoinsFor(place, prizes)));
        }
        return lines;
    }
}
