using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Velloran.Gui.Tests.Table;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Opening;

/// <summary>
/// A view is built by a private method of its feature's <see cref="ViewList"/>, which a line <c>View("view_id", Build)</c> of the
/// list's constructor names. A method that nothing names is a view whose line was left out: the build leaves these to this check,
/// which says so, and says the same of any other private method of the views that nothing calls.
/// </summary>
public sealed class ViewLinesTests
{
    private const BindingFlags Own =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void Every_private_method_of_the_views_is_used_and_every_view_builder_is_named_by_a_line()
    {
        Assert.All(Unused(typeof(ViewList).Assembly), Assert.Fail);
    }

    [Fact]
    public void A_view_builder_that_no_line_names_is_told_with_the_line_that_it_needs()
    {
        Assert.Equal(
            [
                "UnlistedViews.Stretch builds a view that no line of its ViewList names: add View(\"view_id\", Stretch) to the " +
                "constructor of UnlistedViews",
                "UnlistedViews.Spare is never called: use it or remove it",
            ],
            Unused(typeof(UnlistedViews)));
    }

    private static IEnumerable<string> Unused(Assembly assembly) => assembly.GetTypes().SelectMany(Unused);

    private static IEnumerable<string> Unused(Type type)
    {
        // The compiler's own types, an extension block's among them, hold only what their source's own methods call.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || !type.IsClass || type.Name.StartsWith('<'))
            return [];
        var used = Referenced(type.Module);
        return type.GetMethods(Own).Where(method => method.IsPrivate && !method.IsDefined(typeof(CompilerGeneratedAttribute))
                && !method.IsSpecialName && !method.Name.Contains('<') && !method.Name.Contains('.')
                && !used.Contains(method.MetadataToken))
            .Select(method => type.IsSubclassOf(typeof(ViewList)) && method.ReturnType == typeof(Node) && method.GetParameters().Length == 0
                ? $"{type.Name}.{method.Name} builds a view that no line of its ViewList names: add View(\"view_id\", {method.Name}) " +
                    $"to the constructor of {type.Name}"
                : $"{type.Name}.{method.Name} is never called: use it or remove it");
    }

    private static readonly Dictionary<Module, HashSet<int>> Read = [];

    // The methods of the module that its own code calls, or takes as a delegate, by their tokens.
    private static HashSet<int> Referenced(Module module)
    {
        lock (Read)
        {
            if (Read.TryGetValue(module, out var known))
                return known;
            var used = new HashSet<int>();
            var methods = module.GetTypes().SelectMany(type => type.GetMethods(Own).Cast<MethodBase>().Concat(type.GetConstructors(Own)));
            foreach (var method in methods)
            {
                if (method.GetMethodBody()?.GetILAsByteArray() is not { } code)
                    continue;
                foreach (var (op, token) in PopupOpenings.Instructions(code))
                {
                    if (op.OperandType == OperandType.InlineMethod && Resolve(method, token) is { } called && called.Module == module)
                        used.Add(called.MetadataToken);
                }
            }
            return Read[module] = used;
        }
    }

    private static MethodBase? Resolve(MethodBase method, int token)
    {
        try
        {
            return method.Module.ResolveMethod(token, method.DeclaringType?.GetGenericArguments(),
                method.IsGenericMethod ? method.GetGenericArguments() : null);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

#pragma warning disable IDE0051 // what the check is shown on
    private sealed class UnlistedViews : ViewList
    {
        public UnlistedViews()
            : base(BundleGroup.Lobby) => View("listed", Listed);

        private static Node Listed() => new("listed");

        private static Node Stretch() => new("stretch");

        private static int Spare() => 1;
    }
#pragma warning restore IDE0051
}
