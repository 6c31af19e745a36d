using Velloran.Core.Infrastructure.Bus;

namespace Velloran.Core.Model.Tables.Commands;

/// <summary>Holds a server message back until the animation has caught up with it, so that it cannot give a result away.</summary>
public sealed class ServerMessageCommand<T>(T data) : Command<ServerMessageCommand<T>>
{
    public T Data { get; } = data;
}

/// <summary>Holds a bus event back until the animation has caught up with it.</summary>
public sealed class DeferredEventCommand<T>(T data) : Command<DeferredEventCommand<T>> where T : IApplicationEvent
{
    public T Message { get; } = data;

    public override string ToString() => $"DeferredEventCommand, {typeof(T)}: {Message}";
}
