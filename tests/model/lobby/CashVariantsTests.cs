/*
 * Tests how the cash lobby chooses a stake and a buy-in for a player. A factory combines the room
 * catalogue with the user's level and chips into a filter, which lists matching variants and keeps
 * one selected. Changing poker types, speeds or seat counts recalculates that list, and a saved
 * snapshot can bring an earlier choice back. Me and Filter build the shared setup.
 */
using NSubstitute;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Lobby;

public class CashVariantsTests
{
    /// <summary>
    /// The first two rows differ only in level, so the level affects the target as well as the
    /// chips. With 10 chips nothing is selected, and GetSelectionOrCheapest then supplies the 100
    /// stake.
    /// </summary>
    [Theory]
    [InlineData(1, 4000, 100)]
    [InlineData(11, 4000, 1000)]
    [InlineData(35, 20_000, 10_000)]
    [InlineData(1, 10, null)]
    public void The_default_stake_is_nearest_by_ratio_to_a_share_of_the_chips(uint level, int chips, int? stake)
    {
        var filter = Filter(level, chips);
        Assert.Equal(stake is null, filter.GetSelection().IsEmpty);
        Assert.Equal($"tg{stake ?? 100}", filter.GetSelectionOrCheapest().Variant.TableGroup.Id);
    }

    /// <summary>
    /// With 1000 chips the 1000 stake at index 1 is just affordable. With 50 chips none is, and the
    /// cheapest at index 0 is returned rather than no selection.
    /// </summary>
    [Theory]
    [InlineData(50, 0)]
    [InlineData(1000, 1)]
    public void The_fallback_is_the_dearest_affordable_stake(int chips, uint index) =>
        Assert.Equal(index, new TopPriceyAvailableStrategy(Me(1, chips)).MakeSelection(Filter(1, chips).GetData()).SelectionIndex);

    [Fact]
    public void A_choice_that_matches_nothing_selects_nothing_and_a_snapshot_comes_back()
    {
        var filter = Filter(35, 20_000);
        filter.SaveSelection();
        Assert.Empty(filter.SelectPokerTypes([]));
        Assert.True(filter.GetSelection().IsEmpty);
        // Seat count 9 was not among the available options, so it is refused with an exception,
        // unlike the empty poker type list above, which is accepted and matches nothing.
        Assert.Throws<ArgumentException>("counts", () => filter.SelectPlaceCounts([9]));
        filter.RestoreLastSnapshot();
        Assert.Equal(2u, filter.GetSelection().SelectionIndex);
        Assert.True(filter.CanSelect(filter.GetData()[2], withoutSelection: false));

        // Dropping Fast removes the 10,000 stake, so the selection moves to the 1000 stake at
        // index 1. The second restore shows that restoring does not use the snapshot up.
        filter.SelectGameSpeeds([GameSpeed.Normal]);
        Assert.Equal(1u, filter.GetSelection().SelectionIndex);
        filter.RestoreLastSnapshot();
        Assert.Equal(2u, filter.GetSelection().SelectionIndex);
    }

    [Fact]
    public void A_catalogue_without_such_tables_selects_nothing_and_restores_to_nothing()
    {
        var catalogue = Catalogue(Group("g", RoomGroupType.SitNGo, Stake(100)));
        var all = new FilterPreset([PokerType.Holdem], [GameSpeed.Fast], [3]);
        var filter = new CashVariantsFilterFactory(catalogue, Me(1, 100)).Create("play", new(), all, all, null, 0.5);
        Assert.Empty(filter.GetData());
        Assert.True(filter.GetSelection().IsEmpty);
        // No snapshot was saved here, and restoring must still work without throwing.
        filter.RestoreLastSnapshot();
        Assert.True(filter.GetSelection().IsEmpty);
    }

    [Fact]
    public void A_snapshot_saved_while_nothing_matched_gives_way_to_the_later_choice()
    {
        var catalogue = Catalogue(Group("g", RoomGroupType.Common, Stake(100)));
        // The first preset lists what may be chosen and the second what is chosen at the start.
        // The only stake has normal speed, so starting with Fast leaves the list empty.
        var filter = new CashVariantsFilterFactory(catalogue, Me(1, 4000)).Create(
            "play", new(), new([PokerType.Holdem], [GameSpeed.Normal, GameSpeed.Fast], [3]), new([PokerType.Holdem], [GameSpeed.Fast], [3]),
            null, 0.5);
        Assert.Empty(filter.GetData());
        filter.SaveSelection();

        filter.SelectGameSpeeds([GameSpeed.Normal]);
        // A snapshot without a selection must not overwrite the speed chosen since, otherwise the
        // player would be back at an empty list.
        Assert.Single(filter.RestoreLastSnapshot());
        Assert.Equal([GameSpeed.Normal], filter.SelectedGameSpeeds);
        Assert.False(filter.GetSelection().IsEmpty);
    }

    /// <summary>
    /// The stake's buy-in runs from 10 to 25. With 11 free chips the preferred 12 is out of reach,
    /// so all 11 are taken. With 9 the minimum of 10 is still shown, marked as not affordable.
    /// </summary>
    [Theory]
    [InlineData(RoomGroupType.Common, 100, 12, BuyInAvailability.CanBuyAvg)]
    [InlineData(RoomGroupType.SitNGo, 100, 25, BuyInAvailability.CanBuyAvg)]
    [InlineData(RoomGroupType.Common, 11, 11, BuyInAvailability.CanBuyMin)]
    [InlineData(RoomGroupType.Common, 9, 10, BuyInAvailability.CantBuy)]
    public void The_buy_in_follows_the_free_money(RoomGroupType type, int free, int buyIn, BuyInAvailability availability)
    {
        var game = Catalogue(Group("g", type, Stake(10, 25))).GetDefinitions(new()).First();
        var variant = new MinMoneyProvider(Wallet(free)).CalculateVariant(new(0, game));
        Assert.Equal((Chips(buyIn), availability), (variant.SelectedBuyIn, variant.BuyInAvailability));
    }

    private static IUserProvider Me(uint level, int chips)
    {
        var me = new MobileUser("me", true, false) { Experience = new(level, 0, 1, 0) };
        me.CurrencySet.SetCurrency(Chips(chips));
        var provider = Substitute.For<IUserProvider>();
        provider.Me.Returns(me);
        return provider;
    }

    private static CashVariantsFilter Filter(uint level, int chips)
    {
        // The stakes are deliberately out of order: the indexes the tests expect count from the
        // cheapest, so the fast 10,000 stake ends up at index 2.
        var catalogue = Catalogue(Group("g", RoomGroupType.Common, Stake(10_000, speed: GameSpeed.Fast), Stake(100), Stake(1000)));
        var all = new FilterPreset([PokerType.Holdem, PokerType.Omaha], [GameSpeed.Normal, GameSpeed.Fast], [3]);
        return new CashVariantsFilterFactory(catalogue, Me(level, chips)).Create("play", new(), all, all, null, 0.5);
    }
}
