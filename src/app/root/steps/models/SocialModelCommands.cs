/*
 * Creates the social models in three separate commands: buddies and aliases, chats with their
 * ready-made phrases, and the saving of guest accounts. Each runs synchronously and puts new
 * models into the repositories it was given. The chat command also publishes its config, which the
 * phrases use as well.
 */
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Presets;
using Velloran.Core.Model.Users.Aliases;
using Velloran.Core.Model.Users.Guests;
using Velloran.Framework.Utils;

namespace Velloran.App.Root.Steps.Models;

/// <summary>Creates the empty list of buddies and the aliases.</summary>
public sealed class InitBuddiesDataCommand(
    ISingletonRepository<BuddiesInfoRepository> buddyInfoRepo, ISingletonRepository<UserAliasModel> aliasRepo) : SyncCommand
{
    private const uint PageSize = 500;

    /// <summary>
    /// The list starts with no buddies, just a page size and the comparer that orders them; the
    /// entries have to be added later.
    /// </summary>
    protected override void ExecuteInternalSync()
    {
        buddyInfoRepo.SetData(new(nameof(BuddiesInfoRepository), PageSize, new BuddyInfoCompare()));
        aliasRepo.SetData(new());
    }
}

/// <summary>Creates the chats of the table and of the room, and the state of the ready-made phrases.</summary>
public sealed class InitChatCommand(
    IEntityRepository<ChatModel> chatRepo,
    ISingletonRepository<ChatPresetsState> chatPresetRepo,
    IConfigsService configsService,
    IChatPresetStateService chatPresetStateService,
    ISingletonRepository<ChatState> chatStateRepo) : SyncCommand
{
    private readonly IEntityRepository<ChatModel> _chatRepo = chatRepo.NotNull();
    private readonly ISingletonRepository<ChatPresetsState> _chatPresetRepo = chatPresetRepo.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IChatPresetStateService _chatPresetStateService = chatPresetStateService.NotNull();
    private readonly ISingletonRepository<ChatState> _chatStateRepo = chatStateRepo.NotNull();

    protected override void ExecuteInternalSync()
    {
        // One config and one state are made here and used twice: the config goes to the config
        // service and the phrases, the state to its repository and the phrases. Creating a second
        // state for either would let the two drift apart.
        var (config, state) = (ChatConfig.Default, new ChatState());
        // Sets the default config on every run, in place of one set earlier.
        _configsService.SetConfig(config);
        // The two chats live in one entity repository under the ids "game" and "room", so these
        // strings must stay different and match those used for looking a chat up.
        _chatRepo.SetEntity(new("game"));
        _chatStateRepo.SetData(state);
        _chatPresetRepo.SetData(new("GAME_CHAT_PRESETS", config, _chatPresetStateService, state));
        _chatRepo.SetEntity(new("room"));
    }
}

/// <summary>Creates the model of saving a guest's account.</summary>
public sealed class InitGuestSaveCommand(ISingletonRepository<GuestSavior> saviourRepo) : SyncCommand
{
    private readonly ISingletonRepository<GuestSavior> _saviourRepo = saviourRepo.NotNull();

    /// <summary>
    /// Uses the standard id, since the repository holds a single model of this kind.
    /// </summary>
    protected override void ExecuteInternalSync() => _saviourRepo.SetData(new(Entity.StandardId));
}
