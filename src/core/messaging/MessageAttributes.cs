namespace Velloran.Core.Messaging;

/// <summary>Binds a class to the push or reply with this wire name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class ServerMessageAttribute(string name) : Attribute
{
    public string Name { get; } = name.NotEmpty();
}

/// <summary>Binds a class to the error reply with this "type".</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ServerErrorMessageAttribute(string name) : ServerMessageAttribute(name);

/// <summary>Says whether the client must reload when it cannot read this message; by default it must.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MessageIsCriticalAttribute(bool isCritical) : Attribute
{
    public bool IsCritical => isCritical;
}
