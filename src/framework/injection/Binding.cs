namespace Velloran.Framework.Injection;

/// <summary>One bind statement. Unless told otherwise it makes one instance of its class for the container, on first use.</summary>
public abstract class Binding : IInstanceSource
{
    private protected Binding(Type type) => Type = type;

    internal Type Type { get; }

    internal Type? Consumer { get; private protected set; }

    internal bool IsEager { get; private protected set; }

    /// <summary>Set when the statement does not share its class's single instance.</summary>
    private protected Slot? OwnSlot { get; set; }

    private protected object[] Arguments { get; set; } = [];

    private protected Func<DiContainer, object>? Factory { get; set; }

    IEnumerable<object> IInstanceSource.GetAll(DiContainer container) => Consumer is null ? [GetInstance(container)] : [];

    internal Slot SlotIn(DiContainer container) => OwnSlot ?? container.SingleOf(Type);

    internal object GetInstance(DiContainer container)
    {
        var slot = SlotIn(container);
        return slot.Instance ?? container.Create(
            Type, slot, () => Factory is null ? container.Construct(Type, Arguments) : Factory(container), inject: Factory is null);
    }
}

/// <summary>The options of a bind statement for <typeparamref name="T"/>.</summary>
public sealed class Binding<T> : Binding where T : class
{
    internal Binding() : base(typeof(T))
    {
    }

    /// <summary>Created by <see cref="DiContainer.ResolveRoots"/> rather than on first use.</summary>
    public Binding<T> Eager() => With(() => IsEager = true);

    /// <summary>One instance for this statement, apart from other bindings of the same class.</summary>
    public Binding<T> Cached() => With(() => OwnSlot = new());

    /// <summary>A new instance for each injection.</summary>
    public Binding<T> Transient() => With(() => OwnSlot = new(isTransient: true));

    /// <summary>Serves only <typeparamref name="TConsumer"/> and its subclasses, for which it wins over a general binding.</summary>
    public Binding<T> OnlyFor<TConsumer>() => With(() => Consumer = typeof(TConsumer));

    /// <summary>Constructor arguments, matched by type; those of one type fill its parameters in order.</summary>
    public Binding<T> WithArguments(params object[] arguments) => With(() => Arguments = arguments);

    public Binding<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return FromMethod(_ => instance);
    }

    public Binding<T> FromMethod(Func<DiContainer, T> method)
    {
        Factory = method;
        OwnSlot ??= new();
        return this;
    }

    /// <summary>Made by a factory, which the container itself creates at that moment.</summary>
    public Binding<T> FromFactory<TFactory>() where TFactory : IFactory<T> =>
        FromMethod(container => container.Instantiate<TFactory>().Create());

    private Binding<T> With(Action option)
    {
        option();
        return this;
    }
}
