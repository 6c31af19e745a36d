/*
 * Turns a tournament's announcement into an action and keeps the stored series in step with it.
 * ParseInternal builds the promo and the action, and JoinSeries then creates or advances the
 * series named by the tournament's group. Reading an action can therefore write to the
 * repositories and send a message. The lobby follows the same split: a tournament with a group
 * restyles the series' tile, and one without gets a tile of its own.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Reads the announcement of a tournament, and moves its series on to it.</summary>
public sealed class TournamentActionsParser(
    IExpressionsParser expressionsParser,
    IMessageService messageService,
    IApplicationMessagesBus messagesBus,
    IEntityRepository<RegularTournamentSeries> seriesRepo,
    IEntityRepository<GameAction> actionsRepo)
    : TemporaryGameActionParser<TournamentActionServerConfigModel>(expressionsParser, messageService)
{
    private readonly IEntityRepository<RegularTournamentSeries> _seriesRepo = seriesRepo.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();

    protected override IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, TournamentActionServerConfigModel config, IEnumerable<Condition>? requirements)
    {
        var tournament = config.TournamentServerShortModel;
        // Two periods are in play: the promo has the tournament's own, the action that of the
        // announcement. The promo also takes the action's id, which ties the two together.
        var promo = new TournamentPromo(
            new IdentIDModel(tournament.Id!, tournament.Ident!),
            new TimePeriod(tournament.LifetimeModel.StartDate, tournament.LifetimeModel.EndDate),
            tournament.Group,
            config.RoomGroupId!,
            tournament.EventType,
            config.LocaleServerModel.PokerLocaleModel!,
            ident.Id);
        var action = new TournamentGameAction(ident, lifetime, promo, requirements);
        if (tournament.Group is { Length: > 0 } seriesId)
            JoinSeries(seriesId, action, tournament.PreviousTournamentId);
        return Parsed(action);
    }

    /// <summary>
    /// Defaults go in before the action's ident, so with tournament t5 announced by action a9 the
    /// placeholder becomes t5, unless the server has filled it already.
    /// </summary>
    protected override Dictionary<string, string> GetDefaultTemplateParams(TournamentActionServerConfigModel config) =>
        IdentParam(config.TournamentServerShortModel.Ident);

    // A series has one tile for good, which each of its tournaments only restyles.
    protected override void ParseLobbyItem(ActionResources it)
    {
        var config = (TournamentActionServerConfigModel)it.Model.GameActionServerConfig!;
        if (config.TournamentServerShortModel.Group is not { Length: > 0 } seriesId)
        {
            base.ParseLobbyItem(it);
            return;
        }
        // Without a big override, or when no override data can be made from it, nothing is queued
        // and the series' tile keeps its look.
        if (it.Definition.LobbyItem?.OverrideBig is { } tile
            && it.Updater.TryCreateOverrideData(tile, it.ActionId, it.Parametrizer, out var look))
        {
            it.Updater.AddCommand(it.ActionId, new SeriesTournamentMenuInfo(it.Requirements, look, seriesId));
        }
    }

    /// <summary>
    /// An unknown series is stored without a message. A known one whose current promo equals this
    /// one is left alone, so reading the same announcement again changes nothing. Any other promo
    /// moves the series on and is announced.
    /// </summary>
    private void JoinSeries(string seriesId, TournamentGameAction action, string? previousTournamentId)
    {
        var promo = action.TournamentPromo;
        if (!_seriesRepo.TryGetEntity(seriesId, out var series))
        {
            _seriesRepo.SetEntity(new RegularTournamentSeries(seriesId, promo, promo.Lifetime.EndDate, previousTournamentId));
        }
        else if (!promo.Equals(series.CurrentTournamentPromo))
        {
            // Must come before the message below, which carries this same series to its listeners.
            series.StartNext(promo, promo.Lifetime.EndDate);
            // Listeners ask the series for its action at once, before the updater has had the result.
            _actionsRepo.SetEntity(action);
            messagesBus.Send(new OnNextTournamentHasBegun(series));
        }
    }
}
