using Velloran.Core.Application.Rounds;
using Velloran.Core.Application.Shootouts.Mapping;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Core.Model.Tournaments.Shootouts;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Reads a mega shoot-out, and stores its two stages beside it: the qualifiers and the shoot-out.</summary>
public sealed class MegaShootoutsActionParser(
    IExpressionsParser expressionsParser,
    IMessageService messageService,
    IEntityRepository<TableGroup> tablesRepo,
    IEntityRepository<GameAction> actionsRepo,
    IMegashootoutDataProvider dataProvider,
    IShootoutsUpdater shootoutsUpdater,
    IQualifyingRoundDataProvider roundDataProvider)
    : TemporaryGameActionParser<MegaShootoutActionServerModel>(expressionsParser, messageService)
{
    private readonly IEntityRepository<TableGroup> _tablesRepo = tablesRepo.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IMegashootoutDataProvider _dataProvider = dataProvider.NotNull();
    private readonly IShootoutsUpdater _shootoutsUpdater = shootoutsUpdater.NotNull();
    private readonly IQualifyingRoundDataProvider _roundDataProvider = roundDataProvider.NotNull();

    protected override IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, MegaShootoutActionServerModel config, IEnumerable<Condition>? requirements)
    {
        if (config.ShootoutServerModel is not { } shootout)
            return Parsed(null);
        _shootoutsUpdater.CreateOrUpdateShootout(shootout, config.UserParticipationServerModel);

        var qualifiers = new NRounds(
            new IdentIDModel(config.Namespace!, config.Namespace!),
            new TimePeriod(lifetime.StartDate, shootout.Date.AddSeconds(-config.RegistrationLockGap)),
            startRound: 0,
            currentRound: (uint)Math.Max(config.QualifiersRound - 1, 0),
            isRegistered: config.QualifiersRound != 0 && !config.Newbie,
            ParseRounds(config),
            config.LocaleModel!.PokerLocaleModel!,
            PokerType.Holdem,
            requirements: null)
        {
            SaleEnd = config.QualifiersSaleGap is { } gap ? shootout.Date.AddSeconds(-gap) : null,
        };
        _actionsRepo.SetEntity(qualifiers);

        var open = config is { RegistrationEnabled: true, UserParticipationServerModel: null }
            && shootout.PlayersCount < shootout.MaxPlayers;
        return Parsed(new MegaShootout(ident, lifetime, requirements, shootout.Id!, open, _dataProvider, qualifiers.Id));
    }

    protected override Dictionary<string, string> GetDefaultTemplateParams(MegaShootoutActionServerModel config) =>
        IdentParam(config.Namespace);

    private static IRound ToRound(TableGroup tables)
    {
        var rules = tables.RoundRules();
        return new StandardRound(rules.MinStartPlayers, rules.SingleElimination, rules.BuyIn, rules.PlaceToRewards, tables.Id);
    }

    // As the shoot-out fills up, some rounds move to other tables: each number of players overlays the usual ladder with its own.
    private List<QualifyingRound> ParseRounds(MegaShootoutActionServerModel config)
    {
        var usual = _tablesRepo.FindRounds(config.TableGroup);
        var rounds = usual.ConvertAll(_ => new GradedData<uint, IRound>());
        foreach (var (players, groupIdent) in config.TableGroupList.GetGradedData())
        {
            var ladder = usual.ToList();
            foreach (var tables in _tablesRepo.FindRounds(groupIdent))
                ladder[(int)tables.RoundRules().Round - 1] = tables;
            foreach (var (byPlayers, tables) in rounds.Zip(ladder))
                byPlayers.Add((uint)players, ToRound(tables));
        }
        return rounds.ConvertAll(byPlayers => new QualifyingRound(config.Namespace!, _roundDataProvider, byPlayers));
    }
}
