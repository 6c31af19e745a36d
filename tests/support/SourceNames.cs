using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Velloran.TestSupport;

/// <summary>
/// The names that the developer wrote, for code that the compiler made of theirs: the state machine of an async method or an
/// iterator, a lambda and the class that holds what it captures, a local function. A check that names code names it so, since
/// the compiler's names are found in no source file.
/// </summary>
public static partial class SourceNames
{
    /// <summary>"Type.Method", where code of the compiler's making is named by the type and method that it was made from.</summary>
    public static string Of(MethodBase method)
    {
        ArgumentNullException.ThrowIfNull(method);
        var name = Written(method.Name);
        for (var type = method.DeclaringType; name is null && type is not null && IsMade(type); type = type.DeclaringType)
            name = Written(type.Name);
        name ??= method.Name;
        if (method.DeclaringType is not { } declaring)
            return name;
        // A constructor is named as C# declares it, by its type's name.
        return name is ".ctor" or ".cctor" ? $"{Of(declaring)}.{Of(declaring)}" : $"{Of(declaring)}.{name}";
    }

    /// <summary>The type that the developer wrote, outside the compiler's nested types, without its generic arity.</summary>
    public static string Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        while (IsMade(type) && type.DeclaringType is { } outer)
            type = outer;
        var arity = type.Name.IndexOf('`', StringComparison.Ordinal);
        return arity < 0 ? type.Name : type.Name[..arity];
    }

    /// <summary>
    /// The type whose code a delegate runs: a lambda whose closure holds another delegate, as one that adapts a handler does, runs
    /// the code of the delegate that it holds.
    /// </summary>
    public static string OwnerOf(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        while (handler.Target is { } closure && IsMade(closure.GetType()) && Held(closure) is { } inner)
            handler = inner;
        return Of(handler.Target?.GetType() ?? handler.Method.DeclaringType!);
    }

    private static Delegate? Held(object closure) =>
        closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(field => field.GetValue(closure)).OfType<Delegate>().FirstOrDefault();

    private static bool IsMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.Name.StartsWith('<');

    // The compiler puts the name of the method that it makes code from first, in angle brackets: "<Heard>d__3" is the state machine
    // of Heard, "<Heard>b__3_0" a lambda in it, "<Heard>g__Local|3_0" a local function of it, "<<Heard>g__Local|3_0>d" the state
    // machine of that. "<>c" and "<>c__DisplayClass3_0" name no method.
    private static string? Written(string name) => Bracketed().Match(name) is { Success: true } match ? match.Groups[1].Value : null;

    [GeneratedRegex("^<+([^<>]+)>")]
    private static partial Regex Bracketed();
}
