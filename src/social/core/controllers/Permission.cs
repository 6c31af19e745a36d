namespace Velloran.Social.Core.Controllers;

/// <summary>What a player can allow the game to do on a network.</summary>
[Flags]
public enum Permission
{
    NONE = 0,
    FRIENDS = 1,
    PHOTO = 2,
    VIDEO = 4,
    EMAIL = 8,
    NOTIFICATION = 16,
    SHORTCUT = 32,
    WALL = 64,
    STREAM = 128,
    AUDIO = 256,
    GROUPS = 512,
    ACTION = 1024,
}
