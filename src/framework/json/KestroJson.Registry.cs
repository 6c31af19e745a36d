/*
 * Keeps one serializer's mappers by type and finds them on demand. GetMapper first tries a static
 * cache for the type; on a miss it takes the lock and goes through FindMapper, which looks in the
 * registry, then loads the type's module and at last builds an array or generic mapper.
 * Registrations change the dictionaries under the lock and then take a new version, which makes
 * cached entries stale. The lock is re-entrant, and nested calls, such as a lookup that runs Load
 * and SetMappers, depend on that.
 */
using System.Reflection;
using Velloran.Framework.Json.Mappers;
using Velloran.Framework.Json.Modules;

namespace Velloran.Framework.Json;

public sealed partial class KestroJson
{
    /// <summary>
    /// Matched on the exact generic definition: List&lt;string&gt; can become
    /// ListMapper&lt;string&gt;, but IList&lt;string&gt; matches nothing here.
    /// </summary>
    private static readonly Dictionary<Type, Type> GenericMappers = new()
    {
        [typeof(HashSet<>)] = typeof(HashSetMapper<>),
        [typeof(List<>)] = typeof(ListMapper<>),
        [typeof(Dictionary<,>)] = typeof(DictionaryMapper<,>),
        [typeof(Nullable<>)] = typeof(NullableMapper<>),
    };

    // Versions are unique across instances, which lets all of them share one cache for each type.
    private static int _lastVersion;

    // A module's types are registered under its provider, which makes each mapper when it is first asked for.
    private readonly Dictionary<Type, IMapper> _mappers = [];
    /// <summary>
    /// Values are either the name mapper itself or the provider that can make it;
    /// GetPropertyNameMapper tells them apart.
    /// </summary>
    private readonly Dictionary<Type, object> _propertyNameMappers = [];
    private readonly HashSet<Assembly> _loadedAssemblies = [];
    private readonly Lock _mutexLock = new();
    private volatile int _version;

    /// <summary>Changes with every registration; 0 before the first.</summary>
    public int GetVersion() => _version;

    /// <summary>Keeps other threads from changing the registry until the scope is disposed.</summary>
    public Lock.Scope LockVersion() => _mutexLock.EnterScope();

    /// <summary>Makes a module's name fit to be part of a type name.</summary>
    public static string CorrectFullName(string sourceFullName) => string.IsNullOrEmpty(sourceFullName)
        ? throw new ArgumentNullException(nameof(sourceFullName))
        : string.Concat(sourceFullName.Select(c => ".>< -,".Contains(c) ? '_' : c));

    public void SetMapper<T>(IMapper<T> mapper)
    {
        ArgumentNullException.ThrowIfNull(mapper);
        using var _ = LockVersion();
        _mappers[typeof(T)] = mapper;
        if (mapper is IPropertyNameMapper<T>)
            _propertyNameMappers[typeof(T)] = mapper;
        TakeVersion();
    }

    /// <summary>
    /// Replaces existing entries and takes one version for the whole batch. Name mappers are not
    /// touched, unlike in SetMapper.
    /// </summary>
    public void SetMappers(IReadOnlyDictionary<Type, IMapper> mappers)
    {
        ArgumentNullException.ThrowIfNull(mappers);
        using var _ = LockVersion();
        foreach (var pair in mappers)
        {
            ArgumentNullException.ThrowIfNull(pair.Key, nameof(pair.Key));
            ArgumentNullException.ThrowIfNull(pair.Value, nameof(pair.Value));
            _mappers[pair.Key] = pair.Value;
        }
        TakeVersion();
    }

    /// <summary>
    /// Registers the mappers of a module that carries <see cref="KestroJsonStaticMappingAttribute"/>. Without
    /// <paramref name="force"/> a module is loaded once and mappers set earlier stay.
    /// </summary>
    public bool Load(Assembly assembly, bool force = false)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        using var _ = LockVersion();
        if ((!force && _loadedAssemblies.Contains(assembly))
            || assembly.GetCustomAttribute<KestroJsonStaticMappingAttribute>() is not { } module)
            return false;

        var provider = module.Provider is null ? AssemblyMapper.Of(assembly) : Generated<IMapperProvider>(module.Provider);
        foreach (var type in provider.GetImplementedMappers().Where(type => force || !_mappers.ContainsKey(type)))
            _mappers[type] = provider;
        foreach (var type in provider.GetImplementedPropertyNameMappers().Where(type => force || !_propertyNameMappers.ContainsKey(type)))
            _propertyNameMappers[type] = provider;
        TakeVersion();
        _loadedAssemblies.Add(assembly);

