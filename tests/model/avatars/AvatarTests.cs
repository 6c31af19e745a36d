/*
 * Tests how an avatar keeps one item to a slot, how a shop item moves through a purchase, and how
 * a random item is chosen. The avatar tests share a few fixed items whose slots overlap on
 * purpose, and read the outcome from the pending events, written as "+id" and "-id" in the order
 * raised.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;

namespace Velloran.Model.Tests.Avatars;

public class AvatarTests
{
    private static readonly AvatarItem Body = Item("body", AvatarItem.ItemType.Body, ItemSlot.Body);
    private static readonly AvatarItem Hair = Item("hair", AvatarItem.ItemType.Common, ItemSlot.Hair);
    private static readonly AvatarItem Dye = Item("dye", AvatarItem.ItemType.Common, ItemSlot.HairColor);
    /// <summary>
    /// Takes the slots of both Hair and Dye, so it cannot be worn with either.
    /// </summary>
    private static readonly AvatarItem Wig = Item("wig", AvatarItem.ItemType.Common, ItemSlot.Hair, ItemSlot.HairColor);
    private static readonly AvatarItem Hat = Item("hat", AvatarItem.ItemType.Common, ItemSlot.Hat);
    private static readonly AvatarItem Cheer = Item("cheer", AvatarItem.ItemType.Animation, ItemSlot.WinAnimation);

    [Fact]
    public void An_item_of_two_slots_displaces_both_holders_and_leaves_whole()
    {
        var avatar = new AvatarModel("a", [Body, Hair, Dye]);
        avatar.AddOrReplaceItem(Wig);
        avatar.AddOrReplaceItem(Dye);

        // The wig first drives out hair and dye. The dye then needs only the colour slot, but the
        // wig leaves as a whole, and so the hair slot ends up empty.
        Assert.Equal(["-hair", "-dye", "+wig", "-wig", "+dye"], Changes(avatar));
        Assert.False(avatar.TryGetItemFromSlot(ItemSlot.Hair, out _));
    }

    [Fact]
    public void Syncing_changes_only_what_differs_and_shares_nothing()
    {
        var avatar = new AvatarModel("a", [Body, Hair, Hat]);
        var preview = avatar.Clone("preview");
        preview.AddOrReplaceItem(Wig);
        preview.AddOrReplaceItem(Cheer);
        avatar.SyncWith(preview);
        // Body and hat are the same on both sides and raise nothing. The animation is copied too,
        // as the checks below show, but without an event.
        Assert.Equal(["-hair", "+wig"], Changes(avatar));
        Assert.True(avatar.DeepEquals(preview));

        // Taking the item from the preview must not reach the avatar, which would happen if the
        // two shared a collection.
        preview.RemoveItem(Cheer);
        Assert.True(avatar.HasItem("cheer"));
        Assert.False(avatar.DeepEquals(preview));
    }

    [Fact]
    public void An_avatar_has_one_body_and_one_item_in_a_slot()
    {
        Assert.Throws<ArgumentException>(() => new AvatarModel("a", [Hair]));
        // Dye and wig clash over the colour slot. The constructor refuses such a pair, where
        // AddOrReplaceItem would displace the earlier item.
        Assert.Throws<InvalidOperationException>(() => new AvatarModel("a", [Body, Dye, Wig]));
        Assert.Throws<ArgumentException>(() => new AvatarModel("a", [Body]).AddOrReplaceItem(Body));
    }

    [Fact]
    public void A_failed_purchase_can_be_tried_again_and_a_bought_item_cannot()
    {
        var item = new ShopItem("s", 0, Coins(5), "hats", "hat", bought: false, 0, null, null, isNew: true);
        item.BuyItem();
        Assert.Equal(["ShopItemStateChanged", "ShopItemBuyRequested"], item.TakeEventNames());

        // A failure opens the way for a second BuyItem; after CompleteBuy the same call throws.
        item.FailBuy();
        item.BuyItem();
        item.CompleteBuy();
        Assert.Throws<InvalidOperationException>(item.BuyItem);
    }

    [Fact]
    public void The_random_choice_is_uniform()
    {
        var strategy = new RandomSelectStrategy(new Random(1));
        var picks = Enumerable.Range(0, 3000).CountBy(_ => strategy.GetResource([Hair, Dye, Hat])!);

        // Three items share 3000 draws, about 1000 each, and the fixed seed makes the counts
        // repeatable. An item never drawn has no count here, but one of the other two would then
        // pass 1100.
        Assert.All(picks, pick => Assert.InRange(pick.Value, 900, 1100));
    }

    private static AvatarItem Item(string id, AvatarItem.ItemType type, params ItemSlot[] slots) =>
        new(id, id, id, slots, type, Gender.Male);

    /// <summary>
    /// Takes the events away, so a second call reports only newer changes. The cast throws on an
    /// event of another kind.
    /// </summary>
    private static IEnumerable<string> Changes(AvatarModel avatar) =>
        avatar.TakeEvents().Cast<AvatarResourceUpdated>().Select(change => (change.Removed ? "-" : "+") + change.Item.Id);
}
