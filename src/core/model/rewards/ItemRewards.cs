using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Model.Rewards;

/// <summary>An item for the 3D avatar.</summary>
public sealed class AvatarItemReward(string itemIdent, decimal count) : IMobileReward
{
    public string ItemIdent { get; } = itemIdent.NotEmpty();
    public decimal Count { get; } = count;
}

/// <summary>Free slot-machine spins of one kind.</summary>
public sealed class FreeSpinReward(string type, decimal count) : IMobileReward
{
    public string Type { get; } = type.NotEmpty();
    public decimal Count { get; } = count;
}

/// <summary>Scratch-card tickets of one league.</summary>
public sealed class ScratchTicketReward(string ticketType, decimal count) : IMobileReward
{
    public string TicketType { get; } = ticketType.NotEmpty();
    public decimal Count { get; } = count;
}

/// <summary>A gift, with its prototype when the catalogue knows it.</summary>
public sealed class GiftReward(string giftId, long count) : IMobileReward
{
    public GiftReward(GiftProto giftProto, long count) : this(giftProto.NotNull().Id, count) => GiftProto = giftProto;

    public decimal Count { get; } = count >= 1 ? count : throw new ArgumentOutOfRangeException(nameof(count));
    public string GiftId { get; } = giftId.NotEmpty();
    public GiftProto? GiftProto { get; }
}
