/*
 * Applies the rules for dressing, copying and saving avatar models, and decides when the avatar
 * advert goes away. EquipItem and RemoveItemFromSlot change the model they are given and report
 * what came off or went on, while SaveAvatar hands the result over through an
 * AvatarSetTransaction. Variants are known only from the shop's offers, so dressing depends on the
 * loaded catalogue. The advert is found in the popup priorities by AdsRequestId, and its history
 * and the "shown" flag are kept in storage.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Application.Preferences;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Preferences;
using static Velloran.Framework.Utils.Dates.DateTimeExtensions;

namespace Velloran.Core.Application.Avatars;

/// <summary>The players' 3D avatars: their models and clips, dressing and saving them, and the shop that sells their items.</summary>
public sealed partial class AvatarsService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<AvatarModel> modelsRepo,
    IEntityRepository<AvatarItem> itemsRepo,
    IEntityRepository<ShopItem> shopRepo,
    IEntityRepository<AvatarSetTransaction> transactionsRepo,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IApplicationRequestService requestService,
    IPreferencesService preferences,
    IStorage storage,
    IDateProvider dateProvider,
    IPokerAnalyticsManager analytics,
    IErrorControlService errorControl,
    ICoreLogger logger)
    : ApplicationService(messagesBus),
        IClearable,
        IApplicationMessageHandler<AvatarResourceUpdated>,
        IApplicationMessageHandler<ShopItemStateChanged>,
        IApplicationMessageHandler<OnPopupHidden>,
        IApplicationMessageHandler<UserPreferencesInitEvent>
{
    /// <summary>
    /// A fixed id, so there is one profile model at a time, whichever model it was copied from.
    /// </summary>
    public const string ProfileModelId = "profile_model";
    public const string GameDealerModel = "game_dealer";
    public const string NewItemsStateKey = "new_items_state";
    public const string AdsShowStateKey = "ads_shown_state";
    /// <summary>
    /// The spelling is part of the storage key: changing it would lose sight of the flag that is
    /// already saved.
    /// </summary>
    public const string AvatarShownKey = "profile_requsted";
    /// <summary>
    /// Compared with the RequestId of hidden popups and used to find the advert in the priorities,
    /// so the text must be the same wherever the advert is queued.
    /// </summary>
    public const string AdsRequestId = "ads_popup_requst";

    private static readonly RandomSelectStrategy SelectStrategy = new(Random.Shared);

    private readonly IEntityRepository<AvatarModel> _modelsRepo = modelsRepo.NotNull();
    private readonly IEntityRepository<AvatarItem> _itemsRepo = itemsRepo.NotNull();
    private readonly IEntityRepository<ShopItem> _shopRepo = shopRepo.NotNull();
    private readonly IEntityRepository<AvatarSetTransaction> _transactionsRepo = transactionsRepo.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IApplicationRequestService _requestService = requestService.NotNull();
    private readonly IPreferencesService _preferences = preferences.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IPokerAnalyticsManager _analytics = analytics.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    public SafeEvent<AvatarResourceUpdated> OnAvatarResourceChanged;

    /// <summary>
    /// A gender other than Female gets the male clips, here and for the dealers.
    /// </summary>
    public static IReadOnlyList<AvatarItem> GetDefaultAnimations(Gender gender) =>
        gender == Gender.Female ? DefaultAnimations.FemalePlayer : DefaultAnimations.MalePlayer;

    public static IReadOnlyList<AvatarItem> GetCrupierDefaultAnimations(Gender gender) =>
        gender == Gender.Female ? DefaultAnimations.FemaleDealer : DefaultAnimations.MaleDealer;

    /// <summary>
    /// A null or empty id gives false without a lookup, and after true the compiler knows that the
    /// id is not null.
    /// </summary>
    public bool HasAvatar([NotNullWhen(true)] string? modelId) => !string.IsNullOrEmpty(modelId) && _modelsRepo.HasEntity(modelId);

    public AvatarModel GetAvatarModel(string modelId) => _modelsRepo.GetEntity(modelId);

    public bool HasAvatarItem(string itemId) => _itemsRepo.HasEntity(itemId);

    public AvatarItem GetAvatarItem(string itemId) => _itemsRepo.GetEntity(itemId);

    public IReadOnlyList<AvatarItem> GetAnimationResources(string modelId, ItemSlot slot) =>
        GetAvatarModel(modelId).GetAnimationsItems(slot);

    /// <summary>A random clip of the slot other than the one just played, or null if there is no other.</summary>
    public string? GetAnimationResource(string modelId, string? ignoredResource, ItemSlot slot) =>
        SelectStrategy.GetResource(GetAnimationResources(modelId, slot).Where(clip => clip.ResourceIdent != ignoredResource))
            ?.ResourceIdent;

    /// <summary>Makes the copy that the profile shows and dresses.</summary>
    public AvatarModel SetProfileAvatarModel(string sourceModelId)
    {
        // The copy goes into the repository under its own id, so the source and the profile model
        // are changed and committed as separate entities.
        var copy = GetAvatarModel(sourceModelId).Clone(ProfileModelId);
        _modelsRepo.SetEntity(copy);
        return copy;
    }

    /// <summary>Puts the item on. A variant, such as a colour, stays for as long as a worn item of its category needs it.</summary>
    public void EquipItem(
        AvatarItem item, AvatarModel model, out AvatarItem? oldItem, out AvatarItem? oldVariant, out AvatarItem? newVariant)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(model);

        // Read before AddOrReplaceItem puts the new item in its place. Only the first slot is
        // asked, so for an item with several slots oldItem is what was worn in the first. The item
        // must have at least one slot.
        model.TryGetItemFromSlot(item.Slots[0], out oldItem);
        // Changing between two items of one variant category counts as no change, and the worn
        // variant stays. An empty slot has a null category, so putting an item with variants there
        // does count.
        var categoryChanged = oldItem?.VariantsCategoryId != item.VariantsCategoryId;
        oldVariant = categoryChanged ? ClearVariant(oldItem, model) : null;
        model.AddOrReplaceItem(item);

        var variants = categoryChanged ? VariantsOf(item) : [];
        // The mapper orders variants by their shop position, so the first one is the default. It
        // is not put on if the model already wears one of them, perhaps because of another item in
        // the same category.
        newVariant = variants.Count > 0 && !variants.Any(model.HasItem) ? variants[0] : null;
        if (newVariant is not null)
            model.AddOrReplaceItem(newVariant);
    }

    public void RemoveItemFromSlot(ItemSlot slot, AvatarModel model, out AvatarItem? removedItem, out AvatarItem? removedVariant)
    {
        // An empty slot gives a null removedItem, for which ClearVariant has nothing to remove.
        model.NotNull().TryGetItemFromSlot(slot, out removedItem);
        removedVariant = ClearVariant(removedItem, model);
        model.RemoveItemFromSlot(slot);
    }

    /// <summary>Starts saving the model; the user's own model shows the change at once.</summary>
    public void SaveAvatar(string id, AvatarModel model, string userModelId)
    {
        Log($"SaveAvatar id {id} userModelId {userModelId}");
        if (string.IsNullOrEmpty(userModelId))
            throw new ArgumentNullException(nameof(userModelId));

        // A repeated save under the same id reuses its transaction. The transaction has to be in
        // the repository before the commit, because the handler of SetAvatarRequested looks it up
        // there by id.
        if (!_transactionsRepo.TryGetEntity(id, out var transaction))
            _transactionsRepo.SetEntity(transaction = new AvatarSetTransaction(id));
        transaction.SetAvatar(model);
        Commit(transaction);

        // Does not wait for the server's answer. A user model that is not in the repository yet is
        // not created by a save.
        if (HasAvatar(userModelId))
            _modelsRepo.SetEntity(model.Clone(userModelId));
    }

    public void TrySyncModels(string sourceModelId, string targetModelId)
    {
        var (source, target) = (GetAvatarModel(sourceModelId), GetAvatarModel(targetModelId));
        // Equal models are left alone, which spares a commit without a change, and a model is
        // never synchronised with one of another gender.
        if (target.DeepEquals(source) || target.Gender != source.Gender)
            return;
        target.SyncWith(source);
        Commit(target);
    }

    /// <summary>The player has found the avatars, so they are no longer advertised.</summary>
    public void ApproveMyAvatarProfileOpen()
    {
        Log(nameof(ApproveMyAvatarProfileOpen));
        // The flag goes to storage, while WithdrawAds only takes the advert out of the current
        // priorities.
        _storage.Save(AvatarShownKey, new ValueStorage<bool>(true));
        WithdrawAds();
    }

    /// <summary>The avatars are on: the advert that offers them is not shown, and one that waits to come back goes.</summary>
    public void WithdrawAds()
    {
        // The priorities may not exist yet when the preferences arrive, and then there is nothing
        // to open a transaction on.
        if (!_priorityRepo.HasData)
            return;
        using (StartTransaction(_priorityRepo, out var popups))
            popups.TryRemoveFromAllPlacements(AdsRequestId);
    }

    public void ApproveAvatarAds()
    {
        Log(nameof(ApproveAvatarAds));
        // Turns on both preferences but does not itself withdraw the advert or store the "shown"
        // flag.
        _preferences.SetValue(PreferenceEnum.ShowMyAvatar, true);
        _preferences.SetValue(PreferenceEnum.AvatarsEnable, true);
    }

    public void HandleApplicationMessage(OnPopupHidden message)
    {
        // The id is checked first, so the priorities are read only for the advert. One that has
        // been withdrawn meanwhile has no request, and the saved history stays as it was.
        if (message.Data.RequestId != AdsRequestId || _priorityRepo.GetData().TryGetRequest(AdsRequestId) is not { } ads)
            return;
        // An advert without a show date is saved with time 0.
        var history = new AdsShowData { ShowCount = ads.ShowCount, LastShowTime = ads.LastShowDate?.ToUnixTimestamp() ?? 0 };
        _storage.Save(AdsShowStateKey, history);
    }

    // The server's preferences come after the advert was queued: a player who has the avatars on is not offered them.
    public void HandleApplicationMessage(UserPreferencesInitEvent message)
    {
        // A missing key or any value but true leaves the advert where it is.
        if (message.Preferences.TryGetValue(PreferenceEnum.AvatarsEnable.Key, out var enabled) && enabled is true)
            WithdrawAds();
    }

    public void HandleApplicationMessage(AvatarResourceUpdated message) => OnAvatarResourceChanged.Invoke(message);

    private AvatarItem? ClearVariant(AvatarItem? mainItem, AvatarModel model)
    {
        // Nothing is removed if the item has no variant category, if another worn item shares it,
        // or if none of its variants is worn. Say two worn items share one colour: taking off the
        // first keeps the colour, and taking off the second removes it.
        if (mainItem is not { VariantsCategoryId: { Length: > 0 } category }
            || model.Items.Any(item => item.VariantsCategoryId == category && !item.Equals(mainItem))
            || VariantsOf(mainItem).FirstOrDefault(model.HasItem) is not { } variant)
        {
            return null;
        }

        model.RemoveItem(variant);
        return variant;
    }

    /// <summary>
    /// Variants hang on the shop's offer, so an item without an offer has none.
    /// </summary>
    private IReadOnlyList<AvatarItem> VariantsOf(AvatarItem item) => GetShopItemByItemId(item.Id)?.Variants ?? [];

    private void Log(string text) => _logger.LogInfo(PokerLogTags.ApplicationAvatars, text);
}
