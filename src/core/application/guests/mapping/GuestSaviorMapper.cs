/*
 * Connects the GuestSavior model with the server. GuestDataRequested leads to Read and
 * GuestDataSelected to Write, and both end in Settle, which stores the outcome in the model. A
 * server notification asks the model to start a selection and stays with the notifications
 * processor until GuestDataRequestsApproved names its id.
 */
using System.Net.Mail;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Users.Guests;

namespace Velloran.Core.Application.Guests.Mapping;

/// <summary>Reads and saves the contact data with which a guest can get their account back. On the wire "@" is "*".</summary>
public sealed class GuestSaviorMapper(
    IServerNotificationsProcessor notificationsProcessor,
    ISingletonRepository<GuestSavior> saviorRepo,
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IErrorControlService errorControl)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<SaveGuestNotification>,
        IApplicationMessageAsyncHandler<GuestDataRequested>,
        IApplicationMessageAsyncHandler<GuestDataSelected>,
        IApplicationMessageHandler<GuestDataRequestsApproved>
{
    private readonly IServerNotificationsProcessor _notificationsProcessor = notificationsProcessor.NotNull();
    private readonly ISingletonRepository<GuestSavior> _saviorRepo = saviorRepo.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    public void HandleMessage(SaveGuestNotification message)
    {
        using (StartTransaction(_saviorRepo, out var savior))
        {
            _notificationsProcessor.AddNotification(message, false);
            // The model receives the notification's id, the same kind of key by which the approval
            // handler later removes notifications.
            savior.RequestSelection(message.Id!);
        }
    }

    public KestroTask HandleApplicationMessage(GuestDataRequested message) => Settle(Read());

    public KestroTask HandleApplicationMessage(GuestDataSelected message) => Settle(Write(message.Data));

    public void HandleApplicationMessage(GuestDataRequestsApproved message)
    {
        foreach (var id in message.RequestsIds)
            _notificationsProcessor.RemoveNotification(id);
    }

    /// <summary>
    /// The two parts are parsed independently, and one that is missing or malformed becomes null
    /// without failing the other. An address sent as name*host is read as name@host.
    /// </summary>
    private static GuestData ConstructData(ContactDataResponse reply) => new(
        MailAddress.TryCreate(reply.Email?.Replace('*', '@'), out var address) ? address : null,
        PhoneNumber.TryParse(reply.Phone, out var phone) ? phone : null);

    private async IKestroTask<GuestData> Read() => ConstructData(await _messageService.SendRequest(new GetContactDataRequest()));

    private async IKestroTask<GuestData> Write(GuestData data)
    {
        var reply =
            await _messageService.SendRequest(new SetContactDataRequest(data.EMail?.Address.Replace('@', '*'), data.PhoneNumber?.Number));
        reply.ThrowIfNotSuccess();
        // The result is the data that was sent, not something read back from the server. A part
        // that is null is sent as null.
        return data;
    }

    private async KestroTask Settle(IKestroTask<GuestData> exchange)
    {
        // The transaction stays open across the await, so the result or the failure is recorded in
        // the same savior. Only a MessageTransferException becomes FailDataGet; other exceptions
        // pass to the caller.
        using (StartTransaction(_saviorRepo, out var savior))
        {
            try
            {
                savior.SetRelevantData(await exchange);
            }
            catch (MessageTransferException error)
            {
                _errorControl.RegisterNonCriticalError(error);
                savior.FailDataGet();
            }
        }
    }
}
