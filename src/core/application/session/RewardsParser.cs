/*
 * Builds one flat list of rewards from the separate optional parts of the server's model. Parts
 * that are absent add nothing, so an empty model gives an empty list, not null. The order is
 * fixed: currencies, achievement, gifts, scratch tickets, free spins, avatar items.
 */
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Application.Session;

/// <summary>Turns the server's description of a prize into rewards.</summary>
public interface IRewardsParser
{
    IReadOnlyList<IMobileReward> ParseRewards(RewardsServerModel serverModel);
}

/// <inheritdoc cref="IRewardsParser"/>
public sealed class RewardsParser(IEntityRepository<GiftProto> giftsRepo) : IRewardsParser
{
    private readonly IEntityRepository<GiftProto> _giftsRepo = giftsRepo.NotNull();

    public IReadOnlyList<IMobileReward> ParseRewards(RewardsServerModel serverModel)
    {
        List<IMobileReward> rewards = [.. serverModel.NotNull().CurrencyReward?.Select(ParseCurrency) ?? []];
        if (serverModel.SingleAchievement is { } achievement)
            rewards.Add(new SpecialAchievement(achievement));
        rewards.AddRange(serverModel.GiftsRewards?.Select(ParseGift) ?? []);
        // Tickets without a type are skipped, but a count of zero is not filtered out. The same
        // holds for free spins.
        if (serverModel.ScrathersTikets is { Type: not null } tickets)
            rewards.Add(new ScratchTicketReward(tickets.Type, tickets.Count));
        if (serverModel.FreeSpin is { Type: not null } spins)
            rewards.Add(new FreeSpinReward(spins.Type, spins.Count));
        rewards.AddRange(serverModel.AvatarItems?.Select(ident => new AvatarItemReward(ident, 1)) ?? []);
        return rewards;
    }

    private static CurrencyDataReward ParseCurrency(CurrencyServerModel model)
    {
        // A currency name that is unknown here still gives a reward, with a type created from the
        // server's own text.
        var type = Enum.TryParse<CurrencyType>(model.Type, out var known) ? CurrencyDataType.FromCurrencyType(known) : null;
        return new(new CurrencyData(type ?? CurrencyDataType.Create(model.Type), model.Amount));
    }

    /// <summary>
    /// A gift missing from the repository is kept by its id alone.
    /// </summary>
    private GiftReward ParseGift(string id) => _giftsRepo.TryGetEntity(id, out var gift) ? new(gift, 1) : new(id, 1);
}
