using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Core.Model.Tournaments.Shootouts;

/// <summary>The prices of the two ways into a mega shoot-out.</summary>
public readonly record struct MegaShootoutsBuyInData(CurrencyData SkipQualifiersCost, CurrencyData QualifiersEnterCost);

/// <summary>Answers a mega shoot-out's questions about its shoot-out and its qualifiers, as of now.</summary>
public interface IMegashootoutDataProvider
{
    bool CanEnterQualifiers(string qualifiersId, string shootoutId);

    /// <summary>Whether the player can play the qualifiers now: on the seat held in them, or on one that is still sold.</summary>
    bool SellsQualifiers(string qualifiersId);

    bool CanEnterShootout(string shootoutId);

    bool CanRegisterInShootout(string shootoutId);

    bool InQualifiers(string qualifiersId);

    bool InTournament(string shootoutId);

    MegaShootoutsBuyInData GetBuyInData(string qualifiersId, string shootoutId);
}

/// <summary>Reads the repositories. A shoot-out that has not been loaded is simply not available.</summary>
public sealed class MegashootoutDataProvider(
    IEntityRepository<Shootout> shootoutsRepo, IEntityRepository<GameAction> gameActionsRepo, IDateProvider dateProvider)
    : IMegashootoutDataProvider, IQualifyingRoundDataProvider
{
    private readonly IEntityRepository<Shootout> _shootouts = shootoutsRepo.NotNull();
    private readonly IEntityRepository<GameAction> _gameActions = gameActionsRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();

    public bool CanEnterQualifiers(string qualifiersId, string shootoutId) =>
        Qualifiers(qualifiersId).CanEnter && CanRegisterInShootout(shootoutId);

    public bool SellsQualifiers(string qualifiersId) => Qualifiers(qualifiersId).SellsSeat(_dateProvider.GetCurrentTime());

    public bool CanEnterShootout(string shootoutId) => Find(shootoutId)?.CanPlay(_dateProvider.GetCurrentTime()) ?? false;

    public bool CanRegisterInShootout(string shootoutId) => Find(shootoutId)?.CanRegister(_dateProvider.GetCurrentTime()) ?? false;

    public bool InQualifiers(string qualifiersId) => Qualifiers(qualifiersId) is { IsRegistered: true, CanEnter: true };

    public bool InTournament(string shootoutId) => Find(shootoutId) is { IsAvailable: true };

    public MegaShootoutsBuyInData GetBuyInData(string qualifiersId, string shootoutId) =>
        new(_shootouts.GetEntity(shootoutId).EnterCost, Qualifiers(qualifiersId).GetDefultRoundsBuyin());

    public uint GetPlayersCount(string qualifiersId) =>
        _shootouts.GetAll().First(shootout => shootout.Ident.Ident == qualifiersId).PlayersCount;

    private NRounds Qualifiers(string id) => _gameActions.GetEntity<NRounds>(id);

    private Shootout? Find(string id) => _shootouts.TryGetEntity(id, out var shootout) ? shootout : null;
}
