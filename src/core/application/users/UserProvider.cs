using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Application.Session;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Users;

/// <summary>The way to users: the player, the users already known, and those that the server must be asked for.</summary>
public sealed class UserProvider(
    IEntityRepository<MobileUser> usersRepo, IUsersUpdater usersUpdater, IErrorControlService errorService, IMessageService messageService)
    : IUserProvider, IClearable
{
    private readonly IEntityRepository<MobileUser> _usersRepo = usersRepo.NotNull();
    private readonly IUsersUpdater _usersUpdater = usersUpdater.NotNull();
    private readonly IErrorControlService _errorService = errorService.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private MobileUser? _me;

    public MobileUser? Me => _me ??= _usersRepo.GetAll().FirstOrDefault(user => user.IsMe);

    public bool TryGetUser(string userId, [NotNullWhen(true)] out MobileUser? user) => _usersRepo.TryGetEntity(userId, out user);

    public async KestroTask<MobileUser> GetUser(string userId, CancellationToken token = default) =>
        TryGetUser(userId, out var user) ? user : await LoadUser(userId, token);

    /// <summary>Asks the server even for a known user.</summary>
    public async KestroTask<MobileUser> LoadUser(string userId, CancellationToken token = default)
    {
        var reply = await _messageService.SendRequest(new GetUserInfoRequest(userId), token);
        return Store(reply.UserServerModel);
    }

    public async KestroTask<List<MobileUser>> GetUsers(IEnumerable<string> users, CancellationToken token = default)
    {
        List<MobileUser> result = [];
        await GetUsers(users, result, token);
        return result;
    }

    /// <summary>Appends the known users in the given order, then the rest in the server's. Those that cannot be had are left out.</summary>
    public async KestroTask GetUsers(IEnumerable<string> users, List<MobileUser> result, CancellationToken token = default)
    {
        users.ValidateCollection(nameof(users));
        ArgumentNullException.ThrowIfNull(result);

        using var loan = ListsPool<string>.CreateTransaction(out var missing);
        foreach (var id in users)
        {
            if (TryGetUser(id, out var user))
                result.Add(user);
            else
                missing.Add(id);
        }

        if (missing.Count == 0)
            return;

        try
        {
            var reply = await _messageService.Ask(new GetUsersShortModels(missing), _errorService, token);
            result.AddRange(reply.Users?.Select(Store) ?? []);
        }
        catch (MessageTransferException)
        {
            // Reported; the users that did not come are left out.
        }
    }

    public void Clear() => _me = null;

    private MobileUser Store(UserServerModel model) => _usersUpdater.CreateOrUpdateUser(model, false, false, UserUpdateReasonType.Nothing);
}
