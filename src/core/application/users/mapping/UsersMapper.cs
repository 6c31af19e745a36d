/*
 * Carries the player's own data between the server and the client in both directions.
 * Acknowledgement and update messages go into the user store through the updater, while bus
 * requests for a name, a picture, the picture list or a preference save are sent to the server and
 * their outcome is recorded in UserInfo or returned as an event. The player's id comes with
 * AckMessage and is put into later UserUpdateMessages, so the acknowledgement has to arrive first.
 * In the request handlers a MessageTransferException becomes a failed or empty outcome and does
 * not reach the caller.
 */
using System.Globalization;
using Velloran.Core.Application.Preferences;
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Users.Mapping;

/// <summary>Keeps the player's own user in step with the server: its updates, name, picture and preferences.</summary>
public sealed class UsersMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    ISingletonRepository<GameTable> tableRepo,
    ISingletonRepository<UserInfo> infoRepo,
    IDateProvider dateProvider,
    IUserProvider myUserProvider,
    IUsersUpdater userUpdater,
    IConfigsService configsService,
    IUserPreferencesParser preferencesParser,
    IErrorControlService errorControl)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<AckMessage>,
        IConnectionMessageHandler<UserUpdateMessage>,
        IApplicationMessageAsyncHandler<NameChangeRequested>,
        IApplicationMessageAsyncHandler<AvatarChangeRequested>,
        IApplicationMessageAsyncHandler<AvatarsRequested>,
        IApplicationMessageHandler<UserNameChanged>,
        IApplicationRequestHandler<UserPreferencesSaveEvent, UserPreferencesUpdatedEvent>
{
    /// <summary>
    /// One shared instance serves all the empty answers, so receivers must not add to it.
    /// </summary>
    private static readonly Dictionary<string, object> NothingSaved = [];

    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly ISingletonRepository<UserInfo> _infoRepo = infoRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly IUsersUpdater _userUpdater = userUpdater.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IUserPreferencesParser _preferencesParser = preferencesParser.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private string? _myId;
    /// <summary>
    /// Set by the first AckMessage and not reset here, so it outlives reconnects.
    /// </summary>
    private bool _preferenceInited;

    /// <summary>
    /// For use only once the player's own user exists; a null is not checked for here.
    /// </summary>
    private MobileUser Me => _myUserProvider.Me!;

    public void HandleMessage(AckMessage message)
    {
        var user = message.UserServerModel;
        _myId = user.Id;
        _userUpdater.CreateOrUpdateUser(user, true, false, UserUpdateReasonType.Nothing);

        // Only once: after a reconnect the client's values, with their pending changes, are the newer ones.
        if (!_preferenceInited)
        {
            _preferenceInited = true;
            // Missing flags are parsed as the word 0, so the init event goes out even then.
            _messagesBus.Send(new UserPreferencesInitEvent(_preferencesParser.Parse(user.PreferencesFlags ?? 0)));
        }

        // Outside the guard above, so each acknowledgement replaces the recovery list, also after
        // a reconnect.
        _configsService.SetConfig(new RecoveryConfig([.. message.RecoveryModels.Select(ToRecoveryData)]));
    }

    public void HandleMessage(UserUpdateMessage message)
    {
        // The model's own id is overwritten with the one from the acknowledgement, so that the
        // update lands on the player's user.
        message.UserModel.Id = _myId;
        _userUpdater.CreateOrUpdateUser(message.UserModel, true, true, message.Reason);
        // The table hears of the update only if the reason is neither Nothing nor REASON_STD, a
        // table exists and the player has a user at it. The store has been updated by then,
        // whatever the reason.
        if (message.Reason is not (UserUpdateReasonType.Nothing or UserUpdateReasonType.REASON_STD)
            && _tableRepo.TryGetData(out var table)
            && table.MyUser is { } seated)
        {
            _messagesBus.Send(new TableUserUpdated(seated));
        }
    }

    public async KestroTask HandleApplicationMessage(NameChangeRequested message)
    {
        // The transaction stays open while the server is asked, so the confirmation or failure is
        // recorded within it. The time of the change is taken after the answer, not when the
        // request was made.
        using (StartTransaction(_infoRepo, out var info))
        {
            if (await IsAccepted(new SetNameMessage(message.NewName)))
                info.ConfirmNameChange(_dateProvider.GetCurrentTime());
            else
                info.FailChangeName();
        }
    }

    public void HandleApplicationMessage(UserNameChanged message)
    {
        if (message is { IsSuccessful: true, NewName: { } name })
            Me.Name = Me.Alias = name;
    }

    public async KestroTask HandleApplicationMessage(AvatarChangeRequested message)
    {
        using (StartTransaction(_infoRepo, out var info))
        {
            // On refusal the user keeps the old picture and no UserUpdatedEvent is sent.
            if (!await IsAccepted(new SetProfileAvatarRequest(message.AvatarId)))
            {
                info.FailAvatarChange();
                return;
            }

            info.ConfirmAvatarChange();
            // Set before the event is sent, so that its subscribers already find the new picture
            // on the user.
            Me.SelectedAvatar = UserAvatarsMapperHelpers.ParseAvatarData(message.AvatarId);
            _messagesBus.Send(new UserUpdatedEvent(Me));
        }
    }

    public async KestroTask HandleApplicationMessage(AvatarsRequested message)
    {
        using (StartTransaction(_infoRepo, out var info))
        {
            try
            {
                var reply = await _messageService.Ask(new GetGuestAvatarsRequst(), _errorControl);
                info.SetAvatarsData(SelectableAvatars(reply.AvatarsIdenst));
            }
            catch (MessageTransferException)
            {
                info.FailAvatarsLoad();
            }
        }
    }

    /// <summary>
    /// Sends the changed preferences as integers and answers with the full set parsed from the word
    /// that the server returns. An answer without a word and a failed transfer both give an empty
    /// dictionary, so the requester gets an event in either case.
    /// </summary>
    public async IKestroTask<UserPreferencesUpdatedEvent> HandleRequest(UserPreferencesSaveEvent request, CancellationToken token)
    {
        // The server takes numbers only, so a boolean true becomes 1 and false becomes 0. A value
        // that cannot be converted throws here, before anything is sent.
        var values =
            request.Preferences.ToDictionary(entry => entry.Key, entry => Convert.ToInt32(entry.Value, CultureInfo.InvariantCulture));
        try
        {
            var reply = await _messageService.SendRequest(new PreferencesSaveRequest(values), token);
            return new(reply.Preferences is { } word ? _preferencesParser.Parse(word) : NothingSaved);
        }
        catch (MessageTransferException)
        {
            return new(NothingSaved);
        }
    }

    private static RecoveryData ToRecoveryData(RecoveryServerModel model) =>
        new(new Backend(model.BackendId!, BackendGroup.Game), model.EndDate, model.DestinationServerModel.RoomId);

    // A guest's default picture is one of the stock ones, under its full address.
    private static bool IsSamePicture(SpriteUrlData own, SpriteUrlData stock) =>
        own.LittleUrl?.Contains(stock.LittleUrl!) == true
        && own.MediumUrl?.Contains(stock.MediumUrl!) == true
        && own.BigUrl?.Contains(stock.BigUrl!) == true;

    /// <summary>
    /// Builds the list to choose from: the player's own default picture first, if there is one,
    /// then the stock pictures. Ids that parse to null are dropped by OfType, and a stock picture
    /// equal to the own one is left out so that it does not appear twice.
    /// </summary>
    private List<AvatarData> SelectableAvatars(IEnumerable<string> ids)
    {
        var own = Me.DefaultAvatarUrl;
        var stock = ids.Select(UserAvatarsMapperHelpers.ParseAvatarData).OfType<AvatarData>();
        return own.HasData
            ? [new AvatarData(MobileUser.DefaultAvatarId, own), .. stock.Where(avatar => !IsSamePicture(own, avatar.Sprite))]
            : [.. stock];
    }

    /// <summary>
    /// False covers both a refusal by the server and a failed transfer, so callers cannot tell them
    /// apart. Other exceptions pass through.
    /// </summary>
    private async IKestroTask<bool> IsAccepted(HttpRequest<EmptyHttpResponse> request)
    {
        try
        {
            return (await _messageService.SendRequest(request)).Success;
        }
        catch (MessageTransferException)
        {
            return false;
        }
    }
}
