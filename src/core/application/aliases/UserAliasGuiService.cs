/*
 * Gives screens the list of aliases and the actions to edit, set and remove them. Reads go to the
 * shared UserAliasModel and yield null or an empty list while it has no aliases; changes are made
 * on that model inside a transaction. Input is checked here first, and a refusal shows a banner
 * and leaves the model untouched. When a UserAliasChanged message arrives, OnChanged passes it on
 * to the screens.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Aliases;

namespace Velloran.Core.Application.Aliases;

/// <summary>What screens need to show and edit the private names that the player gives to other users.</summary>
public sealed class UserAliasGuiService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<UserAliasModel> aliasRepo,
    ISingletonRepository<PlacementPriority> priorityRepo,
    BuddiesService buddiesService,
    BannersService bannersService,
    IDateProvider dateProvider,
    ICoreLogger logger) : ApplicationService(messagesBus), IApplicationMessageHandler<UserAliasChanged>
{
    public const int MINIMAL_NAME_LENGTH = 2;

    private readonly ISingletonRepository<UserAliasModel> _aliasRepo = aliasRepo.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly BuddiesService _buddiesService = buddiesService.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    /// <summary>Carries the user whose alias changed, or null when the whole set was loaded.</summary>
    public SafeEvent<string?> OnChanged;

    public bool IsReady => _aliasRepo.TryGetData(out var model) && model.IsReady;

    /// <summary>
    /// Reads the model without the TryGetData check that IsReady makes, so the model has to exist
    /// by the time this is called.
    /// </summary>
    public long SlotsMaxCount => _aliasRepo.GetData().SlotsCount;

    private IReadOnlyDictionary<string, string>? Aliases => _aliasRepo.TryGetData(out var model) ? model.Aliases : null;

    /// <summary>Buddies first, then those online, then by alias.</summary>
    public List<string> GetUsersIds() =>
    [
        .. (Aliases?.Keys ?? [])
            .OrderByDescending(_buddiesService.IsBuddy)
            .ThenByDescending(_buddiesService.IsOnline)
            .ThenBy(GetAlias, StringComparer.CurrentCulture),
    ];

    public string? GetAlias(string userId) => Aliases?.GetValueOrDefault(userId);

    public void RequestAliasEditing(string userId, bool from3d)
    {
        _logger.LogInfo(PokerLogTags.Alias, $"RequestAliasEditing userId {userId}");
        // Only a user without an alias needs a free slot. With 5 slots and 5 aliases a sixth user
        // is refused, while the five existing aliases can still be edited.
        if (GetAlias(userId) is null && (Aliases?.Count ?? 0) >= SlotsMaxCount)
        {
            _bannersService.QueueText(_dateProvider, "user.alias.edit.max", SlotsMaxCount);
            return;
        }

        var view = from3d ? SocialFallbacks.SocialPopupName3D : SocialFallbacks.SocialPopupName;
        var popup = new PopupRequestData(userId, SocialFallbacks.SocialPopupName, view);
        using (StartTransaction(_priorityRepo, out var popups))
        {
            // Checked and registered in one transaction, so asking again while the same request is
            // pending does not queue a second popup.
            if (!popups.HasRequest(PlacementId.UserInteraction, popup.RequestId))
                popups.RegisterRequest(PlacementId.UserInteraction, new PopupRequest(popup, recurrent: false, startPriority: 0));
        }
    }

    /// <summary>An empty alias removes the one that the user has.</summary>
    public void Set(string userId, string? alias)
    {
        _logger.LogInfo(PokerLogTags.Alias, $"Set userid {userId} alias {alias}");
        // An empty alias skips both checks because it stands for removal.
        if (!string.IsNullOrEmpty(alias) && PlayerNames.VisibleLength(alias) < MINIMAL_NAME_LENGTH)
        {
            // Tells the player which rule failed. "A" trims to 1 character and gets the length
            // text; an alias that trims to 3 characters with a visible length of 1 is long enough
            // as typed, so it gets the invisible text.
            var key = alias.Trim().Length < MINIMAL_NAME_LENGTH
                ? "lobby.profile.options.nameLength"
                : "lobby.profile.options.nameInvisible";
            _bannersService.QueueText(_dateProvider, key, MINIMAL_NAME_LENGTH);
            return;
        }
        if (!string.IsNullOrEmpty(alias) && PlayerNames.TurnsText(alias))
        {
            _bannersService.QueueText(_dateProvider, "lobby.profile.options.nameDirection");
            return;
        }

        using (StartTransaction(_aliasRepo, out var model))
            model.Set(userId, alias?.Trim());
    }

    public void Remove(string userId)
    {
        _logger.LogInfo(PokerLogTags.Alias, $"Remove userid {userId}");
        using (StartTransaction(_aliasRepo, out var model))
            model.Remove(userId);
    }

    /// <summary>
    /// The id is passed on as it came, null included, so a subscriber has to treat null as a change
    /// to all names.
    /// </summary>
    public void HandleApplicationMessage(UserAliasChanged message) => OnChanged.Invoke(message.UserId);
}
