namespace Velloran.Social.Core;

/// <summary>What the client runs on. Both the numbers and the names appear in server documents.</summary>
[Flags]
public enum Platform
{
    UNKNOWN = 0,
    CANVAS = 1,
    EXTCANVAS = 2,
    IOS = 4,
    ANDROID = 8,
    WINMOBILE = 16,
    AMAZONE = 32,
    DESKTOP = 64,
}
