using Velloran.Core.Model.Avatars;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Avatars.Previews;

/// <summary>Describes one picture and is its key in the cache. The emptied slots and the avatar's clothes are not compared.</summary>
public readonly record struct PreviewQueueData(
    AvatarItem? Item, AvatarItem? VariantItem, AvatarModel Avatar, PreviewType Type, ItemSlot? ReplaceSlot, ItemSlot[]? BlockedSlots)
{
    public bool Equals(PreviewQueueData other) =>
        Equals(Item, other.Item) && Equals(VariantItem, other.VariantItem) && Equals(Avatar, other.Avatar) && Type == other.Type;

    public override int GetHashCode() => HashCode.Combine(Item, Avatar, Type);
}
