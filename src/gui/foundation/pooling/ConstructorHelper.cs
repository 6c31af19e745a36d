namespace Velloran.Gui.Foundation.Pooling;

/// <summary>The walks over a view's components: inactive ones too, parents first, collected before the first call.</summary>
public static class ConstructorHelper
{
    public static void Inject(DiContainer container, Node gameObject) => ForEach<IInjectable>(gameObject, container.NotNull().Inject);

    /// <param name="condition">Asked before each component; false ends the walk.</param>
    public static void Create(Node gameObject, Func<Node, bool>? condition = null) =>
        ForEach<ICreatableComponent>(gameObject, static component => component.Create(), condition);

    public static void Destroy(Node gameObject) => ForEach<ICreatableComponent>(gameObject, static component => component.Destroy());

    internal static void ForEach<T>(Node gameObject, Action<T> visit, Func<Node, bool>? condition = null)
    {
        using var borrowed = ListsPool<T>.CreateTransaction(out var components);
        gameObject.NotNull().GetAllInChildren(components);
        for (var i = 0; i < components.Count && condition?.Invoke(gameObject) != false; i++)
            visit(components[i]);
    }
}
