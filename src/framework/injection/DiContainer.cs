namespace Velloran.Framework.Injection;

/// <summary>
/// Builds the object graph from bindings. Resolving is allowed while bindings are still being added. The container belongs to one
/// thread and disposes nothing.
/// </summary>
public sealed class DiContainer
{
    private readonly List<Binding> _bindings = [];
    private readonly Dictionary<Type, List<IInstanceSource>> _byContract = [];
    private readonly Dictionary<Type, OpenGenericBinding> _openGenerics = [];
    private readonly Dictionary<Type, List<Decoration>> _decorations = [];
    private readonly Dictionary<Type, Slot> _singles = [];
    private readonly List<(Type Type, Slot? Slot)> _path = [];

    public DiContainer() => Bind<DiContainer>().FromInstance(this);

    /// <summary>Where a binding that is missing belongs: the error that its absence makes names the place.</summary>
    public string? BindingsLiveIn { get; init; }

    /// <summary>Binds a type under itself only. An interface needs one of the <c>From</c> calls to follow.</summary>
    public Binding<T> Bind<T>() where T : class => Add<T>([typeof(T)]);

    /// <summary>Binds a class under one contract only.</summary>
    public Binding<T> Bind<TContract, T>() where T : class, TContract => Add<T>([typeof(TContract)]);

    /// <summary>Binds a class under every interface that it implements, and not under itself.</summary>
    public Binding<T> BindInterfaces<T>() where T : class => Add<T>(typeof(T).GetInterfaces());

    public Binding<T> BindInterfacesAndSelf<T>() where T : class => Add<T>([typeof(T), .. typeof(T).GetInterfaces()]);

    /// <summary>
    /// Serves every closed form of <paramref name="bindType"/> that has no binding of its own, one instance for each. The instances
    /// made so far are also found by <see cref="ResolveAll{T}"/> under the implementation's plain interfaces.
    /// </summary>
    public void BindInterfacesAndOpenGeneric(Type bindType, Type assignType)
    {
        ValidateGenericType(bindType);
        ValidateGenericType(assignType);
        var binding = new OpenGenericBinding(assignType);
        _openGenerics.Add(bindType, binding);
        foreach (var contract in assignType.GetInterfaces().Where(type => !type.ContainsGenericParameters))
            ListOf(_byContract, contract).Add(binding);
    }

    /// <summary>Wraps whatever serves one contract; its other contracts stay as they are. A later decorator goes outside.</summary>
    public void Decorate<TContract, TDecorator>() where TDecorator : class, TContract =>
        ListOf(_decorations, typeof(TContract)).Add(new(typeof(TDecorator), new(ReferenceEqualityComparer.Instance)));

