using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using Velloran.Framework.Logging;

namespace Velloran.Core.Model;

/// <summary>A domain event whose log text is its name and its public properties in declaration order.</summary>
public abstract class ModelEvent(LogTags logsTag = default) : DomainEvent
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> LoggedProperties = new();

    protected ModelEvent(LogTags first, LogTags second) : this(first.Combine(second))
    {
    }

    protected ModelEvent(LogTags first, LogTags second, LogTags third) : this(first.Combine(second), third)
    {
    }

    [NotLogged]
    public sealed override LogTags LogsTag => logsTag;

    private PropertyInfo[] Logged => LoggedProperties.GetOrAdd(GetType(), static type =>
        [.. type.GetProperties().Where(property => !property.IsDefined(typeof(NotLoggedAttribute))).OrderBy(property => property.MetadataToken)]);

    public override string ToString() =>
        base.ToString() + string.Concat(Logged.Select(property => $", {property.Name}: {Printable(property.GetValue(this))}"));

    public override void ToString(StringBuilder sb)
    {
        var properties = Logged;
        if (properties.Length == 0)
        {
            sb.Append(GetType().Name);
            return;
        }

        sb.AppendName(GetType().Name);
        foreach (var property in properties)
            AppendValue(sb, property.Name, property.GetValue(this));
    }

    private static void AppendValue(StringBuilder sb, string name, object? value) => _ = value switch
    {
        IStringSource source => sb.AppendParameter(name, source),
        DateTime date => sb.AppendParameter(name, date),
        _ => sb.AppendParameter(name, Printable(value)),
    };

    private static object? Printable(object? value) =>
        value is IEnumerable items and not string ? StringUtilities.Combine(items.Cast<object>()) : value;
}

/// <summary>Keeps a property of a <see cref="ModelEvent"/> out of the log, because it is bulky or secret.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotLoggedAttribute : Attribute;
