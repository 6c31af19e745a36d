using System.Globalization;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Session;

/// <summary>The pictures that stand for a user.</summary>
public static class UserAvatarsMapperHelpers
{
    /// <summary>One of the game's own pictures; null for the id that means the player's own photo.</summary>
    public static AvatarData? ParseAvatarData(string? id)
    {
        if (id is null or "" or MobileUser.DefaultAvatarId)
            return null;
        var photo = $"/i/default_avatar/{id}/photo";
        return new(id, new SpriteUrlData($"{photo}.jpg", $"{photo}_medium.jpg", $"{photo}_big.jpg", ProviderType.Guest));
    }

    /// <summary>The picture that the user chose, or else their photo.</summary>
    public static SpriteUrlData ParseServerAvatar(UserServerModel? model) =>
        model is null ? SpriteUrlData.Empty
            : ParseAvatarData(model.ProfileAvatar?.ToString(CultureInfo.InvariantCulture))?.Sprite ?? model.AvatarData;
}
