using Velloran.Engine;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>The version of the client, under the names by which its readers ask for it.</summary>
public static class VersionUtils
{
    public static string GetApplicationVersion() => GameApp.Version;

    public static string GetNativeBuildVersion() => GameApp.Version;

    public static string GetNativeBuildVersionShort() => GameApp.Version;
}
