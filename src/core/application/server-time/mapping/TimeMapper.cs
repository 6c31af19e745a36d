/*
 * Answers ServerTimeRequested by sending a time request over the system connection and taking the
 * time out of the reply. TimeSynchronizationService is the caller that waits for it and allows for
 * the round trip.
 */
using Velloran.Framework.Net.Building;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Mapping;
using Velloran.Framework.Net.Requests;
using Velloran.Framework.Net.Session;

namespace Velloran.Core.Application.ServerTime.Mapping;

/// <summary>Asks the front for its time.</summary>
public sealed class TimeMapper : Mapper, IApplicationRequestHandler<ServerTimeRequested, ServerTimeGetted>
{
    private static readonly FrontRequestTime Request = new();

    private readonly IDRequestManager<ushort, IWMessage, IWMessage> _requests;

    public TimeMapper(WProtocolControllers controllers, IApplicationMessagesBus messagesBus, IMessageService messageService)
        : base(messagesBus, messageService)
    {
        _requests = new(controllers.NotNull().systemMessageConnection, controllers.messageIdSource);
        controllers.systemConnection.OnStateChanged += HandleConnectionState;
    }

    /// <summary>
    /// The cast expects a FrontTimeMessage; a reply of another type throws instead of giving a
    /// wrong time.
    /// </summary>
    public async IKestroTask<ServerTimeGetted> HandleRequest(ServerTimeRequested request, CancellationToken token) =>
        new(((FrontTimeMessage)await _requests.RegisterRequest(Request, token)).Time);

    private void HandleConnectionState(ConnectionStateChangedArgs change)
    {
        // Ends the waiting requests when the system connection drops, so their callers need not
        // wait for a reply over a lost link.
        if (change.newState == SystemConnectionState.Disconnected)
            _requests.CancelAllRequests();
    }
}
