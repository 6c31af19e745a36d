namespace Velloran.Core.Model.Social.Gifts;

/// <summary>A gift of the catalogue.</summary>
public sealed class GiftProto(IdentIDModel ident, TimeSpan duration, bool isBuff, bool isVip, GiftPrice price, bool isNew, string giftAsset)
    : IdentEntity(ident)
{
    /// <summary>How long a given gift stays with its receiver.</summary>
    public TimeSpan Duration { get; } = duration;

    public bool IsBuff { get; } = isBuff;
    public bool IsVip { get; } = isVip;
    public GiftPrice Price { get; } = price;
    public bool IsNew { get; } = isNew;
    public string GiftAsset { get; } = giftAsset;
}
