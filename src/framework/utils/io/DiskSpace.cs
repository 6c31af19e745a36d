using Velloran.Engine;

namespace Velloran.Framework.Utils.IO;

/// <summary>The disk that holds the game's data folder.</summary>
public static class DiskSpace
{
    /// <summary>The bytes available to the game at this moment.</summary>
    public static long FreeSpace =>
        new DriveInfo(PathUtils.GetExistingDirectoryName(Path.GetFullPath(GameApp.DataPath))!).AvailableFreeSpace;
}
