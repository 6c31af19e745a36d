using Velloran.Social.Core.Guests;

namespace Velloran.Social.Core.Providers;

/// <summary>
/// The classes that the SDK finds by name. The networks lie above it, so the root registers those that the build has,
/// after each start of the engine: a "[provider type]ProviderFactory" for each, and any profile request holder.
/// </summary>
public static class TypesUtils
{
    private static Dictionary<string, Func<object[], object>> _constructors = BuiltIn();

    static TypesUtils() => GameApp.Stopped += () => _constructors = BuiltIn();

    public static void Register<T>() where T : class, new() => Register(typeof(T).Name, _ => new T());

    public static void Register(string className, Func<object[], object> create) => _constructors[className] = create;

    /// <summary>Null for an unknown name; an object of another type is an error.</summary>
    public static T? Create<T>(string className, params object[] constructorArgs) where T : class =>
        (T?)_constructors.GetValueOrDefault(className)?.Invoke(constructorArgs);

    private static Dictionary<string, Func<object[], object>> BuiltIn() => new()
    {
        [nameof(GuestProviderFactory)] = _ => new GuestProviderFactory(),
        [nameof(KestroGuestProviderFactory)] = _ => new KestroGuestProviderFactory(),
        [nameof(FakeSNProviderFactory)] = _ => new FakeSNProviderFactory(),
    };
}
