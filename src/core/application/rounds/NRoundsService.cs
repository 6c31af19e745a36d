/*
 * Turns messages about the table and the session into events for the screens, and answers their
 * questions about the round event being played. A table is tied to its event through the table
 * group of the current game definition: the group must carry NRoundsSettings, and FindRoundEvent
 * must find an action that lists it. Once a table has been entered, the handler may queue the pay
 * rule banner and then sends the round details. Results are read from a repository that holds one
 * at a time, until ClearResult empties it.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tournaments.Rounds;

namespace Velloran.Core.Application.Rounds;

/// <summary>What the waiting widget shows at a table of a round event.</summary>
public readonly record struct NRoundsTableEnteredEventArgs(
    PokerLocaleModel LocaleModel,
    uint MinStartPlayers,
    uint CurrentRound,
    uint MaxRound,
    bool IsRegistered,
    IEnumerable<IMobileReward> Rewards,
    bool IsSingleElimination);

/// <summary>The round that a table plays, counted from 1.</summary>
public readonly record struct RoundData(uint CurrentRound, uint TotalRounds);

/// <summary>Tells the screens of a round event about its action, its table and its last result.</summary>
public sealed class NRoundsService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<GameAction> actionsRepo,
    IGameDefinitionProvider definitionProvider,
    ISingletonRepository<GameTable> tableRepo,
    ISingletonRepository<NRoundsGameActionResult> nRoundsResultRepo,
    BannersService bannersService,
    IDateProvider dateProvider,
    ISingletonRepository<PokerSession> sessionRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<TableDestroyed>,
        IApplicationMessageHandler<TableUserSitEvent>,
        IApplicationMessageHandler<TableUserStandEvent>,
        IApplicationMessageHandler<SessionStarted>,
        IApplicationMessageHandler<TableEnteringFinishedEvent>
{
    /// <summary>Says that the buy-in is taken only when the game starts.</summary>
    internal const string PayRuleKey = "nrounds.pay_rule";

    // The first three fire at every table, of a round event or not.
    public SafeEvent OnNRoundsGameStarted;
    public SafeEvent OnNRoundsTableDestroyed;
    /// <summary>
    /// Carries the whole number of users at the table, not the change.
    /// </summary>
    public SafeEvent<uint> OnUsersCountChanged;
    public SafeEvent<NRoundsTableEnteredEventArgs> OnNRoundsTableEntered;

    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly ISingletonRepository<NRoundsGameActionResult> _nRoundsResultRepo = nRoundsResultRepo.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<PokerSession> _sessionRepo = sessionRepo.NotNull();

    /// <summary>
    /// True while no session is stored, the player sits at the table and the table's event has not
    /// registered them. The repositories are checked first, so the search for the action runs only
    /// when the rest already holds.
    /// </summary>
    public bool CanBannerShow =>
        !_sessionRepo.HasData
        && _tableRepo.TryGetData(out var table) && table.MyUser is not null
        && TryGetCurrentAction(out var action) && !action.IsRegistered;

    private TableGroup CurrentTables => _definitionProvider.GetDefinitionForGame().TableGroup;

    public NRoundsGameAction GetAction(string modelId) => _actionsRepo.GetEntity<NRoundsGameAction>(modelId);

    /// <summary>
    /// With no stored result the id is compared with null, and the answer is false.
    /// </summary>
    public bool HasResult(string modelId) => modelId.NotEmpty() == (_nRoundsResultRepo.TryGetData(out var result) ? result.Id : null);

    /// <summary>
    /// The stored result may belong to another action, and then this throws as if there were none,
    /// so ask HasResult first.
    /// </summary>
    public NRoundsGameActionResult GetResult(string modelId) =>
        HasResult(modelId) ? _nRoundsResultRepo.GetData() : throw new InvalidOperationException("There is no result for action " + modelId);

    public void ClearResult() => _nRoundsResultRepo.Clear();

    public uint GetPlayersCount() => _tableRepo.GetData().UsersCount;

    public bool TryGetCurrentAction([NotNullWhen(true)] out NRoundsGameAction? action)
    {
        // The settings are tested first, so an ordinary table never starts a search through the
        // actions. A group that has the settings but is listed by no action also gives false.
        var tables = CurrentTables;
        action = tables.Settings.HasValue<NRoundsSettings>() ? _actionsRepo.FindRoundEvent(tables.Id) : null;
        return action is not null;
    }

    /// <summary>The round is the table's own, which need not be the one that the player has reached.</summary>
    public bool TryGetRoundData(out RoundData data)
    {
        // The total is the number of table groups in the event: a table of round 2 in an event
        // with 5 groups gives (2, 5). Without an event the data stays at its default of zeros.
        data = TryGetCurrentAction(out var action) ? new(CurrentTables.RoundRules().Round, (uint)action.RoundsTables.Count()) : default;
        return action is not null;
    }

    public void HandleApplicationMessage(TableDestroyed message) => OnNRoundsTableDestroyed.Invoke();

    public void HandleApplicationMessage(TableUserSitEvent message) => OnUsersCountChanged.Invoke(GetPlayersCount());

    public void HandleApplicationMessage(TableUserStandEvent message) => OnUsersCountChanged.Invoke(GetPlayersCount());

    public void HandleApplicationMessage(SessionStarted message) => OnNRoundsGameStarted.Invoke();

    public void HandleApplicationMessage(TableEnteringFinishedEvent message)
    {
        // This comes before the lookup below because CanBannerShow makes its own lookup and is
        // false where there is no event.
        if (CanBannerShow)
            _bannersService.QueueText(_dateProvider, PayRuleKey);
        if (!TryGetCurrentAction(out var action))
            return;
        // The minimum of players and the elimination rule come from this table's group, while
        // CurrentRound comes from the action. A player who has reached round 3 but sits at a round
        // 1 table gets 3 together with the rules of round 1.
        var here = CurrentTables.RoundRules();
        // Last has an element to return, since the action was found by matching one of these
        // groups. It gives the highest round only while RoundsTables is in round order.
        var lastRound = action.RoundsTables.Last().RoundRules().Round;
        OnNRoundsTableEntered.Invoke(new(
            action.Locale, here.MinStartPlayers, action.CurrentRound, lastRound, action.IsRegistered, action.Rewards,
            here.SingleElimination));
    }
}
