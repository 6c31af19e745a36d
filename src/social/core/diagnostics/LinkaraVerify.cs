using System.Diagnostics.CodeAnalysis;

namespace Velloran.Social.Core.Diagnostics;

/// <summary>Reports a configuration that the SDK cannot work with.</summary>
public static class LinkaraVerify
{
    [DoesNotReturn]
    public static void Error(string objName, string message, bool showInEditor = false) =>
        throw new InvalidOperationException($"!WTF! {objName} verify error: {message}");

    public static void FB_LINKARA_ON() => Error(nameof(FB_LINKARA_ON), "Turn on Facebook Support in Editor->Linkara->Settings.");

    public static void CopyPluginFolderFailed(string destinationPath, Exception e)
    {
        Log.Error($"{e.Message}\n{e.StackTrace}");
        Error(
            nameof(CopyPluginFolderFailed), $"Cannot rewrite \"{destinationPath}\".\nPerhapse folder is locked or held by other process.");
    }
}
