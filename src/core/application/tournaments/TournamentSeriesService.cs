/*
 * Resolves a series id to the tournament now running in it and to the action that opens that
 * tournament, and passes series news from the message bus on to subscribers. The getters read the
 * repositories at each call and keep no copy, so they follow the series when it moves on. The two
 * message handlers change no state; they only turn a bus message into an event.
 */
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments;

/// <summary>A series has moved on to its next tournament.</summary>
public readonly record struct TournamentServiceEventArgs(TournamentPromo NewPromo, string SeriesId)
{
    /// <summary>
    /// Declaring the property replaces the one the record would generate, so the constructor
    /// argument passes through the check before it is stored.
    /// </summary>
    public string SeriesId { get; } = SeriesId.NotEmpty("seriesId");
    public TournamentPromo NewPromo { get; } = NewPromo.NotNull("newPromo");
}

/// <summary>Tells the lobby which tournament a series, such as "weekly", stands for now.</summary>
public sealed class TournamentSeriesService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<RegularTournamentSeries> seriesRepository,
    IEntityRepository<GameAction> actionsRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<OnNextTournamentHasBegun>,
        IApplicationMessageHandler<SeriesLobbyItemChanged>
{
    /// <summary>Gives the id of the series whose tile has a new look.</summary>
    public SafeEvent<string?> OnLobbyItemChanged;
    public SafeEvent<TournamentServiceEventArgs> OnNewStarted;

    private readonly IEntityRepository<RegularTournamentSeries> _seriesRepository = seriesRepository.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();

    public bool HasPromo(string seriesId) => _seriesRepository.HasEntity(seriesId);

    public TournamentPromo GetActivePromo(string seriesId) => _seriesRepository.GetEntity(seriesId).CurrentTournamentPromo;

    /// <summary>
    /// Two lookups: the series gives its current promo, and the promo's ActionId gives the action.
    /// After the series moves on, the same series id therefore yields another action.
    /// </summary>
    public TournamentGameAction GetActionForSeries(string seriesId) =>
        _actionsRepo.GetEntity<TournamentGameAction>(GetActivePromo(seriesId).ActionId);

    public void HandleApplicationMessage(OnNextTournamentHasBegun message) =>
        OnNewStarted.Invoke(new(message.NewTournamentPromo, message.Series.Id));

    public void HandleApplicationMessage(SeriesLobbyItemChanged message) => OnLobbyItemChanged.Invoke(message.SeriesId);
}
