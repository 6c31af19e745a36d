namespace Velloran.Core.Model.Avatars;

/// <summary>A place on an avatar that an item occupies, or a moment for which it supplies a gesture.</summary>
public enum ItemSlot : uint
{
    Body = 0,
    Hair = 1,
    Beard = 2,
    Makeup = 3,
    Head = 4,
    SkinTone = 5,
    Clothes = 20,
    Glasses = 21,
    Hat = 22,
    Watches = 23,
    Ring = 24,
    Hand = 25,
    HairColor = 50,
    ClothesColor = 51,
    MakeupColor = 52,
    HatColor = 53,
    WatchesColor = 54,
    RingColor = 55,
    HandItemColor = 56,
    IdleAnimation = 128,
    WinAnimation = 129,
    LooseAnimation = 130,
    CheckAnimation = 132,
    FoldAnimation = 133,
    CallAnimation = 134,
    MinimumAnimationSlot = IdleAnimation,
    None = uint.MaxValue,
}
