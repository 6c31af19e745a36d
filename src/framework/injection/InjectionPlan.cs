using System.Collections.Concurrent;
using System.Reflection;

namespace Velloran.Framework.Injection;

/// <summary>What reflection says about a type, worked out once for the process.</summary>
internal sealed class InjectionPlan
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type)
    {
        var constructor = type.IsAbstract ? null : type.GetConstructors(Members)
            .Where(candidate => candidate.IsPublic || IsMarked(candidate))
            .MaxBy(candidate => (IsMarked(candidate), candidate.GetParameters().Length));
        Constructor = constructor is null ? null : ConstructorInvoker.Create(constructor);
        Parameters = constructor?.GetParameters() ?? [];
        Fields = [.. type.BaseType is { } parent ? Of(parent).Fields : [], .. type.GetFields(Members).Where(IsMarked)];
    }

    /// <summary>The marked constructor, otherwise the public one with the most parameters.</summary>
    public ConstructorInvoker? Constructor { get; }

    public ParameterInfo[] Parameters { get; }

    /// <summary>The marked fields, those of base classes first.</summary>
    public FieldInfo[] Fields { get; }

    public static InjectionPlan Of(Type type) => Plans.GetOrAdd(type, static type => new(type));

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(InjectAttribute), inherit: false);
}
