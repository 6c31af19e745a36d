/*
 * Exercises DiContainer from the outside: a test declares bindings, calls Resolve, ResolveAll,
 * Instantiate or Inject, and compares object identity, order and error text. xUnit creates a new
 * instance of the class for each test, so _container starts without bindings every time. The
 * nested types at the end form the graph being built: Socket is a leaf, Retry and Trace wrap
 * another ILink, and the others ask for arguments, collections or private fields.
 */
using Velloran.Framework.Injection;

namespace Velloran.Framework.Tests.Injection;

public class DiContainerTests
{
    private readonly DiContainer _container = new();

    [Fact]
    public void A_binding_serves_exactly_the_contracts_it_names()
    {
        _container.BindInterfaces<Socket>();
        Assert.Same(_container.Resolve<ILink>(), _container.Resolve<IClearable>());
        // BindInterfaces covers ILink and IClearable but not the class itself, so asking for
        // Socket fails although an instance already exists.
        Assert.Throws<InjectionException>(_container.Resolve<Socket>);

        var other = new DiContainer();
        other.Bind<ILink, Socket>();
        Assert.NotSame(_container.Resolve<ILink>(), other.Resolve<ILink>());
        // An unbound contract gives ResolveAll an empty list, where Resolve would throw.
        Assert.Empty(other.ResolveAll<IClearable>());
        Assert.Same(other, other.Resolve<DiContainer>());
    }

    [Fact]
    public void Statements_share_the_single_instance_unless_cached_or_transient()
    {
        // ILink ends up with three bindings, as this statement names just the class. The next one
        // shares its instance with this one, Cached keeps an instance of its own, and Transient
        // makes a new one per resolve, hence true, true, false below.
        _container.Bind<Socket>();
        _container.BindInterfacesAndSelf<Socket>();
        _container.Bind<ILink, Socket>().Cached();
        _container.Bind<ILink, Socket>().Transient();

        List<ILink> first = _container.ResolveAll<ILink>(), second = _container.ResolveAll<ILink>();
        Assert.Same(_container.Resolve<Socket>(), first[0]);
        Assert.Equal(3, first.Count);
        Assert.Equal([true, true, false], first.Zip(second, ReferenceEquals));
        Assert.StartsWith("Several bindings", Assert.Throws<InjectionException>(_container.Resolve<ILink>).Message);
    }

    [Fact]
    public void Eager_bindings_are_created_in_order_and_lazy_ones_wait()
    {
        List<string> created = [];
        foreach (var name in new[] { "first", "lazy", "second" })
        {
            // The arguments are given in the opposite order to Announcer's constructor and are
            // matched by type. Cached matters here: without it the three statements would share
            // one Announcer and log a single name.
            var binding = _container.Bind<Announcer>().Cached().WithArguments(created, name);
            if (name != "lazy")
                binding.Eager();
        }

        _container.ResolveRoots();
        Assert.Equal(["first", "second"], created);
    }

    [Fact]
    public void A_binding_for_one_consumer_wins_there_and_is_invisible_elsewhere()
    {
        _container.BindInterfaces<Socket>().OnlyFor<Retry>();
        _container.BindInterfaces<Retry>();
        _container.Bind<ILink, Socket>().Cached().OnlyFor<View>();

        // Outside any consumer just the unconditional Retry binding is visible, so Resolve isn't
        // ambiguous despite three ILink statements.
        var link = Assert.IsType<Retry>(_container.Resolve<ILink>());
        Assert.IsType<Socket>(link.Inner);
        Assert.Equal([link], _container.ResolveAll<ILink>());
        // Button inherits from View, so the binding limited to View applies to it, and Cached
        // gives it a Socket other than the one inside Retry.
        Assert.NotSame(link.Inner, Assert.IsType<Socket>(_container.Instantiate<Button>().Link));
    }

    [Fact]
    public void Arguments_fill_the_parameters_they_fit_in_order()
    {
        var socket = new Socket();
        // The first uint, 1, goes to Critical and the second, 10, to Other, while the container
        // supplies itself. Record equality compares the members, and Socket compares by reference,
        // so the very same socket must arrive.
        Assert.Equal(new Limits(1, socket, 10, _container), _container.Instantiate<Limits>(socket, 1u, 10u));
        Assert.Throws<InjectionException>(() => _container.Instantiate<Limits>(socket, 1u, 10u, "spare"));
    }

    [Fact]
    public void A_factory_runs_once_and_may_use_bindings_made_after_it()
    {
        // RetryFactory needs an ILink that is bound one line later, which works because the
        // factory isn't built until Retry is resolved.
        _container.Bind<Retry>().FromFactory<RetryFactory>();
        _container.Bind<ILink>().FromMethod(_ => new Socket());

        Assert.Same(_container.Resolve<Retry>(), _container.Resolve<Retry>());
        Assert.Same(_container.Resolve<ILink>(), _container.Resolve<Retry>().Inner);
    }