        // SetMappers overwrites, so the list wins over the provider's entries and earlier
        // registrations, whatever the value of force.
        if (module.ListProvider is not null)
            SetMappers(Generated<IMapperListProvider>(module.ListProvider).GetImplementedMappers());
        return true;
    }

    /// <summary>Looks a mapper up, loading the type's module or building a collection mapper on a miss.</summary>
    /// <returns>Null on success, otherwise the reason, not raised.</returns>
    public NotSupportedTypeException? TryFindMapper(Type type, out IMapper? ret)
    {
        using var _ = LockVersion();
        if (TryGetRegistered(type, out ret))
            return null;

        // Loading comes before building, so a mapper that the module supplies for an array or
        // generic type wins over a built one. An array counts as part of its element type's
        // assembly.
        var loaded = Load(type.Assembly);
        if (loaded && TryGetRegistered(type, out ret))
            return null;
        if (type.IsArray || type.IsGenericType)
            return TryBuildGenericMapper(type, out ret);
        return NotFound(type, loaded ? "generated mapper doesn't contain it" : $"cannot find generated code in assembly {type.Assembly}");
    }

    public IMapper FindMapper(Type type) => TryFindMapper(type, out var mapper) is { } error ? throw error : mapper!;

    public IMapper<T> GetMapper<T>() => Cache<T>.GetOrUpdate(this);

    public IPropertyNameMapper<T> GetPropertyNameMapper<T>()
    {
        var type = typeof(T);
        using var _ = LockVersion();
        if (!_propertyNameMappers.ContainsKey(type))
            Load(type.Assembly);

        // Unlike in TryGetRegistered, the provider is not swapped for the mapper it made, so
        // MapperOf is asked on each call.
        var mapper = _propertyNameMappers.GetValueOrDefault(type);
        return (mapper is IMapperProvider module ? module.MapperOf(type) : mapper) as IPropertyNameMapper<T>
            ?? throw new NotSupportedTypeException($"PropertyNameMapper for type {type.FullName} not found");
    }

    private void LoadDefaults()
    {
        // These exact entries are found before TryBuildGenericMapper is reached, so a collection
        // type registered here does not get the generic mapper.
        SetMapper(new ArrayIntMapper());
        SetMapper(new ListIntMapper());
        SetMapper(new FloatArrayMapper());
        SetMapper(new ListFloatMapper());
        SetMapper(new DoubleArrayMapper());
        SetMapper(new ListDoubleMapper());
        SetMapper(new SByteMapper());
        SetMapper(new ByteMapper());
        SetMapper(new ShortMapper());
        SetMapper(new UShortMapper());
        SetMapper(new IntMapper());
        SetMapper(new UIntMapper());
        SetMapper(new LongMapper());
        SetMapper(new ULongMapper());
        SetMapper(new FloatMapper());
        SetMapper(new DoubleMapper());
        SetMapper(new DecimalMapper());
        SetMapper(new StringMapper());
        SetMapper(new BoolMapper());
        SetMapper(new JsonObjectMapper());
        SetMapper(new JsonElementMapper());
        SetMapper(new JsonArrayMapper());
        SetMapper(new DateTimeMapper());
    }

    private bool TryGetRegistered(Type type, out IMapper? mapper)
    {
        // The first request swaps the provider for the mapper it makes. No new version is needed,
        // since Cache never holds a provider. The caller must hold the lock.
        if (_mappers.TryGetValue(type, out mapper) && mapper is IMapperProvider module)
            mapper = _mappers[type] = module.MapperOf(type);
        return mapper is not null;
    }

    /// <summary>
    /// Runs under the caller's lock. Dictionary&lt;string, int&gt; gives
    /// DictionaryMapper&lt;string, int&gt;, and string[] gives ArrayMapper&lt;string&gt;; string[,]
    /// is neither a plain vector nor generic, so it ends in the error.
    /// </summary>
    private NotSupportedTypeException? TryBuildGenericMapper(Type type, out IMapper? mapper)
    {
        mapper = null;
        if (type.IsSZArray)
            mapper = Construct(typeof(ArrayMapper<>), type.GetElementType()!);
        else if (type.IsGenericType && GenericMappers.TryGetValue(type.GetGenericTypeDefinition(), out var definition))
            mapper = Construct(definition, type.GetGenericArguments());
        else
            return NotFound(type, "unknow generic type");

        if (mapper is null)
            return NotFound(type, "generic mapper failed to create");
        _mappers[type] = mapper;
        TakeVersion();
        return null;
    }

    /// <summary>
    /// Call it under the lock, after the change. The increment is interlocked because instances
    /// share the counter but hold separate locks: if one takes 5, the next registration in any
    /// instance takes 6.
    /// </summary>
    private void TakeVersion() => _version = Interlocked.Increment(ref _lastVersion);

    /// <summary>
    /// Gives null for arguments that are still open, as those of typeof(List&lt;&gt;) are, and for
    /// a result that is no IMapper. The mapper class needs a public parameterless constructor.
    /// </summary>
    internal static IMapper? Construct(Type definition, params Type[] arguments) =>
        arguments.Any(type => type.ContainsGenericParameters)
            ? null
            : Activator.CreateInstance(definition.MakeGenericType(arguments)) as IMapper;

    private static T Generated<T>(Type type) where T : class => Activator.CreateInstance(type) as T
        ?? throw new KestroJsonFatalException($"Internal error. Generated mapper does not implement {typeof(T).Name}");

    private static NotSupportedTypeException NotFound(Type type, string reason) =>
        new($"Mapper for type {type.FullName} not found, {reason}");

    /// <summary>The mapper found last for a type. Mapper and version are replaced together, so a hit needs no lock.</summary>
    private static class Cache<T>
    {
        private static Entry? _entry;

        /// <summary>
        /// The field is read once into a local, so the version checked and the mapper returned
        /// belong together. Serializers used in turn for one T replace each other's entry.
        /// </summary>
        public static IMapper<T> GetOrUpdate(KestroJson serializer) =>
            _entry is { } entry && entry.Version == serializer._version ? entry.Instance : Update(serializer);

        private static IMapper<T> Update(KestroJson serializer)
        {
            using var _ = serializer.LockVersion();
            var mapper = (IMapper<T>)serializer.FindMapper(typeof(T));
            // The version is read after the lookup, which may itself register a mapper and change
            // it; a version read earlier could be stale at once. The lock keeps other threads from
            // changing it in between.
            _entry = new(mapper, serializer._version);
            return mapper;
        }

        private sealed record Entry(IMapper<T> Instance, int Version);
    }
}
