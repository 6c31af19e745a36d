using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>How much of a variant's usual buy-in the player can pay.</summary>
public enum BuyInAvailability
{
    CantBuy = 0,
    CanBuyMin = 1,
    CanBuyAvg = 2,
}

/// <summary>A selected variant with the buy-in to bring to it.</summary>
public readonly record struct BuyinVariant(
    CurrencyData SelectedBuyIn,
    SelectionData SelectionData,
    BuyInAvailability BuyInAvailability,
    uint PlaceCount,
    PokerType PokerType,
    GameSpeed GameSpeed);

/// <summary>Works out the buy-in for a selection, which must not be empty.</summary>
public interface IBuyinDataProvider
{
    BuyinVariant CalculateVariant(SelectionData data);
}

/// <summary>Aims at half of the maximum buy-in, or all of it at a sit-and-go, and settles for the player's free money.</summary>
public sealed class MinMoneyProvider(IUserCurrencyService currencyService) : IBuyinDataProvider
{
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();

    public BuyinVariant CalculateVariant(SelectionData data)
    {
        var (roomGroup, tableGroup, room) = data.Variant;
        var table = tableGroup.TableSettings;
        var target = table.BuyIn.MaxBuyIn.LongValue / (roomGroup.FilterSettings.GroupType == RoomGroupType.SitNGo ? 1 : 2);
        var minimum = table.BuyIn.MinBuyIn.LongValue;
        var free = _currencyService.GetFreeCurrency(room.RoomSettings.BuyInCurrencyType);

        var (amount, availability) =
            free >= target ? (target, BuyInAvailability.CanBuyAvg)
            : free >= minimum ? (free.Value, BuyInAvailability.CanBuyMin)
            : (minimum, BuyInAvailability.CantBuy);
        return new(free.CloneWithAmount(amount), data, availability, table.MaxPlayers, room.RoomSettings.PokerType, table.Speed);
    }
}
