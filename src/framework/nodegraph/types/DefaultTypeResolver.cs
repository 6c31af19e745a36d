using System.Reflection;

namespace Velloran.Framework.NodeGraph.Types;

/// <summary>Names an instance by its class's full name, and keeps one instance for each name.</summary>
internal sealed class DefaultTypeResolver : IGraphTypeResolver
{
    private readonly Dictionary<string, object> _instances = [];
    private readonly Lazy<Assembly[]> _assemblies = new(AppDomain.CurrentDomain.GetAssemblies);

    public T? GetInstance<T>(string? typeName) where T : class
    {
        if (string.IsNullOrEmpty(typeName))
            throw new ArgumentNullException(nameof(typeName));
        if (_instances.TryGetValue(typeName, out var known))
            return known as T;

        // Names come from documents, so nothing is created before its kind is known.
        if (FindType(typeName) is not { } type || !type.IsAssignableTo(typeof(T)))
            return null;

        return (T)(_instances[typeName] = Create(type));
    }

    public string? GetTypeName<T>(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return instance.GetType().FullName;
    }

    public Type? FindType(string typeName) =>
        typeName is "" ? null : _assemblies.Value.Select(assembly => assembly.GetType(typeName)).FirstOrDefault(type => type is not null);

    /// <summary>A constructor's error comes out as itself.</summary>
    public static object Create(Type type) =>
        Activator.CreateInstance(type, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DoNotWrapExceptions, null, null, null)!;
}