    /// <summary>Creates the eager bindings, in binding order.</summary>
    public void ResolveRoots()
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].IsEager)
                _bindings[i].GetInstance(this);
        }
    }

    public T Resolve<T>() => (T)Resolve(typeof(T));

    public object Resolve(Type contract) => Require(contract, consumer: null);

    /// <summary>Every instance of a contract, each once, in binding order. Bindings made for one consumer are left out.</summary>
    public List<T> ResolveAll<T>() => [.. ResolveAll(typeof(T)).Cast<T>()];

    /// <summary>Creates a class that need not be bound. Arguments fill the parameters that they fit, in order.</summary>
    public T Instantiate<T>(params object[] arguments) => (T)Instantiate(typeof(T), arguments);

    public object Instantiate(Type type, params object[] arguments) =>
        Create(type, slot: null, () => Construct(type, arguments), inject: true);

    /// <summary>Fills the fields marked <see cref="InjectAttribute"/>, private and inherited ones included.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        foreach (var field in InjectionPlan.Of(type).Fields)
            field.SetValue(target, Require(field.FieldType, type));
    }

    internal Slot SingleOf(Type type) => _singles.TryGetValue(type, out var slot) ? slot : _singles[type] = new();

    /// <summary>Makes an instance and keeps it before its fields are filled, so that fields may refer back to it.</summary>
    internal object Create(Type type, Slot? slot, Func<object> make, bool inject)
    {
        var isCycle = slot is not null && _path.Contains((type, slot));
        _path.Add((type, slot));
        try
        {
            var instance = isCycle
                ? throw Error("Circular dependency")
                : make() ?? throw Error($"The factory of {type.Name} returned null");
            slot?.Keep(instance);
            if (inject)
                Inject(instance);
            return instance;
        }
        catch
        {
            slot?.Keep(null);
            throw;
        }
        finally
        {
            _path.RemoveAt(_path.Count - 1);
        }
    }

    internal object Construct(Type type, IEnumerable<object> arguments)
    {
        var plan = InjectionPlan.Of(type);
        var constructor = plan.Constructor ?? throw Error($"{type} has no constructor that the container can call");
        var unused = arguments.ToList();
        var values = new object?[plan.Parameters.Length];
        foreach (var parameter in plan.Parameters)
        {
            var given = unused.FindIndex(parameter.ParameterType.IsInstanceOfType);
            values[parameter.Position] = given >= 0 ? unused[given]
                : parameter.HasDefaultValue ? Find(parameter.ParameterType, type) ?? parameter.DefaultValue
                : Require(parameter.ParameterType, type);
            if (given >= 0)
                unused.RemoveAt(given);
        }

        return unused.Count == 0
            ? constructor.Invoke(values.AsSpan())
            : throw Error($"No parameter of {type.Name} takes the argument of type {unused[0]?.GetType().Name ?? "null"}");
    }

    private Binding<T> Add<T>(Type[] contracts) where T : class
    {
        var binding = new Binding<T>();
        _bindings.Add(binding);
        foreach (var contract in contracts)
            ListOf(_byContract, contract).Add(binding);
        return binding;
    }

    private object Require(Type contract, Type? consumer) => Find(contract, consumer)
        ?? throw Error((consumer is null ? $"No binding for {contract}" : $"No binding for {contract}, which {consumer.Name} needs")
            + (BindingsLiveIn is null ? "" : $": bind it in {BindingsLiveIn}"));

    private object? Find(Type contract, Type? consumer)
    {
        if (Choose(contract, consumer) is { } binding)
            return Decorated(contract, binding.GetInstance(this));
        if (contract.IsConstructedGenericType && _openGenerics.TryGetValue(contract.GetGenericTypeDefinition(), out var open))
            return Decorated(contract, open.GetInstance(this, contract));
        return FindCollection(contract);
    }

    private Binding? Choose(Type contract, Type? consumer)
    {
        if (!_byContract.TryGetValue(contract, out var sources))
            return null;
        if (sources is [Binding { Consumer: null } only])
            return only;

        var bindings = sources.OfType<Binding>().ToList();
        var special = bindings.FindAll(binding => binding.Consumer?.IsAssignableFrom(consumer) == true);
        var candidates = special.Count > 0 ? special : bindings.FindAll(binding => binding.Consumer is null);
        return candidates.DistinctBy(binding => binding.SlotIn(this)).Count() <= 1
            ? candidates.FirstOrDefault()
            : throw Error($"Several bindings for {contract}: {string.Join(", ", candidates.Select(binding => binding.Type.Name))}");
    }

    /// <summary>Serves an array, or any type that a list can stand for, with every instance of its item type.</summary>
    private object? FindCollection(Type contract)
    {
        var itemType = contract.IsSZArray ? contract.GetElementType() : contract.GenericTypeArguments is [var only] ? only : null;
        if (itemType is null or { IsValueType: true })
            return null;
        var listType = typeof(List<>).MakeGenericType(itemType);
        if (!contract.IsSZArray && !contract.IsAssignableFrom(listType))
            return null;

        var instances = ResolveAll(itemType);
        var array = Array.CreateInstance(itemType, instances.Length);
        instances.CopyTo(array, 0);
        return contract.IsSZArray ? array : Activator.CreateInstance(listType, [array]);
    }

    private object[] ResolveAll(Type contract) =>
    [
        .. (_byContract.GetValueOrDefault(contract) ?? []).ToArray()
            .SelectMany(source => source.GetAll(this))
            .Distinct(ReferenceEqualityComparer.Instance)
            .Select(instance => Decorated(contract, instance!)),
    ];

    private object Decorated(Type contract, object instance)
    {
        if (!_decorations.TryGetValue(contract, out var decorations))
            return instance;
        foreach (var (type, wrappers) in decorations)
        {
            var inner = instance;
            var slot = wrappers.TryGetValue(inner, out var known) ? known : wrappers[inner] = new();
            instance = slot.Instance ?? Create(type, slot, () => Construct(type, [inner]), inject: true);
        }
        return instance;
    }

    private InjectionException Error(string message) =>
        new(_path.Count == 0 ? message : $"{message}. Path: {string.Join(" -> ", _path.Select(step => step.Type.Name))}");

    private static List<T> ListOf<T>(Dictionary<Type, List<T>> lists, Type key) =>
        lists.TryGetValue(key, out var list) ? list : lists[key] = [];

    private static void ValidateGenericType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsGenericTypeDefinition)
            throw new ArgumentException($"Type: {type} not open");
    }

    private sealed record Decoration(Type Type, Dictionary<object, Slot> Wrappers);
}
