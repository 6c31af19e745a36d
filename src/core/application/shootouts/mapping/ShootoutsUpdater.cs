/*
 * Turns the server's shoot-out and participation records into stored Shootout entities.
 * CreateOrUpdateShootout adds an unknown shoot-out or refreshes a known one, while
 * UpdateParticipationState registers the player in one that must already be stored. Both read the
 * result through ParseResult and change a stored entity inside a transaction.
 */
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Tournaments.Shootouts;

namespace Velloran.Core.Application.Shootouts.Mapping;

/// <summary>Keeps the shoot-outs in step with the server's records.</summary>
public interface IShootoutsUpdater
{
    Shootout CreateOrUpdateShootout(ShootoutServerModel model, UserParticipationServerModel? participation);

    /// <exception cref="ItemNotFoundException">The shoot-out is not known.</exception>
    void UpdateParticipationState(UserParticipationServerModel participation, bool missedGame);
}

/// <inheritdoc cref="IShootoutsUpdater"/>
public sealed class ShootoutsUpdater(
    IEntityRepository<Shootout> shootoutsRepo, IApplicationMessagesBus messagesBus, IRewardsParser rewardsParser)
    : ApplicationService(messagesBus), IShootoutsUpdater
{
    private readonly IEntityRepository<Shootout> _shootoutsRepo = shootoutsRepo.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();

    public Shootout CreateOrUpdateShootout(ShootoutServerModel model, UserParticipationServerModel? participation)
    {
        // The bank grows with the players but never falls below the minimum: with 50 a player and
        // a minimum of 1000, 10 players give 1000 and 30 give 1500.
        var total = CurrencyData.Max(ToCurrency(model.MinBank!), model.BankPerPlayer * model.PlayersCount);
        var bank = new ShootoutBank(total, model.PrizeRates ?? []);
        var result = ParseResult(participation, missedGame: false);
        if (_shootoutsRepo.TryGetEntity(model.Id!, out var shootout))
        {
            using var transaction = EventTransactions.Start(shootout, _messagesBus);
            // A known shoot-out takes only the counts, bank and result from here. Registration
            // comes through UpdateParticipationState, and round starts and cancellation through
            // the notices in ShootoutsMapper.
            shootout.SetPlayersCount(model.PlayersCount, model.TotalRounds, bank);
            shootout.SetLastResultInfo(result);
            return shootout;
        }

        var (ident, cost) = (new IdentIDModel(model.Id!, model.Ident!), ToCurrency(model.QualifyFee!));
        var (roundTime, round) = (TimeSpan.FromSeconds(model.MaxRoundTime), participation?.Round ?? 0);
        // Without a finished result, the mere presence of a participation makes the player
        // registered; with one, the result is passed instead of that flag.
        shootout = result is null
            ? new(
                ident, cost, model.PlayersCount, model.MaxPlayers, model.TotalRounds, roundTime, bank, model.Date, round,
                isRegistered: participation is not null, model.IsCanceled)
            : new(ident, cost, model.PlayersCount, model.MaxPlayers, model.TotalRounds, roundTime, bank, model.Date, round, result);
        _shootoutsRepo.SetEntity(shootout);
        return shootout;
    }

    public void UpdateParticipationState(UserParticipationServerModel participation, bool missedGame)
    {
        using var transaction = StartTransaction(_shootoutsRepo, participation.TournamentId!, out var shootout);
        shootout.Register();
        shootout.SetLastResultInfo(ParseResult(participation, missedGame));
    }

    private static CurrencyData ToCurrency(CurrencyServerModel model) => new(CurrencyDataType.FromString(model.Type), model.Amount);

    /// <summary>
    /// Gives null until a round is decided for the player, so a seat that still waits to play has
    /// no result. Only the loser's state counts as not won, and a missing award becomes an empty
    /// list.
    /// </summary>
    private ShootoutResultData? ParseResult(UserParticipationServerModel? participation, bool missedGame)
    {
        if (participation is not { State: TournamentUserSate.RoundWinner or TournamentUserSate.Looser or TournamentUserSate.Winner })
            return null;
        var rewards = participation.Award is { } award ? _rewardsParser.ParseRewards(award) : [];
        return new(participation.Round, participation.Place, participation.State != TournamentUserSate.Looser, rewards, missedGame);
    }
}
