using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Gui.Table.Gifts;

/// <summary>Who gets to know of a gift and its giver.</summary>
public enum SendGiftGroup { Simple, Private, Anonymous }

/// <summary>The ways of sending a gift.</summary>
public sealed class SendGiftToggleGroup : GenericToggleGroup<SendGiftGroup, ToggleAbstract>;

/// <summary>One way of sending a gift.</summary>
public sealed class SendGiftRadioGroup : GenericRadioGroup<SendGiftGroup, SendGiftToggleGroup, ToggleAbstract>;

/// <summary>The tabs of the gift store.</summary>
public sealed class GiftStoreToggleGroup : GenericToggleGroup<GiftCategory.CategoryId, GiftCategoryToggle>;

/// <summary>One tab of the gift store. It tells each tab its category.</summary>
public sealed class GiftStoreRadioGroup : GenericRadioGroup<GiftCategory.CategoryId, GiftStoreToggleGroup, GiftCategoryToggle>
{
    protected override void InitInternal()
    {
        base.InitInternal();
        foreach (var pair in ToggleGroup.Toggles)
            pair.Toggle.SetCategory(pair.Key);
    }
}
