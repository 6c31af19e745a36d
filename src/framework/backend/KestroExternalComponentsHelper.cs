/*
 * Keeps one static list of add-ons for the manager that signs in. Add-ons are added first; the
 * manager then calls Init during sign-in, once the SDK has accepted the session and before
 * payments start, and until UnInit the list takes no more. Stopping the game resets both the list
 * and the flag.
 */
namespace Velloran.Framework.Backend;

/// <summary>An add-on that is initialised anew with every sign-in.</summary>
public interface IKestroExernalComponent
{
    void Init(IKestroManager manager);
    void UnInit();
}

/// <summary>An add-on that gives texts to the others.</summary>
public interface IKestroLocalizationManager : IKestroExernalComponent
{
    string Make(string dictionaryName, string key, params object[] args);
    bool Has(string key);
    bool Has(string dictionaryName, string key);
}

/// <summary>Holds the add-ons, at most one of each kind.</summary>
public static class KestroExternalComponentsHelper
{
    private static List<IKestroExernalComponent> _components = [];
    private static bool _inited;

    static KestroExternalComponentsHelper() => GameApp.Stopped += () => (_components, _inited) = ([], false);

    public static void Add(IKestroExernalComponent component)
    {
        if (_inited)
        {
            KestroHelper.Log("KestroExternalComponentsHelper All components are already inited. Cannot add a new one.");
        }
        else if (!_components.Contains(component))
        {
            // The type test in both directions lets a subclass replace its base and the reverse.
            // Find gives null when nothing matches, and removing null does nothing.
            _components.Remove(
                _components.Find(other => other.GetType().IsInstanceOfType(component) || component.GetType().IsInstanceOfType(other))!);
            _components.Add(component);
        }
    }

    public static T? Get<T>() where T : IKestroExernalComponent => _components.OfType<T>().FirstOrDefault();

    public static void Init(IKestroManager manager)
    {
        // Set before the loop, so that an add-on calling Add from its Init is turned away;
        // changing the list during ForEach would throw.
        _inited = true;
        _components.ForEach(component => component.Init(manager));
    }

    public static void UnInit()
    {
        _inited = false;
        _components.ForEach(component => component.UnInit());
    }

    public static void RemoveAndUnInit()
    {
        UnInit();
        _components.Clear();
    }

    public static void RemoveAndUnInit<T>() where T : IKestroExernalComponent
    {
        if (Get<T>() is { } component && _components.Remove(component))
            component.UnInit();
    }
}
