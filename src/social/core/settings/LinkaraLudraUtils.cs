using Velloran.Engine.Assets;
using Velloran.Engine.Devices;

namespace Velloran.Social.Core.Settings;

/// <summary>What the SDK asks of the engine: the platform, and text resources that may hold comment lines.</summary>
public static partial class LinkaraLudraUtils
{
    private const string ResourcesFolder = "Resources/";

    /// <summary>The engine has no editor.</summary>
    public static bool IsEditor => false;

    public static Platform GetPlatform() => Device.Platform switch
    {
        RuntimePlatform.Android => Platform.ANDROID,
        RuntimePlatform.IOS => Platform.IOS,
        RuntimePlatform.Web => Platform.CANVAS,
        _ => Platform.DESKTOP,
    };

    public static bool GetPlatformIsAndroid() => GetPlatform() == Platform.ANDROID;
    public static bool GetPlatformIsIos() => GetPlatform() == Platform.IOS;
    public static bool GetPlatformIsMobile() => GetPlatform().isMobile();
    public static bool GetPlatformIsDesktop() => GetPlatform() == Platform.DESKTOP;
    public static bool GetPlatformIsWeb() => GetPlatform() == Platform.CANVAS;
    public static bool IsMac() => Device.Platform == RuntimePlatform.MacOS;
    public static bool IsWindows() => Device.Platform == RuntimePlatform.Windows;

    public static string PrepareFilenameForResourcesLoad(string fileName)
    {
        var path = fileName.Replace('\\', '/');
        if (path.IndexOf(ResourcesFolder, StringComparison.Ordinal) is >= 0 and var folder)
            path = path[(folder + ResourcesFolder.Length)..];
        return path.LastIndexOf('.') is >= 0 and var dot ? path[..dot] : path;
    }

    public static string? ReadFromResources(string fileName)
    {
        var path = PrepareFilenameForResourcesLoad(fileName);
        var text = ResourceCatalog.Load<TextAsset>(path)?.Text;
        if (!text.HasValue())
            Log.Trace($"File {path} not found in resources or empty");
        return text;
    }

    public static async IKestroTask<string?> ReadFromResourcesAsync(string fileName, CancellationToken cancellationToken = default)
    {
        var request = ResourceCatalog.LoadAsync(PrepareFilenameForResourcesLoad(fileName), typeof(TextAsset));
        await KestroTasksUtilities.WaitWhile(() => !request.IsDone, cancellationToken);
        return (request.Asset as TextAsset)?.Text;
    }

    public static string? ReadJsonStringFromResources(string fileName) => RemoveCommentsFromFileContent(ReadFromResources(fileName));

    public static async IKestroTask<string?> ReadJsonStringFromResourcesAsync(string fileName, CancellationToken token = default) =>
        RemoveCommentsFromFileContent(await ReadFromResourcesAsync(fileName, token));

    public static T? ReadFromResources<T>(string fileName) => ConvertFileContent<T>(ReadFromResources(fileName));

    public static async IKestroTask<T?> ReadFromResourcesAsync<T>(string fileName, CancellationToken cancellationToken = default) =>
        ConvertFileContent<T>(await ReadFromResourcesAsync(fileName, cancellationToken));

    public static T? ConvertFileContent<T>(string? fileContent) => Tools.JSONDeserialize<T>(RemoveCommentsFromFileContent(fileContent));

    public static string? RemoveCommentsFromFileContent(string? text) =>
        text.HasValue() ? string.Join('\n', text.Split('\n').Where(line => !line.StartsWith("//", StringComparison.Ordinal))) : null;
}
