/*
 * Gathers the player's friends where the network requires it, sends the start request and puts the
 * reply into the message service, from where MobileEventsSorterService passes it on. Friends are
 * stored locally before the request goes out. The reply is handled inside an open config batch.
 */
using Velloran.Core.Infrastructure.Commands;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Framework.Backend;
using Velloran.Social.Core;
using Velloran.Social.Core.Profiles;
using Velloran.Social.Core.Utils;

namespace Velloran.Core.Application.Session;

/// <summary>Asks for the player's starting state and hands the reply to the mappers.</summary>
public sealed class InitPlayerStateCommand(
    IKestroManager kestro,
    ClientConfigLoader configLoader,
    IMessageService messageService,
    IErrorControlService errorControl,
    IEntityRepository<BuddyModel> buddiesRepo,
    ISingletonRepository<BuddiesInfoRepository> buddiesInfoRepo) : AsyncCommand
{
    private readonly IKestroManager _kestro = kestro.NotNull();
    private readonly ClientConfigLoader _configLoader = configLoader.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IEntityRepository<BuddyModel> _buddiesRepo = buddiesRepo.NotNull();
    private readonly ISingletonRepository<BuddiesInfoRepository> _buddiesInfoRepo = buddiesInfoRepo.NotNull();

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        var (friendIds, checkValue) = await GetPlayerString();

        // The documents that the mappers ask for go out as one request.
        _configLoader.StartBatch();
        // The batch must be closed even when the request fails or is cancelled, or it would stay
        // open after this command.
        try
        {
            _messageService.AddMessage(await _messageService.SendRequest(new SocialStartRequest(friendIds, checkValue), token));
        }
        finally
        {
            _configLoader.CompleteBatch();
        }
    }

    // The backend finds the friends of every other network by itself.
    private async IKestroTask<(string? Ids, string? CheckValue)> GetPlayerString()
    {
        var social = _kestro.Linkara;
        // Anything but this one network, with friend lists supported and a profile present, gives
        // two nulls, and the start request goes out without friends.
        if (social is not { Provider.Id: ProviderType.Vkontakte, Features.Methods.ProfileAppFriends.Supported: true, Profile: { } profile })
            return default;

        var response = await profile.AppFriends(UserProperty.EXT_ID);
        if (!response.Success)
            _errorControl.RegisterNonCriticalError(new MessageTransferException($"Impossible to get client friends: {response.Error}"));
        var ids = response.Users.Select(friend => friend.Id!).ToList();
        // A failed lookup is reported but does not stop the start; it ends like an empty list,
        // with no ids sent.
        if (!response.Success || ids.Count == 0)
            return default;

        ids.ForEach(id => _buddiesRepo.SetEntity(new BuddyModel(id)));
        _buddiesInfoRepo.GetData().Add(ids.Select(id => new BuddyInfo(id)), BuddiesInfoCategory.Friend);
        var joined = string.Join(',', ids);
        // The check value covers exactly the joined text that is sent. For ids 5 and 7 that is
        // "5,7", hashed first and then hashed again between the user's id and the application's
        // id. Changing the separator or the order in only one place would make the two disagree.
        return (joined, Tools.Md5Cast(social.User?.Id + Tools.Md5Cast(joined) + social.Application?.Id));
    }
}
