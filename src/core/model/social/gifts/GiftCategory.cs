/*
 * Groups shop gifts under a category id and sorts their placements once, when the category is
 * built, so later changes to the source sequence do not show. HasNew is worked out from that list
 * on each read and is false for an empty category.
 */
namespace Velloran.Core.Model.Social.Gifts;

/// <summary>One shelf of the gift shop.</summary>
public sealed class GiftCategory(GiftCategory.CategoryId id, IEnumerable<GiftCategoryPlacement> gifts)
{
    public enum CategoryId { Popular, Food, Stuff, Jewelry, Luxury, Weapons, Flags, Love }

    public CategoryId Id { get; } = id;

    /// <summary>By ascending priority.</summary>
    public IReadOnlyList<GiftCategoryPlacement> Gifts { get; } = [.. gifts.NotNull().OrderBy(placement => placement.Priority)];

    public bool HasNew => Gifts.Any(placement => placement.GiftProto.IsNew);
}

/// <summary>A gift's place in a category.</summary>
public sealed class GiftCategoryPlacement(GiftProto giftProto, int priority)
{
    public GiftProto GiftProto { get; } = giftProto.NotNull();
    public int Priority { get; } = priority;
}
