namespace Velloran.Social.Providers.Shared;

/// <summary>The networks' own SDKs, which a phone's host supplies before the first login.</summary>
public static class NativeSdks
{
    private static readonly Dictionary<Type, object> Supplied = [];

    static NativeSdks() => GameApp.Stopped += Supplied.Clear;

    public static void Supply<T>(T sdk) where T : class => Supplied[typeof(T)] = sdk;

    internal static T? Find<T>() where T : class => (T?)Supplied.GetValueOrDefault(typeof(T));
    internal static T Get<T>() where T : class => Find<T>() ?? throw new NotSupportedException($"This build has no {typeof(T).Name}.");
}
