/*
 * Finds message classes by wire name, picks the class of an error reply and says whether a message
 * type is critical. The answers come from Table, except that criticality is first looked up in the
 * static NonCriticalTypes.
 */
using System.Collections.Concurrent;

namespace Velloran.Core.Messaging.Parsing;

/// <summary>Answers from the table of incoming messages. A type given to any instance as non-critical is so for all of them.</summary>
public sealed class MessageTypeSelector : IMessageTypeSelector, IErrorTypeMapper, IMessageLevelProvider
{
    private static readonly ConcurrentDictionary<Type, bool> NonCriticalTypes = new();

    public MessageTypeSelector(IEnumerable<Type>? nonCriticalTypes = null)
    {
        foreach (var type in nonCriticalTypes ?? [])
            NonCriticalTypes[type] = true;
    }

    public MessageTypeTable Table { get; init; } = MessageTypeTable.Catalogue;

    public Type? GetType(string name) => Table.Responses.GetValueOrDefault(name.NotEmpty());

    public IEnumerable<string> GetRegisteredNames() => Table.Responses.Keys;

    public IEnumerable<Type> GetRegisteredTypes() => Table.Responses.Values;

    /// <summary>
    /// Only ErrorMessage itself is refined. A name missing from the table, or a "type" that is no
    /// string, keeps the base type.
    /// </summary>
    public Type ResolveErrorType(Type baseType, JObject message) =>
        baseType == typeof(ErrorMessage) && message["type"] is JValue { Value: string name }
            ? Table.Errors.GetValueOrDefault(name, baseType)
            : baseType;

    /// <summary>
    /// A type listed as non-critical wins over its attribute; one with neither counts as critical.
    /// </summary>
    public bool IsCritical(Type messageType) =>
        !NonCriticalTypes.ContainsKey(messageType.NotNull()) && Table.Criticality.GetValueOrDefault(messageType, true);
}
