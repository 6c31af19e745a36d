namespace Velloran.Core.Model.Avatars;

/// <summary>The loyalty grade to which an avatar item belongs.</summary>
public enum AvatarItemGradeType
{
    None = 0,
    Silver = 1,
    Gold = 2,
    Platinum = 3,
    Sapphire = 4,
    Ruby = 5,
    Diamond = 6,
    Exclusive = 7,
    Empty = 127,
}
