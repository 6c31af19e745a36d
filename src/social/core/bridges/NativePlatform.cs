using Velloran.Social.Core.Gdpr;

namespace Velloran.Social.Core.Bridges;

/// <summary>An Android object, or a class whose static methods are called.</summary>
public interface IAndroidObject
{
    void Call(string method, params object?[] args);
    T? Call<T>(string method, params object?[] args);
    T? Get<T>(string field);
}

/// <summary>The way to Android's classes.</summary>
public interface IAndroidRuntime
{
    IAndroidObject CurrentActivity { get; }

    IAndroidObject GetClass(string className);
    IAndroidObject CreateObject(string className, params object?[] args);
}

/// <summary>The functions of the iOS plugin. Game Center answers later, by a message to <see cref="IOSBridge.Plugin"/>.</summary>
public interface INativeCall
{
    string? Device_id();
    bool GameCenter_isSignedIn();
    void GameCenter_Login(bool silent);
    void GameCenter_GenerateVerificationSignature();

    /// <summary>The callbacks are handles of <see cref="LudraIosCallback"/>, which the view releases when it has closed.</summary>
    void WebView_Show(string url, string[]? closeUrls, nint pageStarted, nint pageFinished, nint pageError, nint pageClosed);

    void WebView_Hide();
    void WebView_ClearCookies();
}

/// <summary>The web page that hosts the game.</summary>
public interface IHostPage
{
    /// <summary>Calls a function of the page with a JSON array of arguments; answers a <see cref="JSResult"/> as JSON.</summary>
    string? Call(string method, string jsonArguments);
}

/// <summary>What a phone or a web page offers beyond the engine. Its host sets these; the desktop has none of them.</summary>
public static class NativePlatform
{
    static NativePlatform() => GameApp.Stopped += () => (Android, Ios, Page, CreateStore) = (null, null, null, null);

    public static IAndroidRuntime? Android { get; set; }
    public static INativeCall? Ios { get; set; }
    public static IHostPage? Page { get; set; }
    public static Func<StoreType, IStoreCatalogue?>? CreateStore { get; set; }

    public static IAndroidRuntime AndroidRuntime => Android ?? throw new NotSupportedException("This is not an Android build.");
    internal static INativeCall NativeCall => Ios ?? throw new NotSupportedException("This is not an iOS build.");
}
