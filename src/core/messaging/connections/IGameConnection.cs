using Velloran.Framework.Net;
using Velloran.Framework.Net.Requests;

namespace Velloran.Core.Messaging.Connections;

/// <summary>Typed game messages. A message with a request id is raised only as a response, any other only as received data.</summary>
public interface IGameConnection
    : IDataConnection<NetworkMessage<OutputJsonMessage>, NetworkMessage<InputMessage>>,
        IRequestResponseConnection<int, NetworkMessage<OutputJsonMessage>, NetworkMessage<InputMessage>>;
