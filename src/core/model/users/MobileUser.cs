using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Core.Model.Users.Statistics;
using Velloran.Social.Core;

namespace Velloran.Core.Model.Users;

/// <summary>Any user the client knows: the player, an opponent, a buddy, the sender of a line or a gift.</summary>
public sealed class MobileUser(string id, bool isMe, bool isSystem) : Entity(id)
{
    public const string DefaultAvatarId = "0";

    public List<SpecialAchievement> SpecialAchievements { get; set; } = [];
    public bool IsMe { get; } = isMe;
    public bool IsSystem { get; } = isSystem;
    public DateTime RegistrationDate { get; set; }
    public ExperienceData Experience { get; set; }
    public AuthorityData? AuthorityData { get; set; }
    public bool ShowAvatar { get; set; }
    public Gender Gender { get; set; }
    public bool IsModerator { get; set; }
    public bool IsAdministrator { get; set; }
    public bool IsGoldenFrameEnabled { get; set; }
    public bool IsGiftsOnlyFromBuddies { get; set; }
    public CurrencySet CurrencySet { get; } = new();
    public string Name { get; set; } = "";

    /// <summary>The name to show: the player's private alias for this user when there is one, else <see cref="Name"/>.</summary>
    public string Alias { get; set; } = "";

    public AvatarData? SelectedAvatar { get; set; }
    public string? Selected3dAvatarId { get; set; }
    public SpriteUrlData DefaultAvatarUrl { get; set; }
    public StatHolder Statistics { get; } = new();
    public List<ActiveGift> Gifts { get; } = [];
    public ProviderType AuthProvider { get; set; }
    public ProviderType ActiveProvider { get; set; }
    public uint WowPoints { get; set; }

    public SpriteUrlData AvatarUrl => SelectedAvatar?.Sprite ?? DefaultAvatarUrl;
}
