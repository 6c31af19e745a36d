/*
 * Covers the avatar shop from the server's catalogue to buying an item and saving an avatar. The
 * constructor registers the timeouts and the known items before the service is wired. Load then
 * answers the catalogue request with one fixed reply, whose ids, prices and dates the tests rely
 * on. Purchases and saves are committed as event transactions, and the answer given to the
 * resulting HTTP call decides how they end.
 */
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Avatars.Mapping;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Economy;

public sealed class AvatarShopTests : EconomyRig
{
    private readonly AvatarsService _avatars;

    public AvatarShopTests()
    {
        // The move timings only fill the constructor. The value that counts here is the day during
        // which an item is new.
        var time = new MoveTiming(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(3), 1);
        Configs.SetConfig(
            new TimeoutsConfig(TimeSpan.FromSeconds(30), time, time, time, time, newAvatarItemsTimeout: TimeSpan.FromDays(1)));
        // Only these ids are known to the client, so "unknown" in the server's data has no item
        // behind it. The hat's "colours" must equal the ident of a category in Load, which
        // supplies its variants.
        AvatarItem[] items =
        [
            new("she", "she", "r", [ItemSlot.Body], AvatarItem.ItemType.Body, Gender.Female),
            new("he", "he", "r", [ItemSlot.Body], AvatarItem.ItemType.Body, Gender.Male),
            new("hat", "hat", "r", [ItemSlot.Hat], AvatarItem.ItemType.Common, Gender.Male, variantsCategoryId: "colours"),
            .. ((string[])["ring", "old", "red", "blue"]).Select(
                id => new AvatarItem(id, id, "r", [ItemSlot.Ring], AvatarItem.ItemType.Common, Gender.Male)),
        ];
        Array.ForEach(items, Entities<AvatarItem>().SetEntity);
        _avatars = Wired<AvatarsService>();
        Wired<AvatarsMapper>();
    }

    [Fact]
    public void The_catalogue_brings_prices_variants_new_marks_and_an_avatar_for_each_gender()
    {
        // A failed first request must leave the shop unloaded and still allow the second one made
        // by Load.
        _avatars.TryLoadShopItems();
        Wire.Http.Last("/avatar/catalog/").Fail("busy");
        Assert.False(_avatars.ShopItemsLoaded);
        Load();

        // Ring is as recent as hat but already bought, old is 90,000 seconds or 25 hours of age
        // against a limit of one day, and blue has no date. Red is new too, but as a variant it
        // stays out of the list of new items.
        Assert.Equal(["hat", "red"], _avatars.GetAllShopItems().Where(offer => offer.IsNew).Select(offer => offer.Id));
        Assert.Equal(["hat"], _avatars.GetNewItemsState().NewItems);
        // The reply lists red first; the order comes from pos, 1 for blue and 2 for red.
        Assert.Equal(["blue", "red"], Offer("hat").Variants.Select(variant => variant.Id));
        Assert.Equal(["hat"], _avatars.GetAllShopItems().Where(offer => offer.State == ShopItemState.NotBought).Select(offer => offer.Id));
        Assert.True(Entities<AvatarModel>().GetEntity("me_2").HasItem("ring"));
        Assert.Equal(Gender.Female, Entities<AvatarModel>().GetEntity("me_1").Gender);
    }

    /// <summary>
    /// "Already bought" counts as a success and brings the hat's 3 wows. A refusal and a lost call
    /// leave it unbought, unless a grant came first.
    /// </summary>
    [Theory]
    [InlineData("avatar.buy.already", false, ShopItemState.Bought, 3)]
    [InlineData("no_money", false, ShopItemState.NotBought, 0)]
    [InlineData("lost", false, ShopItemState.NotBought, 0)]
    [InlineData("no_money", true, ShopItemState.Bought, 0)]
    public void Every_answer_settles_a_purchase_and_a_grant_outlives_a_late_refusal(string outcome, bool isGranted, ShopItemState expected, uint wows)
    {
        Load();
        Offer("hat").BuyItem();
        EventTransactions.Commit(Offer("hat"), Bus);
        // The grant arrives while the purchase is still open. It names an unknown id as well,
        // which must not raise a critical error, and it brings the item without wows.
        if (isGranted)
            Wire.Push("user_avatar_items_update", "{added:['hat', 'unknown']}");

        BankTests.Settle(Wire.Http.Last("/avatar/buy/"), outcome);

        Assert.Equal((expected, wows), (Offer("hat").State, Me.WowPoints));
        Assert.Empty(Errors.Critical);
    }

    [Fact]
    public void A_refused_save_is_not_announced_and_does_not_block_the_next()
    {
        Load();
        // One transaction object serves both saves, so the refusal has to leave it ready to be
        // committed again.
        var save = new AvatarSetTransaction("save");
        Entities<AvatarSetTransaction>().SetEntity(save);
        Save().Fail("no");
        Assert.Empty(Sent<AvatarSet>());

        var call = Save();
        call.Reply();
        Assert.Single(Sent<AvatarSet>());
        // The body goes in avatar and the worn items in items; the unknown id from the catalogue
        // is not sent back. The slots are a list of 27 numbers whose tail is fixed.
        Assert.Equal(("he", "ring", 27), (call["avatar"], call["items"], call["slots"]!.Split(',').Length));
        Assert.EndsWith("128,128,129,130,132,133,134,4294967295", call["slots"]);

        HttpCall Save()
        {
            save.SetAvatar(Entities<AvatarModel>().GetEntity("me_2"));
            EventTransactions.Commit(save, Bus);
            return Wire.Http.Last("/avatar/set/");
        }
    }

    private ShopItem Offer(string id) => Entities<ShopItem>().GetEntity(id);

    /// <summary>
    /// Dates are relative to the test clock. Only hat and ring have prices, and ring is already
    /// among the bought items, which leaves hat as the one item for sale.
    /// </summary>
    private void Load()
    {
        _avatars.TryLoadShopItems();
        Wire.Http.Last("/avatar/catalog/").Reply($$"""
            {avatars:[['he', 'ring', 'unknown']], bought_items:['ring'], defaults:{'1':['she']}, categories:[
                {ident:'wear', items:[{id:'hat', price:5, currency:1, wows:3, cdate:{{Unix}} },
                    {id:'ring', price:5, currency:1, cdate:{{Unix}} }, {id:'old', cdate:{{Unix - 90_000}} }]},
                {ident:'colours', items:[{id:'red', pos:2, cdate:{{Unix}} }, {id:'blue', pos:1}]}]}
            """);
    }
}
