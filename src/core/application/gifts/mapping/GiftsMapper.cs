/*
 * Carries gift, respect and tip traffic between the application and the server. Application
 * requests become server messages, and their replies come back as catalogue data, gift lists or a
 * changed list of the player's own gifts. Respects have left the local balance before they are
 * sent, so the part that the server does not confirm is paid back after the exchange. What the
 * server reports from the table ends in Animate, which puts a command on the shared CommandsQueue.
 * User lookups answer null for an unknown id, and an animation that lacks a user it needs is
 * dropped.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Buddies.Mapping;
using Velloran.Core.Application.Gifts.Pages;
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Gifts.Mapping;

/// <summary>The server side of gifts, respects and tips: the catalogue, users' gift lists, and what flies across the table.</summary>
public sealed partial class GiftsMapper(
    IMessageService messageService,
    ISingletonRepository<GameTable> tableRepo,
    IErrorControlService errorControl,
    IUserProvider userProvider,
    IApplicationMessagesBus messagesBus,
    IEntityRepository<MobileUser> usersRepo,
    IEntityRepository<BuddyOutcomingRequestModel> outcoming,
    ISingletonRepository<BuddiesInfoRepository> buddyInfoRepo,
    IEntityRepository<BuddyModel> buddies,
    IExperienceCalculator experienceCalculator,
    IUserPreferencesParser preferencesParser,
    BannersService bannersService,
    IDateProvider dateProvider,
    ISingletonRepository<CommandsQueue> commandsRepo,
    ICoreLogger logger)
    : Mapper(messagesBus, messageService),
        IApplicationMessageHandler<SendTipsRequested>,
        IApplicationMessageHandler<GiftAbuseRequested>,
        IApplicationMessageAsyncHandler<RespectsSendRequested>,
        IApplicationMessageHandler<RespectsSent>,
        IApplicationRequestHandler<UserFirstGiftsRequested, UserGiftsFirstGetted>,
        IApplicationRequestHandler<UserGiftsSignedRequested, UserGiftsGetted>,
        IApplicationRequestHandler<RemoveGiftRequested, GiftRemoved>,
        IApplicationRequestHandler<GiftsListRequest, GiftsListResponse>,
        IConnectionMessageHandler<TableNotificationGiftMessage>,
        IConnectionMessageHandler<SendRespectMessageResponse>,
        IConnectionMessageHandler<TableTipsGiven>
{
    private const string SendFailKey = "gift_send_fail";

    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly IEntityRepository<MobileUser> _usersRepo = usersRepo.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<CommandsQueue> _commandsRepo = commandsRepo.NotNull();
    private readonly BuddyCommandsMapperHelper _buddiesHelper =
        new(messagesBus, buddies, outcoming, buddyInfoRepo, experienceCalculator, preferencesParser, bannersService, dateProvider, logger);

    /// <summary>
    /// The latest catalogue request. While it is pending, further callers await it too; once it has
    /// ended, with a reply or without, the next caller starts a new one.
    /// </summary>
    private IKestroTask<GiftsListMessageResponse>? _catalogRequestTask;

    private MobileUser Me => _userProvider.Me!;

    private DateTime Now => _dateProvider.GetCurrentTime();

    public void HandleApplicationMessage(SendTipsRequested message) => _messageService.Send(new SendTipsMessage(message.Tips.LongValue));

    public void HandleApplicationMessage(GiftAbuseRequested message) => _messageService.Send(new GiftAbuseMessage(message.Id));

    /// <summary>
    /// The finally block returns whatever the server did not confirm. With 50 asked and a Delta of
    /// 30, 20 go back; after a refusal or an exception confirmed is still 0, so the whole 50 go
    /// back.
    /// </summary>
    public async KestroTask HandleApplicationMessage(RespectsSendRequested message)
    {
        // Taken before the await, because the current user may be another object by the time the
        // refund is made.
        var giver = Me;
        var confirmed = CurrencyData.GetRespectsData(0);
        try
        {
            var result = await _messageService.SendRequest(new SendRespectMessage(message.Id, (int)message.Amount.LongValue));
            if (result.Success)
            {
                confirmed = CurrencyData.GetRespectsData(result.Response.Delta);
                message.Request.ConfirmSend(confirmed);
            }
            else
            {
                message.Request.FailSend();
                _bannersService.QueueCommon(RefusalOf(result.ErroResponse, message.Id));
            }

            // Reached after a confirmation and after a refusal, but not when the exchange throws.
            Commit(message.Request);
        }
        catch (SendMessageException)
        {
            _bannersService.QueueText(_dateProvider, SendFailKey);
        }
        finally
        {
            Refund(giver, message.Amount - confirmed);
        }
    }

    public void HandleApplicationMessage(RespectsSent message)
    {
        // An unknown receiver is shown with an empty name, and a zero NotifyAmount shows no
        // banner.
        var name = FindUser(message.UserId)?.Name ?? "";
        if (!message.NotifyAmount.IsZero)
            _bannersService.QueueCommon(new RespectsSentBanner(Now, message.UserId, name, message.NotifyAmount));
    }

    public async IKestroTask<GiftsListResponse> HandleRequest(GiftsListRequest request, CancellationToken token)
    {
        if (_catalogRequestTask is not { Status: KestroTaskStatus.Pending })
            _catalogRequestTask = _messageService.SendRequest(new GiftsListMessage(), token);

        var reply = await _catalogRequestTask;
        reply.ThrowIfNotSuccess();
        // A gift counts as popular by its own flag or by its id in PopularGifts. It is then listed
        // twice, in its own category and in the Popular one, which is added even when it is empty.
        var popular = reply.GiftsModels.Where(gift => gift.Popular != 0 || reply.PopularGifts.ContainsKey(gift.Id!));
        return new GiftsListResponse(
        [
            .. from gift in reply.GiftsModels
               group ToCatPlacement(gift) by gift.Category into category
               select new GiftCategory((GiftCategory.CategoryId)category.Key, category),
            new GiftCategory(GiftCategory.CategoryId.Popular, popular.Select(ToCatPlacement)),
        ]);
    }

    /// <summary>
    /// A null viewDate marks the first request. The reply must bring both the view date and the
    /// total count, since later pages are asked for by that date and checked against that total;
    /// without either, the request fails.
    /// </summary>
    public async IKestroTask<UserGiftsFirstGetted> HandleRequest(UserFirstGiftsRequested request, CancellationToken token) =>
        await LoadGifts(request, viewDate: null, token) is { ViewDate: { } viewDate, GiftsTotalCount: { } total } reply
            ? new UserGiftsFirstGetted(ConstructGifts(reply, request.UserId), viewDate, total)
            : throw new ServerDataMappingException("No gifts in response");

    public async IKestroTask<UserGiftsGetted> HandleRequest(UserGiftsSignedRequested request, CancellationToken token) =>
        new(ConstructGifts(await LoadGifts(request, request.FirstRequestTime, token), request.UserId));

    public async IKestroTask<GiftRemoved> HandleRequest(RemoveGiftRequested request, CancellationToken token)
    {
        var reply = await _messageService.SendRequest(new RemoveGiftMessage(request.Gift.Id), token);
        if (!reply.Success)
            throw new GiftRemoveException(reply.Error);

        // The local list changes only after the server has agreed. It may not hold the gift, and
        // then no update is announced.
        if (Me.Gifts.RemoveAll(gift => gift.Id == request.Gift.Id) > 0)
            _messagesBus.Send(new UserUpdatedEvent(Me));
        return new GiftRemoved(request.Gift);
    }

    // The player's own gifts and respects are animated when they are sent, so their echoes are skipped.
    public void HandleMessage(TableNotificationGiftMessage message)
    {
        if (message.PresenterUserID == Me.Id)
            return;
        foreach (var item in message.GiftsPresentModels)
            SendGift(item.Gift.ToActiveGift(item.Receiver!, Now), message.PresenterUserID);
    }

    public void HandleMessage(SendRespectMessageResponse message)
    {
        // The message names players at the table, not users, so both ids are resolved through the
        // table. The player's own respects are skipped by giver; respects sent to the player are
        // still shown.
        if (FindSeated(message.FromPlayer) is { IsMe: false } giver && FindSeated(message.ToPlayer) is { } receiver)
            Animate(new SendCurrencyCommand(giver, receiver, CurrencyData.GetRespectsData(message.Value)));
    }

    public void HandleMessage(TableTipsGiven message)
    {
        if (!_tableRepo.TryGetData(out var table) || FindUser(message.Client) is not { } giver)
            return;

        // The table's minimum tip is the template and only its amount is replaced. A gift that
        // comes with the tips is optional and has the giver as its receiver.
        var amount = table.GetMinTips().CloneWithAmount(message.Amount);
        Animate(new TipsGivenCommand(amount, giver, message.Gift?.ToActiveGift(giver.Id, Now), new(message.Hint.Type, message.Hint.Idx)));
    }

    /// <summary>
    /// A limit refusal gets a banner with the limit and its reason, and falls back on the intended
    /// receiver when the server names none. Other refusals get a text, with one of its own for a
    /// lack of respects.
    /// </summary>
    private BannerModelAbstract RefusalOf(ErrorMessage error, string receiverId) => error is RespectGiftLimitErrorMessage limit
        ? new RespectsLimitBanner(
            nameof(RespectsLimitBanner), Now, CurrencyData.GetRespectsData(limit.Limit), limit.Reason, limit.RecipientId ?? receiverId)
        : new LocalizedBanner(Now, error.Name == "not_enough_respects" ? "popup.notify.respect.have_not_coins" : SendFailKey);

    // Respects come off the local balance before they are sent.
    private void Refund(MobileUser giver, CurrencyData unconfirmed)
    {
        // Nothing is due when the server confirmed the full amount or more. If the current user
        // was replaced during the exchange, the old object is left alone and the new one is not
        // credited.
        if (unconfirmed <= 0 || !ReferenceEquals(giver, _userProvider.Me))
            return;
        giver.CurrencySet.AddMoney(new CurrencySet(unconfirmed));
        _messagesBus.Send(new UserUpdatedEvent(giver));
    }

    private GiftCategoryPlacement ToCatPlacement(GiftPrototypeServerModel model) => new(model.ToGiftProto(Now), model.Pos);

    private IKestroTask<GiftsLoaded> LoadGifts(UserFirstGiftsRequested request, DateTime? viewDate, CancellationToken token) =>
        _messageService.SendRequest(
            new LoadGiftsRequest(request.UserId, request.GiftsSegmentInfo.Start, request.GiftsSegmentInfo.Length, viewDate), token);

    private ActiveGift[] ConstructGifts(GiftsLoaded reply, string receiverId) =>
        [.. reply.GiftsModels.Select(gift => gift.ToActiveGift(receiverId, Now))];

    private MobileUser? FindUser(string? userId) =>
        !string.IsNullOrEmpty(userId) && _usersRepo.TryGetEntity(userId, out var user) ? user : null;

    /// <summary>
    /// Goes from player id to user id through the current table, then to the stored user. No table,
    /// an empty seat or an unknown user all give null.
    /// </summary>
    private MobileUser? FindSeated(string? playerId) =>
        !string.IsNullOrEmpty(playerId) && _tableRepo.TryGetData(out var table) ? FindUser(table.GetUser(playerId)?.UserId) : null;

    /// <summary>
    /// Both ends must be known users. A gift without a giver id therefore causes no animation,
    /// though it may still be added to the receiver's list elsewhere.
    /// </summary>
    private void SendGift(ActiveGift gift, string? giverId)
    {
        if (FindUser(giverId) is { } giver && FindUser(gift.ReceiverId) is { } receiver)
            Animate(new SendGiftCommand(giver, receiver, gift));
    }

    /// <summary>
    /// The command is added inside a transaction on the queue, which closes as the method returns.
    /// </summary>
    private void Animate(Command command)
    {
        using (StartTransaction(_commandsRepo, out var queue))
            queue.Add(command);
    }
}
