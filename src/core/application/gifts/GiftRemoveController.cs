/*
 * Deletes a received gift on the server and reports the outcome. Remove marks the gift as being
 * deleted, FinishDelete asks the server and settles the gift's state, and then either OnError is
 * raised or the receiver is announced as updated. FinishDelete is static and takes its request
 * service and token, so other code in the assembly can settle a deletion that it started itself.
 */
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
using Velloran.Framework.Net;

namespace Velloran.Core.Application.Gifts;

/// <summary>Deletes one received gift outside a paged view. Failures come as errors of the source.</summary>
public interface IGiftRemoveController : IErrorSource
{
    void RemoveGift(ActiveGift gift);
}

/// <inheritdoc cref="IGiftRemoveController"/>
public sealed class GiftRemoveController(
    IApplicationRequestService requestService, IApplicationMessagesBus bus, IEntityRepository<MobileUser> usersRepo) : IGiftRemoveController
{
    private readonly IApplicationRequestService _requestService = requestService.NotNull();
    private readonly IApplicationMessagesBus _bus = bus.NotNull();
    private readonly IEntityRepository<MobileUser> _usersRepo = usersRepo.NotNull();

    public event Action<Exception>? OnError;

    /// <summary>
    /// Not awaited. Remove turns failures of the deletion into OnError, so what can still surface
    /// here comes from the steps after its catch, such as a listener that throws.
    /// </summary>
    public void RemoveGift(ActiveGift gift) => Remove(gift).RethrowError(ignoreCancel: true);

    /// <summary>Settles a deletion that was started: the gift ends deleted, or active again. Returns the answer's error, if any.</summary>
    internal static async IKestroTask<Exception?> FinishDelete(
        IApplicationRequestService requests, ActiveGift gift, CancellationToken token)
    {
        try
        {
            var answer = await requests.SendRequest<RemoveGiftRequested, GiftRemoved>(new(gift), token);
            if (answer.Error is null)
                gift.Delete();
            // A refusal is returned, while a failed or cancelled request throws; callers have to
            // handle both.
            return answer.Error;
        }
        finally
        {
            // Runs after a refusal, an exception or a cancellation, so the gift does not stay
            // stuck in progress.
            if (gift.State == ActiveGiftState.DeleteInProgress)
                gift.CancleDelete();
        }
    }

    private async IKestroTask Remove(ActiveGift gift)
    {
        Exception? failure;
        try
        {
            // Inside the try, so that a gift that cannot start its deletion is also reported
            // through OnError, with no request sent.
            gift.StartDelete();
            failure = await FinishDelete(_requestService, gift, CancellationToken.None);
        }
        catch (Exception error)
        {
            failure = error;
        }

        if (failure is not null)
            OnError?.Invoke(failure);
        else if (_usersRepo.TryGetEntity(gift.ReceiverId, out var receiver))
            _bus.Send(new UserUpdatedEvent(receiver));
    }
}
