/*
 * Tests the avatar service: the queue of saves, the wearing of items with their variants,
 * analytics, animation choice, loading of the shop catalogue and the marks on new items. The
 * constructor stores a female avatar with the default animations as entity 1, and tests either
 * clone it for a save or change it in place. Item and Sold fill the entity stores with goods, and
 * Answer plays the outcome of a save.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Players;

public sealed class AvatarsTests : PlayerRig
{
    private readonly AvatarsService _avatars;
    private readonly AvatarModel _model;

    public AvatarsTests()
    {
        _avatars = Wired<AvatarsService>();
        var body = new AvatarItem("body", "body", "body", [ItemSlot.Body], AvatarItem.ItemType.Body, Gender.Female);
        // The field and the entity store share this one instance, so what a test equips on the
        // field is what the service finds for id 1.
        Entities<AvatarModel>().SetEntity(_model = new AvatarModel("1", [body, .. AvatarsService.GetDefaultAnimations(Gender.Female)]));
    }

    /// <summary>
    /// Evaluated anew on each read, so it lists the ids of the save requests sent up to that
    /// moment, in order.
    /// </summary>
    private IEnumerable<string> Saves => Sent<SetAvatarRequested>().Select(save => save.Model.Id);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_three_quick_saves_the_first_and_the_last_are_sent(bool firstSucceeds)
    {
        // Save a goes out at once. While it is unanswered b waits and is then replaced by c, so
        // once a is settled, well or badly, only c follows.
        Array.ForEach(["a", "b", "c"], id => _avatars.SaveAvatar("avatar", _model.Clone(id), "1"));
        Answer(firstSucceeds);
        Assert.Equal(["a", "c"], Saves);
        // Even a successful a is not announced, because the newer c is already on its way.
        Assert.Empty(Sent<AvatarSet>());

        // The last save of the queue fails as well, which must leave the service ready to send d.
        Answer(success: false);
        _avatars.SaveAvatar("avatar", _model.Clone("d"), "1");
        Answer(success: true);
        Assert.Equal("d", Assert.Single(Sent<AvatarSet>()).Model.Id);
    }

    [Fact]
    public void A_variant_stays_while_a_worn_item_of_its_category_needs_it()
    {
        // The natural category is shared by bob and beard and comes with red; punk is of the dyed
        // category and comes with blue.
        var (red, blue) = (Item("red", ItemSlot.HairColor), Item("blue", ItemSlot.HairColor));
        var bob = Sold(Item("bob", ItemSlot.Hair, "natural"), red);
        var beard = Sold(Item("beard", ItemSlot.Beard, "natural"), red);
        var punk = Sold(Item("punk", ItemSlot.Hair, "dyed"), blue);

        _avatars.EquipItem(bob, _model, out _, out _, out var putOn);
        Assert.Equal(red, putOn);
        _avatars.EquipItem(beard, _model, out _, out _, out putOn);
        _avatars.RemoveItemFromSlot(ItemSlot.Beard, _model, out _, out var takenOff);
        // Beard finds red already worn, so nothing is put on, and taking beard off leaves red in
        // place because bob still needs it.
        Assert.Equal((null, null), (putOn, takenOff));

        _avatars.EquipItem(punk, _model, out var replaced, out takenOff, out putOn);
        // With bob replaced, no worn item is of the natural category any more, so red goes and
        // blue comes with punk.
        Assert.Equal((bob, red, blue), (replaced, takenOff, putOn));
    }

    [Fact]
    public void Wardrobe_actions_are_reported_with_the_items_details()
    {
        Sold(Item("bob", ItemSlot.Hair), Item("red", ItemSlot.HairColor));
        _avatars.ViewAvatarItem(null, null);
        _avatars.EquipAvatarItem("bob", "red");
        Assert.Equal(
            "action=set item=bob item_category=hair item_variant=red grade=0 "
            + "item_position=3 item_currency=chips item_price=50 item_slots=1",
            string.Join(' ', LastReport().Select(field => $"{field.Key}={field.Value}")));

        _avatars.BuyAvatarItem("bob");
        _avatars.GetShopItemByItemId("bob")!.CompleteBuy();
        EventTransactions.Commit(_avatars.GetShopItemByItemId("bob")!, Bus);
        // Two reports in all, one for set and one for buy: the view without an item sends none,
        // and asking to buy and completing the purchase count once together.
        Assert.Equal((2, "buy"), (Analytics.Sent.Count, LastReport()["action"]));
    }

    [Fact]
    public void The_clip_just_played_is_not_picked_again()
    {
        // Given the first win clip the service picks the other one. For the losing clip there is
        // no other to pick, so the result is null rather than a repeat.
        Assert.Equal("Female_win_2", _avatars.GetAnimationResource("1", "Female_win_1", ItemSlot.WinAnimation));
        Assert.Null(_avatars.GetAnimationResource("1", "Female_loose_1", ItemSlot.LooseAnimation));
    }

    [Fact]
    public void The_catalogue_loads_once_and_an_awaited_load_takes_over()
    {
        // Each request adds a source that stays pending until the test sets its value, which keeps
        // a load open while further calls are made.
        List<KestroTaskCompletionSource<AvatarCategoriesResponse>> loads = [];
        Get<IRequestHandler>().AddHandler<AvatarCategoriesRequest, AvatarCategoriesResponse>((_, token) =>
        {
            loads.Add(new(token));
            return loads[^1].ResultTask;
        });

        _avatars.TryLoadShopItems();
        _ = _avatars.LoadShopItems(CancellationToken.None);
        _avatars.TryLoadShopItems();
        loads[^1].SetValue(new());
        _avatars.TryLoadShopItems();

        // Four calls make two loads: the first try and the awaited one. The third call finds a
        // load under way and the fourth a loaded catalogue; the first load is never answered, so
        // the second alone completes it.
        Assert.Equal((2, true), (loads.Count, _avatars.ShopItemsLoaded));
    }

    [Fact]
    public void New_marks_are_kept_on_the_device_in_either_form()
    {
        var hat = _avatars.GetShopItemByItemId(Sold(Item("hat", ItemSlot.Hat)).Id);
        _avatars.SaveNewItemsState(JObject.Parse("{items:['hat', 'cap'], other:1}").ToObject<AvatarItemsStorageData>()!);

        // Marking succeeds once and takes hat off the list, so the second try returns false. The
        // list outlives Clear, and cap stays on it although no such item is in the shop.
        Assert.Equal((true, false), (_avatars.TryMarkNewViewed(hat), _avatars.TryMarkNewViewed(hat)));
        _avatars.Clear();
        Assert.Equal(["cap"], _avatars.GetNewItemsState().NewItems);
    }

    /// <summary>
    /// Settles the transaction stored under the key that the tests pass to SaveAvatar, so a save
    /// must have been made before. The outcome reaches the service only with the commit, which
    /// sends the transaction's events to the bus.
    /// </summary>
    private void Answer(bool success)
    {
        var save = Entities<AvatarSetTransaction>().GetEntity("avatar");
        (success ? (Action)save.ConfirmSet : save.FailSet)();
        EventTransactions.Commit(save, Bus);
    }

    private AvatarItem Item(string id, ItemSlot slot, string? category = null)
    {
        var item = new AvatarItem(id, id, id, [slot], AvatarItem.ItemType.Common, Gender.Female, variantsCategoryId: category);
        Entities<AvatarItem>().SetEntity(item);
        return item;
    }

    /// <summary>
    /// Offers the item under its own id at position 3 for 50 chips, values that the analytics test
    /// expects back. The offer is marked as new, and the item itself is returned so that calls can
    /// be nested.
    /// </summary>
    private AvatarItem Sold(AvatarItem item, params AvatarItem[] variants)
    {
        var offer = new ShopItem(item.Id, 3, Chips(50), "hair", item.Id, false, 0, null, null, isNew: true);
        offer.SetVariants(variants);
        Entities<ShopItem>().SetEntity(offer);
        return item;
    }
}
