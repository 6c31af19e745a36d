/*
 * Scans a set of types for concrete message classes and records, from their attributes, the wire
 * names of replies and errors and the declared criticality. The constructor fills the three maps
 * through Add, and the properties then expose them read-only. Catalogue does this for the assembly
 * of InputMessage, once, on first use.
 */
using System.Reflection;

namespace Velloran.Core.Messaging.Parsing;

/// <summary>What the message classes among some types declare. It never changes, so workers may read it.</summary>
public sealed class MessageTypeTable
{
    /// <summary>
    /// If the scan throws, Lazy keeps the exception and throws it again at every later use.
    /// </summary>
    private static readonly Lazy<MessageTypeTable> LazyCatalogue = new(() => new(typeof(InputMessage).Assembly.GetTypes()));

    private readonly Dictionary<string, Type> _responses = [];
    private readonly Dictionary<string, Type> _errors = [];
    private readonly Dictionary<Type, bool> _criticality = [];

    public MessageTypeTable(IEnumerable<Type> types)
    {
        foreach (var type in types.Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(InputMessage))))
            Add(type);
    }

    /// <summary>The table of every message that the client knows.</summary>
    public static MessageTypeTable Catalogue => LazyCatalogue.Value;

    public IReadOnlyDictionary<string, Type> Responses => _responses;

    public IReadOnlyDictionary<string, Type> Errors => _errors;

    public IReadOnlyDictionary<Type, bool> Criticality => _criticality;

    private void Add(Type type)
    {
        // Names are not inherited: a subclass needs its own attribute.
        var names = type.GetCustomAttributes<ServerMessageAttribute>(inherit: false).ToList();
        if (names.Count > 1)
        {
            throw new InvalidOperationException(
                $"Expect 1 attribute: {nameof(ServerMessageAttribute)} for input messageType type: {type} but was: {names.Count}");
        }

        // A class without a name enters neither map. A name used twice within one map throws,
        // while a reply and an error may share one.
        if (names is [var declaration])
            (declaration is ServerErrorMessageAttribute ? _errors : _responses).Add(declaration.Name, type);
        if (type.GetCustomAttribute<MessageIsCriticalAttribute>() is { } level)
            _criticality.Add(type, level.IsCritical);
    }
}
