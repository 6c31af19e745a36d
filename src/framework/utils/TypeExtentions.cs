/*
 * Turns a Type into the C# spelling of its name and keeps each result in a shared dictionary. The
 * keyword aliases are seeded there, so ReadableNameInternal runs only for other types, and it
 * calls back into ReadableName for the parts of a composite one.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Velloran.Framework.Utils;

/// <summary>Type names as C# source spells them, for logs and error texts. Safe on any thread.</summary>
public static class TypeExtentions
{
    private static readonly ConcurrentDictionary<Type, string> _cachedTypeNames = new()
    {
        [typeof(string)] = "string",
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(char)] = "char",
        [typeof(decimal)] = "decimal",
        [typeof(double)] = "double",
        [typeof(float)] = "float",
        [typeof(int)] = "int",
        [typeof(sbyte)] = "sbyte",
        [typeof(uint)] = "uint",
        [typeof(ulong)] = "ulong",
        [typeof(ushort)] = "ushort",
        [typeof(short)] = "short",
        [typeof(long)] = "long",
        [typeof(void)] = "void",
        [typeof(object)] = "object",
    };

    public static string ReadableName(this Type type) => _cachedTypeNames.GetOrAdd(type, ReadableNameInternal);

    public static void ReadableName(this Type type, StringBuilder stringBuilder) => stringBuilder.Append(type.ReadableName());

    /// <summary>
    /// The runtime name of a generic type ends in a backtick and its argument count, which the
    /// split cuts off: List`1 over int becomes List&lt;int&gt;.
    /// </summary>
    private static string ReadableNameInternal(Type type) => type switch
    {
        { IsByRef: true } => $"ref {type.GetElementType()!.ReadableName()}",
        { IsGenericType: true } => $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GetGenericArguments().Select(ReadableName))}>",
        _ => type.Name,
    };
}
