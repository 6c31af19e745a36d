using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Velloran.Core.Model;

/// <summary>Writes an event or a command as its name and its public properties in declaration order.</summary>
internal static class PropertyLog
{
    private static readonly ConcurrentDictionary<Type, (PropertyInfo Property, LoggedAttribute? Style)[]> Layouts = new();

    /// <param name="name">The name to begin with, where it is not the class's own.</param>
    public static string Describe(object source, string? name = null) =>
        (name ?? NameOf(source)) + string.Concat(Fields(source).Select(field => $", {field.Name}: {Printable(field.Value)}"));

    public static void Append(StringBuilder sb, object source)
    {
        var fields = Fields(source).ToList();
        _ = fields.Count == 0 ? sb.Append(NameOf(source)) : sb.AppendName(NameOf(source));
        foreach (var (name, value) in fields)
        {
            _ = value switch
            {
                IStringSource nested => sb.AppendParameter(name, nested),
                DateTime date => sb.AppendParameter(name, date),
                _ => sb.AppendParameter(name, Printable(value)),
            };
        }
    }

    // The name of a generic class ends in a backtick and its arity.
    private static string NameOf(object source) => source.GetType().Name.Split('`')[0];

    private static IEnumerable<(string Name, object? Value)> Fields(object source) =>
        from entry in Layouts.GetOrAdd(source.GetType(), LayoutOf)
        let value = entry.Property.GetValue(source)
        where value is not null || entry.Style is not { IfPresent: true }
        select (entry.Style?.Name ?? entry.Property.Name, value);

    private static (PropertyInfo, LoggedAttribute?)[] LayoutOf(Type type) =>
    [
        .. from property in type.GetProperties()
           where !property.IsDefined(typeof(NotLoggedAttribute))
           orderby Depth(property.DeclaringType), property.MetadataToken
           select (property, property.GetCustomAttribute<LoggedAttribute>()),
    ];

    // A base class's properties come first, whatever order the compiler gave the files in.
    private static int Depth(Type? type) => type?.BaseType is { } parent ? Depth(parent) + 1 : 0;

    private static object? Printable(object? value) =>
        value is IEnumerable items and not string ? StringUtilities.Combine(items.Cast<object>()) : value;
}

/// <summary>Keeps a property of a <see cref="ModelEvent"/> out of the log, because it is bulky or secret.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotLoggedAttribute : Attribute;

/// <summary>Logs a property of a <see cref="ModelEvent"/> under another name, or only when it has a value.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class LoggedAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
    public bool IfPresent { get; set; }
}
