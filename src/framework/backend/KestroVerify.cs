/*
 * Guards for setup and use of the library. RaiseException stops the caller with a KestroException,
 * while Error only writes to the engine log and lets the caller go on; the platform check uses the
 * latter.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Framework.Backend;

/// <summary>Checks how the library is set up and used.</summary>
public static class KestroVerify
{
    /// <summary>
    /// The attribute tells the compiler's null analysis that code after a call isn't reached.
    /// </summary>
    [DoesNotReturn]
    public static void RaiseException(string objName, string message, bool showInEditor = false) =>
        throw new KestroException($"!WTF! {objName} verify error: {message}");

    public static void Error(string objName, string message) =>
        EngineLog.Error($"KestroVerify !WTF! {objName} verify error, \n {message}, .\nSee Console for details.");

    public static void KestroManagerInitParams(KestroManagerInitParams initParams)
    {
        // On mobile, null initParams fail here too, through the null-conditional access. On other
        // platforms nothing is checked.
        if (LinkaraLudraUtils.GetPlatformIsMobile() && initParams?.MobileParams is null)
            RaiseException(nameof(KestroManagerInitParams), "MobileParams must be defined");
    }

    public static void InstanceIsNull()
    {
        if (KestroHelper.Instance is not null)
            RaiseException(
                "KestroManager.Instance", "KestroManager already exists. Call KestroManager.Destroy() before creating new instance");
    }

    public static void RegisterRequest(IHttpManager? connection)
    {
        // The else is required: manager is assigned only when the pattern matches, and
        // DoesNotReturn has no effect on definite assignment.
        if (KestroHelper.Instance is not { } manager)
            RaiseException(nameof(RegisterRequest), "In order to call this method, KestroManger must exist.");
        else if (manager.Http is null)
            RaiseException(
                nameof(RegisterRequest), "In order to call this method, register your http-connection in KestroManagerInitParams.Http.");
    }

    public static void CheckLinkaraPlatform(ILinkaraSDK sdk)
    {
        var build = LinkaraLudraUtils.GetPlatform();
        // A CANVAS build may also serve EXTCANVAS or DESKTOP. The allowance is one-way: a DESKTOP
        // build with a CANVAS SDK is reported.
        if (build != sdk.Platform && (build, sdk.Platform) is not (Platform.CANVAS, Platform.EXTCANVAS or Platform.DESKTOP))
            Error("Check your build platform", $"According to server's data you must be at {BuildTarget(sdk.Platform)} platform, "
                + $"but you are at {BuildTarget(build)}\nChange platform in your Build Settings");
    }

    /// <summary>
    /// Both canvas platforms come from the same build target, so they share a name in the message.
    /// </summary>
    private static string BuildTarget(Platform platform) => platform switch
    {
        Platform.CANVAS or Platform.EXTCANVAS => "WEBGL",
        Platform.DESKTOP => "STANDALONE",
        _ => platform.ToString(),
    };
}
