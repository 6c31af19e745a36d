using Velloran.Core.Application.Banners;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Gifts.Mapping;

// Sending gifts. Nothing changes in the model until the server has accepted the send.
public sealed partial class GiftsMapper : IApplicationMessageHandler<PersonalGiftSent>, IApplicationMessageHandler<TableGiftSent>
{
    public void HandleApplicationMessage(PersonalGiftSent message) =>
        StartGiftTransaction(SendPersonalTableGiftInternal(message.User, message.SendParams), [message.User], message.SendParams)
            .RethrowError(ignoreCancel: true);

    public void HandleApplicationMessage(TableGiftSent message) =>
        StartGiftTransaction(SendTableGiftsInternal(message.Users, message.SendParams), message.Users, message.SendParams)
            .RethrowError(ignoreCancel: true);

    private static GiftAccessType GetAccessType(GiftSendParams parameters) =>
        parameters.IsAnonymous ? GiftAccessType.Anonymous
        : parameters.IsPrivate ? GiftAccessType.Private
        : GiftAccessType.Public;

    private static string GetGiftErrorKey(string? error) => error switch
    {
        "gift.create.too_many_hourly" => "gift_send_limit_h.text",
        "gift.create.too_many_daily" => "gift_send_limit_d.text",
        "not_enough_respects" or "not_enough_coins" or "not_enough_chips" => "popup_SendGift_sendError_notEnoughMoney",
        _ => SendFailKey,
    };

    private async IKestroTask StartGiftTransaction(
        IKestroTask<SendGiftResult> sending, IReadOnlyList<GiftUserData> users, GiftSendParams parameters)
    {
        SendGiftResult result;
        try
        {
            result = await sending;
        }
        catch (MessageTransferException error)
        {
            _bannersService.QueueText(_dateProvider, SendFailKey);
            _errorControl.RegisterNonCriticalError(error);
            return;
        }

        if (result.Gifts is not { } gifts)
        {
            // A gift that the server could not save is told by the message service's own words, once.
            if (result.Error != NotSavedError.Code)
                _bannersService.QueueText(_dateProvider, GetGiftErrorKey(result.Error));
            return;
        }

        AddGifts(gifts);
        _messagesBus.Send(new GiftsDelivered(users.Select(user => user.Id)));
        // A gift of a player at the table is told by its flight to the receiver's seat; one whose receiver has left the table
        // since it was chosen flies nowhere, and is told as a gift sent elsewhere is.
        foreach (var user in users)
        {
            if (parameters.WithNotification || !HasASeatAtMyTable(user.Id))
                _bannersService.QueueCommon(new GiftSentSuccessfullyBanner(user.Id, Now, user.Name));
        }
        if (parameters.BuddyRequest)
            ApplyFriendRequest(users[0].Id, result.BuddieResponse!);
    }

    private bool HasASeatAtMyTable(string userId) =>
        _tableRepo.TryGetData(out var table) && table.MyUser is not null && table.TryGetGameUserForUserId(userId, out _);

    /// <summary>A gift to a player at my table travels as a table gift, so that the table shows it.</summary>
    private IKestroTask<SendGiftResult> SendPersonalTableGiftInternal(GiftUserData user, GiftSendParams send) =>
        HasASeatAtMyTable(user.Id)
            ? SendTableGiftsInternal([user], send)
            : SendPersonalGiftInternal(user, send);

    private async IKestroTask<SendGiftResult> SendTableGiftsInternal(IReadOnlyList<GiftUserData> users, GiftSendParams send)
    {
        var result = await _messageService.SendRequest(new SendTableGiftMessage(
            users.Select(user => user.Id), send.Gift.Id, send.Amount, send.Message, GetAccessType(send), send.BuddyRequest));
        if (!result.Success)
            return new SendGiftResult(Error: result.ErroResponse.Name);

        // The gifts come back in the order of the receivers.
        var gifts = result.Response.Gifts.Zip(users, (gift, user) => gift.ToActiveGift(user.Id, Now)).ToList();
        foreach (var gift in gifts)
            SendGift(gift, gift.Giver?.Id);
        return new SendGiftResult(gifts, result.Response.Buddy);
    }

    private async IKestroTask<SendGiftResult> SendPersonalGiftInternal(GiftUserData user, GiftSendParams send)
    {
        var reply = await _messageService.SendRequest(
            new SendGiftHttpMessage(user.Id, send.Gift.Id, send.Amount, GetAccessType(send), send.BuddyRequest, send.Message));
        return reply.Success
            ? new SendGiftResult([reply.Gift.ToActiveGift(user.Id, Now)], reply.Buddy)
            : new SendGiftResult(Error: reply.Error);
    }

    private void AddGifts(IEnumerable<ActiveGift> gifts)
    {
        foreach (var gift in gifts)
        {
            if (FindUser(gift.ReceiverId) is not { } receiver)
                continue;
            receiver.Gifts.Add(gift);
            _messagesBus.Send(new UserUpdatedEvent(receiver));
        }
    }

    private void ApplyFriendRequest(string userId, BuddyFriendResponseModel answer)
    {
        // The server may deliver the gift and say nothing of the request, for one when they are buddies already.
        if (answer is { Error: null, Confirmed: false, Request.RequestId: null })
            return;
        if (answer is { Error: null, Confirmed: false })
            _buddiesHelper.HandleFriendshipRequest(userId);
        _buddiesHelper.HandleFriendshipResponse(userId, answer, suppressFailBanner: false);
    }

    /// <summary>The gifts that the server made and its answer to the friend request, or its reason to refuse.</summary>
    private readonly record struct SendGiftResult(
        IReadOnlyList<ActiveGift>? Gifts = null, BuddyFriendResponseModel? BuddieResponse = null, string? Error = null);
}
