/*
 * Works out the item's type from its slots and copies the other values, relying on the id, ident,
 * resource and slots being present.
 */
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Avatars;

namespace Velloran.Core.Application.Avatars.Mapping;

/// <summary>Turns an entry of the avatar catalogue into the item that the client keeps.</summary>
public static class AvatarItemReader
{
    private const int FirstAnimationSlot = 128;

    public static AvatarItem ToAvatarItem(this AvatarServerItem item)
    {
        // The first two patterns need exactly one slot: [0] is a body and [130] an animation, but
        // [5] and [0, 130] are both common.
        var type = item.Slots switch
        {
            [0] => AvatarItem.ItemType.Body,
            [>= FirstAnimationSlot] => AvatarItem.ItemType.Animation,
            _ => AvatarItem.ItemType.Common,
        };
        var data = item.ClientData;
        return new(
            item.Id!, item.Ident!, data.Resource!, item.Slots!.Select(slot => (ItemSlot)slot), type, item.Gender, item.Grade,
            data.VariantsCategory, data.LocaleIdent, item.ExpireDate);
    }
}