    [Fact]
    public void Decorators_wrap_one_contract_even_after_it_was_resolved()
    {
        _container.BindInterfaces<Socket>();
        // Resolving first creates the Socket, so the decorators must wrap this existing object and
        // not a new one.
        var socket = _container.Resolve<ILink>();
        _container.Decorate<ILink, Retry>();
        _container.Decorate<ILink, Trace>();

        // The decorator added last is outermost, giving Trace, then Retry, then Socket. IClearable
        // comes from the same binding but stays undecorated.
        var outer = Assert.IsType<Trace>(_container.Resolve<ILink>());
        Assert.Same(socket, Assert.IsType<Retry>(outer.Inner).Inner);
        Assert.Same(outer, _container.Resolve<ILink>());
        Assert.Same(socket, _container.Resolve<IClearable>());
    }

    [Fact]
    public void Open_generics_are_made_on_demand_and_tracked()
    {
        _container.BindInterfacesAndOpenGeneric(typeof(IStore<>), typeof(Store<>));
        _container.BindInterfacesAndSelf<Socket>();
        var closed = new Store<bool>();
        _container.Bind<IStore<bool>>().FromInstance(closed);
        // Socket is the single match: no store has been made from the open generic yet, and the
        // closed one was bound under IStore<bool> alone.
        Assert.Single(_container.ResolveAll<IClearable>());

        object texts = _container.Resolve<IStore<string>>(), numbers = _container.Resolve<IStore<int>>();
        Assert.Same(texts, _container.Resolve<IStore<string>>());
        Assert.Same(closed, _container.Resolve<IStore<bool>>());

        var cleaner = _container.Instantiate<Cleaner>();
        // Stores made on demand appear at the place of their open binding, ahead of Socket, in
        // order of creation. Resolving the string store twice adds no second entry.
        Assert.Equal([texts, numbers, _container.Resolve<Socket>()], cleaner.List);
        Assert.Equal(cleaner.List, cleaner.Array);
        Assert.Equal("Type: System.Collections.Generic.List`1[System.Int32] not open",
            Assert.Throws<ArgumentException>(() => _container.BindInterfacesAndOpenGeneric(typeof(List<int>), typeof(Store<>))).Message);
    }

    [Fact]
    public void Inherited_private_fields_are_injected_or_reported()
    {
        // The field is private to View, and reflection on Button doesn't list private fields of a
        // base class, so the container has to look through the base types too.
        var button = new Button();
        Assert.Contains("Button", Assert.Throws<InjectionException>(() => _container.Inject(button)).Message);

        _container.BindInterfaces<Socket>();
        _container.Inject(button);
        Assert.Same(_container.Resolve<ILink>(), button.Link);
    }

    [Fact]
    public void A_cycle_is_reported_with_its_path_and_leaves_the_container_usable()
    {
        // Retry asks for an ILink and gets the Trace reserved for it. Trace then sees the
        // unconditional binding, which is Retry again, and the loop closes.
        _container.Bind<ILink, Retry>();
        _container.Bind<ILink, Trace>().OnlyFor<Retry>();
        Assert.Equal(
            "Circular dependency. Path: Retry -> Trace -> Retry", Assert.Throws<InjectionException>(_container.Resolve<ILink>).Message);

        // A Socket reserved for Trace ends the chain, and the same container can now build it, so
        // the failed attempt left nothing behind that blocks Retry.
        _container.Bind<ILink, Socket>().OnlyFor<Trace>();
        Assert.IsType<Retry>(_container.Resolve<ILink>());
    }

    /// <summary>
    /// Assert.Throws demands the exact type, so a TargetInvocationException around the timeout
    /// would fail here.
    /// </summary>
    [Fact]
    public void A_constructors_own_error_is_not_wrapped() => Assert.Throws<TimeoutException>(() => _container.Instantiate<Broken>());

    private interface ILink;

    private interface IClearable;

    private interface IStore<T> : IClearable;

    private sealed class Store<T> : IStore<T>;

    private sealed class Socket : ILink, IClearable;

    private sealed record Retry(ILink Inner) : ILink;

    private sealed record Trace(ILink Inner) : ILink;

    private sealed record Limits(uint Critical, ILink Link, uint Other, DiContainer Container);

    private sealed record Cleaner(IReadOnlyList<IClearable> List, IClearable[] Array);

    private sealed class RetryFactory(ILink link) : IFactory<Retry>
    {
        public Retry Create() => new(link);
    }

    private sealed class Announcer
    {
        public Announcer(string name, List<string> log) => log.Add(name);
    }

    private sealed class Broken
    {
        public Broken() => throw new TimeoutException();
    }

    private abstract class View
    {
        [Inject] private readonly ILink _link = null!;

        public ILink Link => _link;
    }

    private sealed class Button : View;
}
