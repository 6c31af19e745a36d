/*
 * Carries another player's details for a banner, with a missing name turned into an empty string;
 * a default value bypasses the constructor and leaves MobileUserId and Name null.
 */
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Banners;

/// <summary>The other player shown on a banner.</summary>
public readonly struct BannerUserData(
    string mobileUserId, string? name, SpriteUrlData avatarUrl, bool isGoldenFrameEnabled, uint level, Gender gender)
{
    public string MobileUserId { get; } = mobileUserId.NotEmpty();
    public string Name { get; } = name ?? "";
    public SpriteUrlData AvatarUrl { get; } = avatarUrl;
    public bool IsGoldenFrameEnabled { get; } = isGoldenFrameEnabled;
    public uint Level { get; } = level;
    public Gender Gender { get; } = gender;
}
