/*
 * Carries alias changes between UserAliasModel, the server and the device's storage, driven by
 * messages. SocialStartMessage sets the version and slots; UserAliasRequested then fills the model
 * from the stored copy if its version matches, else from the server. Set and remove requests go to
 * the server first and reach the model only once it has replied. UserAliasChanged closes the loop
 * by saving the new set and updating the affected user.
 */
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Aliases;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Core.Application.Aliases;

/// <summary>Keeps the aliases in step with the server, and a copy on the device that spares fetching an unchanged set.</summary>
public sealed class UserAliasLogicService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    ISingletonRepository<UserAliasModel> aliasRepo,
    ISingletonRepository<Authority> authorityRepo,
    IStorage storage,
    UserProvider userProvider,
    IErrorControlService errorControl)
    : Mapper(messagesBus, messageService),
        IConnectionMessageManualHandler<SocialStartMessage>,
        IApplicationMessageHandler<AuthorityLevelReached>,
        IApplicationMessageAsyncHandler<UserAliasRequested>,
        IApplicationMessageAsyncHandler<UserAliasSet>,
        IApplicationMessageAsyncHandler<UserAliasRemove>,
        IApplicationMessageHandler<UserAliasChanged>
{
    private const string StorageKey = "users-alias";

    private readonly ISingletonRepository<UserAliasModel> _aliasRepo = aliasRepo.NotNull();
    private readonly ISingletonRepository<Authority> _authorityRepo = authorityRepo.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly UserProvider _userProvider = userProvider.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    /// <summary>
    /// Falls back to the given name both when the user has no alias and when no set is loaded.
    /// </summary>
    public string SelectName(string userId, string name) => _aliasRepo.GetData().Aliases?.GetValueOrDefault(userId) ?? name;

    public void HandleMessage(SocialStartMessage message)
    {
        using (StartTransaction(_aliasRepo, out var model))
        {
            model.Initialize(message.Renaming.Sig, message.Renaming.Slots);
            // Applied after Initialize, so the current loyalty level counts on top of the slots
            // the server has just sent; later levels arrive through AuthorityLevelReached.
            model.UpdateSlotsByLoyalty(_authorityRepo.GetData().CurrentData.Level.RenamingSlotsCount);
        }
    }

    public void HandleApplicationMessage(AuthorityLevelReached message)
    {
        using (StartTransaction(_aliasRepo, out var model))
            model.UpdateSlotsByLoyalty(message.NewValue.Level.RenamingSlotsCount);
    }

    public async KestroTask HandleApplicationMessage(UserAliasRequested message)
    {
        using (StartTransaction(_aliasRepo, out var model))
        {
            // With version v7 requested, a stored v7 is used without a request, while a stored v6
            // causes a fetch. The reply holds names only, so the fetched set is labelled with the
            // requested version. If the fetch fails, nothing is loaded.
            if (LoadStored(message.Version) is { } stored)
                model.SetupLoaded(message.Version, stored);
            else if (await Ask(new UserAliasGetRequest(), model) is { } reply)
                model.SetupLoaded(message.Version, new(reply.Names));
        }
    }

    public async KestroTask HandleApplicationMessage(UserAliasSet message)
    {
        using (StartTransaction(_aliasRepo, out var model))
        {
            // The model takes the alias only after a reply, together with the server's new
            // version. That version is what later decides whether the stored copy is still
            // current.
            if (await Ask(new UserAliasAddRequest(message.UserId, message.Alias), model) is { } reply)
                model.ProceedSet(message.UserId, message.Alias, reply.Sig);
        }
    }

    public async KestroTask HandleApplicationMessage(UserAliasRemove message)
    {
        using (StartTransaction(_aliasRepo, out var model))
        {
            if (await Ask(new UserAliasRemoveRequest(message.UserId), model) is { } reply)
                model.ProceedRemove(message.UserId, reply.Sig);
        }
    }

    public void HandleApplicationMessage(UserAliasChanged message)
    {
        // A copy of this version is already on the device, as after loading from it, so there is
        // nothing to write.
        if (LoadStored(message.Version) is not null)
            return;

        // The aliases are copied into a new dictionary, so the stored object does not share the
        // model's own.
        _storage.Save(StorageKey, new UserAliasStorageObject(message.Version, new(_aliasRepo.GetData().Aliases!)));
        if (!string.IsNullOrEmpty(message.UserId) && _userProvider.TryGetUser(message.UserId, out var user))
        {
            // After a removal SelectName returns the user's own name, so Alias then holds that
            // name and not null.
            user.Alias = SelectName(user.Id, user.Name);
            _messagesBus.Send(new UserUpdatedEvent(user));
        }
    }

    /// <summary>Returns null, with the model ready for another try, when the request is refused or lost.</summary>
    private async IKestroTask<TReply?> Ask<TReply>(HttpRequest<TReply> request, UserAliasModel model)
        where TReply : HttpResponse
    {
        // The await has to stay inside the try: returning the task itself would let a later
        // failure slip past the catch.
        try
        {
            return await _messageService.Ask(request, _errorControl);
        }
        catch (Exception error)
        {
            // Reset comes before the type check, so the model is released even when the error is
            // rethrown. Only a MessageTransferException becomes null, which callers take as no
            // change.
            model.ResetAnyOperation();
            if (error is not MessageTransferException)
                throw;
            return null;
        }
    }

    /// <summary>The device's copy, if it can be read and is of this version.</summary>
    private Dictionary<string, string>? LoadStored(string? version)
    {
        try
        {
            return _storage.TryLoad<UserAliasStorageObject>(StorageKey, out var stored) && stored.Version == version
                ? stored.Aliases
                : null;
        }
        catch (StoreResourceException)
        {
            // An unreadable copy counts as a missing one, so the set is fetched again and the copy
            // rewritten.
            return null;
        }
    }
}
