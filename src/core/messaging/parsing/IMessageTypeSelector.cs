namespace Velloran.Core.Messaging.Parsing;

/// <summary>The classes of pushes and replies by their wire names.</summary>
public interface IMessageTypeSelector
{
    Type? GetType(string name);

    IEnumerable<string> GetRegisteredNames();

    IEnumerable<Type> GetRegisteredTypes();
}

/// <summary>Chooses the class of an error reply by its "type"; any other type comes back unchanged.</summary>
public interface IErrorTypeMapper
{
    Type ResolveErrorType(Type baseType, JObject message);
}

/// <summary>Tells whether the client can go on without a message that it failed to read.</summary>
public interface IMessageLevelProvider
{
    bool IsCritical(Type messageType);
}
