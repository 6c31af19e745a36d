using Velloran.Engine;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>What Android knows of the running application.</summary>
public interface IAndroidApplicationInfo
{
    string DataDir { get; }
}

/// <summary>Folders that differ on phones.</summary>
public static class MobileHelpers
{
    /// <param name="android">Only an Android host has one.</param>
    public static string GetPrivateDataPath(IAndroidApplicationInfo? android = null) => android?.DataDir ?? GameApp.DataPath;
}
