namespace Velloran.Core.Messaging.Wire;

/// <summary>A socket request whose keys are known when it is built. They are written as the fields of a form are.</summary>
public abstract class SocketMessage(string name, params (string Key, object? Value)[] fields) : OutputJsonMessage
{
    public override string RequestName => name;

    protected override void ConstructMessageInternal(JObject message) => WireFields.Write(message, fields);
}

/// <summary>A <see cref="SocketMessage"/> that has a reply.</summary>
public abstract class SocketRequest<TResponse>(string name, params (string Key, object? Value)[] fields) : OutputJsonRequest<TResponse>
    where TResponse : InputMessage
{
    public override string RequestName => name;

    protected override void ConstructMessageInternal(JObject message) => WireFields.Write(message, fields);
}
