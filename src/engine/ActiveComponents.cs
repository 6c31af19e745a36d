namespace Velloran.Engine;

/// <summary>
/// The components of a kind (a class or an interface) that lie on nodes active in a scene, enabled or not: what a walk of the
/// active tree would meet, in no particular order. They are kept as nodes and components come and go, so that what is asked of a
/// whole screen in every frame asks only these few and walks nothing. A kind is kept from the first time it is asked for: for
/// kinds of which few are active at once.
/// </summary>
/// <remarks>Main thread only, as the scenes are.</remarks>
public static class ActiveComponents
{
    private static readonly List<Kind> Kinds = [];

    // The kept kinds that each type of component is of.
    private static readonly Dictionary<Type, Kind[]> KindsOf = [];

    /// <summary>The active ones of kind <typeparamref name="T"/> as they stand now; the list follows every change at once.</summary>
    public static IReadOnlyList<T> Of<T>() where T : class => Kept<T>.Instance?.Members ?? Keep<T>();

    // A node came to be active or stopped being so, or the component came to it or left it while it was active.
    internal static void Note(Component component, bool active)
    {
        if (Kinds.Count == 0)
            return;
        var type = component.GetType();
        if (!KindsOf.TryGetValue(type, out var kinds))
            KindsOf[type] = kinds = [.. Kinds.Where(kind => kind.Matches(type))];
        foreach (var kind in kinds)
            kind.Put(component, active);
    }

    private static List<T> Keep<T>() where T : class
    {
        var kept = new Kept<T>();
        foreach (var root in Stage.Roots())
            kept.AddActiveUnder(root);
        Kept<T>.Instance = kept;
        Kinds.Add(kept);
        KindsOf.Clear();
        return kept.Members;
    }

    private abstract class Kind
    {
        public abstract bool Matches(Type type);

        public abstract void Put(Component component, bool active);
    }

    private sealed class Kept<T> : Kind where T : class
    {
        public static Kept<T>? Instance;

        public List<T> Members { get; } = [];

        public override bool Matches(Type type) => typeof(T).IsAssignableFrom(type);

        public override void Put(Component component, bool active)
        {
            var member = (T)(object)component;
            if (active)
            {
                Members.Add(member);
                return;
            }
            // By reference: a component may say that it equals another.
            var index = Members.FindIndex(kept => ReferenceEquals(kept, member));
            if (index >= 0)
                Members.RemoveAt(index);
        }

        public void AddActiveUnder(Node node)
        {
            if (!node.ActiveInHierarchy)
                return;
            foreach (var component in node.Components)
            {
                if (component is T member)
                    Members.Add(member);
            }
            foreach (var child in node.ChildSpan)
                AddActiveUnder(child);
        }
    }
}
