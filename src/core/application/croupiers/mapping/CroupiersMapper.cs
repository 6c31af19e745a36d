/*
 * Ties the life of the stored croupier top to the room lobby's server messages. Entering builds
 * the top and stores it, a sync replaces its croupiers' data, and leaving clears and destroys it.
 * A BetSelected message starts the one request that goes out, whose answer decides between
 * ApplyBet and FailBet. Handlers for sync and leaving do nothing when no top is stored.
 */
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Tables.Croupiers;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Croupiers.Mapping;

/// <summary>Keeps the croupier top for as long as a room's lobby is open, and places the player's bets.</summary>
public sealed class CroupiersMapper(
    ISingletonRepository<CroupiersTop> manualSitCroupiersRepo,
    IUsersUpdater usersUpdater,
    IUserProvider userProvider,
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IConfigsService configService)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<RoomLobbyEnteredMessage>,
        IConnectionMessageHandler<RoomCroupierSyncMessage>,
        IConnectionMessageHandler<RoomLobbyLeavedMessage>,
        IApplicationMessageAsyncHandler<BetSelected>
{
    private readonly IUsersUpdater _usersUpdater = usersUpdater.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly IConfigsService _configsService = configService.NotNull();
    private readonly ISingletonRepository<CroupiersTop> _topRepo = manualSitCroupiersRepo.NotNull();

    public void HandleMessage(RoomLobbyEnteredMessage message)
    {
        // The pattern fails for null as well as for an empty list, so a room without shares gets
        // no top from this message.
        if (message.Room.RoomGroup.CrupieModifier is not [_, ..] shares)
            return;
        var top = new CroupiersTop(
            "n/a", _configsService.GetConfig<CroupiersTopConfig>(), (message.CroupiersModels ?? []).Select(Convert), shares);
        // Stored before the commit, so that the repository already holds the top when Commit runs.
        _topRepo.SetData(top);
        Commit(top);
    }

    public void HandleMessage(RoomCroupierSyncMessage message)
    {
        if (!_topRepo.HasData)
            return;
        using (StartTransaction(_topRepo, out var top))
            top.UpdateCroupiers(message.CroupiersModels.Select(Convert));
    }

    public void HandleMessage(RoomLobbyLeavedMessage message)
    {
        if (!_topRepo.HasData)
            return;
        // The transaction comes first because it takes the top out of the repository, which Clear
        // then empties. Destroy works on the local reference and still falls inside the
        // transaction, which ends with the method.
        using var transaction = StartTransaction(_topRepo, out var top);
        _topRepo.Clear();
        top.Destroy();
    }

    /// <summary>
    /// The transaction stays open across the await and closes after the bet has been settled either
    /// way.
    /// </summary>
    public async KestroTask HandleApplicationMessage(BetSelected message)
    {
        using var transaction = StartTransaction(_topRepo, out var top);
        // Stays false if the request throws, so the finally block fails the bet before the
        // exception goes on to the caller.
        var accepted = false;
        try
        {
            accepted = (await _messageService.SendRequest(new CroupierBetMessage((ulong)message.Bet.LongValue))).Success;
        }
        finally
        {
            // The player may have left the lobby while the answer was on its way.
            if (accepted && _topRepo.TryGetData(out var current) && ReferenceEquals(current, top))
                top.ApplyBet();
            else
                top.FailBet();
        }
    }

    private Croupier Convert(GameDealerSyncServerModel model)
    {
        var isMe = (model.UserID ?? model.User.Id) == _userProvider.Me?.Id;
        // The nested user is registered or updated only when the row has no UserID of its own;
        // otherwise the id is used as it is and the users are left alone.
        var id = model.UserID ?? _usersUpdater.CreateOrUpdateUser(model.User, isMe, true, UserUpdateReasonType.Nothing).Id;
        return new(id, CurrencyData.GetChipsData(model.Gain), CurrencyData.GetRespectsData(model.Value), isMe);
    }
}
