/*
 * Runs the avatar shop between the categories selector, the item grid and the avatars service. A
 * category change first settles what was being worn, then redraws the grid and the standing
 * avatar; a chosen item either arms the buy button or is saved through SaveModel. Each gender has
 * its own working model, named after the screen's base model id, and is compared with the profile
 * model, which holds the saved look. The grid's selected item and the gender toggle are read
 * afresh at each step, so the order of settling, redrawing and uninitialising matters.
 */
using Velloran.Core.Application.Avatars;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Social.Profile;
using static Velloran.Gui.Foundation.Texts.LocalizationHelpers;

namespace Velloran.Gui.Avatars.Shop;

/// <summary>
/// The avatar shop. A chosen item goes on the working model of the chosen gender at once; an owned or free one is saved at once, an
/// unowned one arms the buy button. Leaving the category or the tab while trying one on puts the saved look back, and sends nothing.
/// </summary>
public sealed class ProfileShopScreenTab : ProfileScreenTabAbstract
{
    internal TrobberPresenter _itemsLoadingTrobber = null!;
    internal NumericalRadioGroup _genderGroup = null!;
    internal BasePokerView _buyLockScreen = null!;
    internal ShopCategoriesSelector _categoriesSelector = null!;
    internal ShopVariantsSelector _variantsSelector = null!;
    internal ProfileShopItemsPreviewTab _items = null!;
    internal PaymentConfirmationAbstract _submitButton = null!;
    internal BasePokerView _submitButtonView = null!;
    internal ComponentLocalizatorBase _buttonBuyLabel = null!;
    internal BasePokerView _wowPointsView = null!;
    internal SimpleTextView _wowPointsValue = null!;
    internal BasePokerView?[] _shopTabsNewIcons = [];
    /// <summary>
    /// Indexed by toggle, not by category: GetCategoryToggleIndex turns one into the other.
    /// </summary>
    internal BasePokerView?[] _categoriesNewIcons = [];

    [Inject] private readonly AvatarsService _avatarsService = null!;
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;

    private ScreenArguments _profileScreenParams;
    /// <summary>
    /// Set as soon as the selector reports a category, even before the items are loaded, so that
    /// HandleShopItemsLoaded knows what to draw.
    /// </summary>
    private CategoryData? _selectedCategory;
    private string? _displayedAvatarModelId;
    /// <summary>
    /// Used up by the first UpdateContent for its category, so later redraws of that category leave
    /// the player's scroll and choice alone.
    /// </summary>
    private ShopPlace? _comingBackTo;

    private Gender SelectedGender => (Gender)(_genderGroup.SelectedToggle?.Key ?? (uint)Gender.Female);

    private AvatarModel SavedLook => _avatarsService.GetAvatarModel(AvatarsService.ProfileModelId);

    private bool HasNotBoughtItem => _items.SelectedItem?.ShopItem is { State: ShopItemState.NotBought };

    public override void SetParams(ScreenArguments arguments, MobileUser? user, ProfileUserLoadingProgress progress) =>
        _profileScreenParams = arguments;

    public string GetModelIdByGender(Gender gender) => AvatarModel.GenerateIndexedModelId(_profileScreenParams.ModelId!, (uint)gender);

    public string GetCurrentModelId() => GetModelIdByGender(SelectedGender);

    public AvatarModel GetDisplayedModel() => _avatarsService.GetAvatarModel(GetCurrentModelId());

    /// <summary>What the player has chosen here, while the shop is open on a category.</summary>
    public ShopPlace? Place => IsInitialized && _selectedCategory is { } category
        ? new ShopPlace(SelectedGender, category.CategoryIdent, _items.ScrollPosition, TriedOn)
        : null;

    private string? TriedOn => HasNotBoughtItem ? _items.SelectedItem?.ShopItem?.Id : null;

    /// <summary>The next opening of the shop stands where the player left it: call before its page is shown.</summary>
    public void ComeBackTo(ShopPlace place) => _comingBackTo = place;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Subscribed at creation, so a load can end while the tab is not initialised;
        // HandleShopItemsLoaded checks for that.
        _avatarsService.OnShopItemsLoaded += HandleShopItemsLoaded;
        _avatarsService.OnShopItemStateChanged += HandleShopItemStateChanged;
        _categoriesSelector.OnCategoryChangeStarted += HandleCategoryChangeStarted;
        _categoriesSelector.OnCategoryChanged += HandleCategoryChanged;
        _items.OnItemSelected += HandleItemSelected;
        _submitButton.OnConfirmed += HandleItemBuyRequested;
        _variantsSelector.OnVariantSelected += HandleVariantSelected;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _submitButton.Init();
        Disarm();
        // Stands for the saved look, so that the first UpdateContent with a working model's id
        // hands that model to the standing avatar.
        _displayedAvatarModelId = AvatarsService.ProfileModelId;
        var gender = SavedLook.Gender;
        _items.Init();
        foreach (var icon in (BasePokerView?[])[.. _categoriesNewIcons, .. _shopTabsNewIcons])
            icon?.IsVisible = false;
        if (!_avatarsService.ShopItemsLoaded)
        {
            _itemsLoadingTrobber.Init();
            _avatarsService.TryLoadShopItems();
        }

        _variantsSelector.Init();
        // SetUp reports the category before it returns, and HandleCategoryChanged may draw at
        // once, so the grid and the variants must be initialised by now.
        _categoriesSelector.Init();
        if (_comingBackTo is { } place)
            _categoriesSelector.SetUp(place.Category, animated: false, place.Gender);
        else
            _categoriesSelector.SetUp(gender == Gender.Female ? "avatar_female" : "avatar_male", animated: true);
        if (_avatarsService.ShopItemsLoaded)
            UpdateNewIcons();
    }

    protected override void UninitInternal()
    {
        // Comes before the grid is uninitialised, because FinalizeModelChanges looks at the
        // selected item to decide between undoing and saving.
        if (_avatarsService.ShopItemsLoaded && _avatarsService.HasAvatar(AvatarsService.ProfileModelId))
            FinalizeModelChanges();
        if (_profileScreenParams.SceneData is { SceneState: Foundation.Scenes.SceneData.State.Opened } scene
            && scene.GetPresenter<StandingAvatarPresenter>() is { } standing)
        {
            standing.SetModel(_profileScreenParams.ModelId);
            standing.SetPreviewType(CameraPositionType.Body);
        }
        _comingBackTo = null;
        _categoriesSelector.Uninit();
        _itemsLoadingTrobber.Uninit();
        _submitButton.Uninit();
        _variantsSelector.Uninit();
        _items.Uninit();
        (_displayedAvatarModelId, _selectedCategory) = (null, null);
        base.UninitInternal();
    }

    private void HandleShopItemsLoaded()
    {
        if (!IsInitialized)
            return;
        _itemsLoadingTrobber.Uninit();
        UpdateContent();
    }

    private void HandleCategoryChangeStarted(CategoriesSelectionData selection) =>
        _profileScreenParams.SceneData?.GetPresenter<ProfileEffectPresenter>()?.SelectPreview(selection.PreviewData.CameraType);

    private void HandleCategoryChanged(CategoriesSelectionData selection)
    {
        _selectedCategory = new CategoryData(selection.ShopTab, selection.Category, selection.ExtraCategories, selection.PreviewData);
        if (!_avatarsService.ShopItemsLoaded)
            return;
        // Runs before the redraw, while the grid's selection still belongs to the category being
        // left. The gender toggle has moved by now: going from Female to Male with no unowned item
        // on, SaveModelChangesIfAny compares the Male working model with the saved look and, if
        // they differ, makes it the profile's avatar.
        FinalizeModelChanges();
        UpdateContent();
    }

    private void UpdateContent()
    {
        if (_selectedCategory is { } category)
        {
            var current = GetCurrentModelId();
            var standing = _profileScreenParams.SceneData?.GetPresenter<StandingAvatarPresenter>();
            if (_displayedAvatarModelId != current)
            {
                _displayedAvatarModelId = current;
                standing?.SetModel(current);
            }
            standing?.SetPreviewType(category.PreviewData.CameraType);
            _items.DrawItems(category, current);
            // A different category leaves the place pending. On a match the item is put on and the
            // scroll set after DrawItems, because both act on the drawn grid, and the scroll comes
            // last so that the stored position stands.
            if (_comingBackTo is { } place && place.Category == category.CategoryIdent)
            {
                // Put back without the shelf's animation, which would frame the figure for the category as it started.
                _comingBackTo = null;
                _profileScreenParams.SceneData?.GetPresenter<ProfileEffectPresenter>()?.SelectPreview(category.PreviewData.CameraType);
                if (place.TriedOn is { } item)
                    _items.TryOn(item);
                _items.ScrollTo(place.Scroll);
            }
        }
        UpdateNewIcons();
    }

    private void HandleItemSelected(AvatarSelectItemData selection)
    {
        var shopItem = selection.ItemData.ShopItem;
        // A null shop item, as when something is taken off, and a free one fail this pattern and
        // are saved below. A match stops at the working model: the price arms the button, and
        // saving waits for HandleShopItemStateChanged.
        if (shopItem is { State: ShopItemState.NotBought, Price.IsZero: false })
        {
            _submitButton.WaitValue = shopItem.Price;
            _submitButtonView.IsVisible = true;
            _wowPointsView.IsVisible = shopItem.Wows != 0;
            _wowPointsValue.SetText($"+{shopItem.Wows}");
            _buttonBuyLabel.SetKeyWithParams("cash_tourn.item_cost_new",
                NumbersLocalizationService.Format(shopItem.Price.LongValue), GetCurrencyLocalizedImage(shopItem.Price.Type, CurrencyImageSize.Small));
            _avatarsService.ViewAvatarItem(shopItem.Id, selection.NewItemVariant);
            if (_avatarsService.TryMarkNewViewed(shopItem))
                UpdateNewIcons();
            _variantsSelector.DrawVariantsFor(shopItem, GetDisplayedModel());
            return;
        }

        Disarm();
        // Choosing what is already worn leaves the look equal to the saved one, so nothing is
        // reported to the service. A changed look without a shop item means something came off,
        // hence the reliance on OldItemId.
        if (SaveModelChangesIfAny())
        {
            if (shopItem is null)
                _avatarsService.TakeoffItem(selection.OldItemId!, selection.OldItemVariant);
            else
                _avatarsService.EquipAvatarItem(shopItem.Id, selection.NewItemVariant);
        }
        if (_avatarsService.TryMarkNewViewed(shopItem))
            UpdateNewIcons();
        _variantsSelector.DrawVariantsFor(shopItem, GetDisplayedModel());
    }

    /// <summary>
    /// The variant goes on the working model and its events are committed before the grid's
    /// previews are dropped and redrawn. While the selected item is unowned the model is not saved:
    /// the variant waits for the purchase, or is undone by FinalizeModelChanges.
    /// </summary>
    private void HandleVariantSelected(AvatarItem variant)
    {
        var model = GetDisplayedModel();
        model.AddOrReplaceItem(variant);
        EventTransactions.Commit(model, _messagesBus);
        _items.ClearPreviewsForVariantItem(variant);
        _items.UpdateItems();
        _avatarsService.EquipAvatarItem(_avatarsService.GetShopItemByItemId(variant.Id)?.Id, null);
        if (!HasNotBoughtItem)
            SaveModel(model);
    }

    private void HandleItemBuyRequested(CurrencyData price)
    {
        _submitButton.WaitValue = price;
        if (_items.SelectedItem?.ShopItem is { State: ShopItemState.NotBought } shopItem)
            _avatarsService.BuyAvatarItem(shopItem.Id);
    }

    private void HandleShopItemStateChanged(ShopItemStateChanged change)
    {
        // A finished purchase saves the look. The button is disarmed only if the bought item is
        // still selected, since another choice may have armed it with its own price.
        if (change is { OldState: ShopItemState.Buying, NewState: ShopItemState.Bought })
        {
            SaveModel(GetDisplayedModel());
            if (_items.SelectedItem?.ShopItem?.Id == change.ItemId)
                Disarm();
        }
        // Any new state but Buying lifts the lock, so a purchase that ends without Bought also
        // frees the screen.
        _buyLockScreen.IsVisible = change.NewState == ShopItemState.Buying;
    }

    private void Disarm()
    {
        _submitButton.WaitValue = null;
        (_submitButtonView.IsVisible, _wowPointsView.IsVisible) = (false, false);
    }

    private void SaveModel(AvatarModel model)
    {
        _avatarsService.SetProfileAvatarModel(model.Id);
        _avatarsService.SaveAvatar(model.Id, model, _profileScreenParams.ModelId!);
        _items.UpdateCurrentSelection();
    }

    private bool SaveModelChangesIfAny()
    {
        var displayed = GetDisplayedModel();
        if (displayed.DeepEquals(SavedLook))
            return false;
        SaveModel(displayed);
        return true;
    }

    /// <summary>An unowned item that is being tried on comes off: the working model of the saved gender goes back to the saved look.</summary>
    private void FinalizeModelChanges()
    {
        // The saved gender is used, not the selected one, because the toggle may already have
        // moved: with the saved look Female and the toggle just set to Male, it is the Female
        // model that still wears the item.
        if (HasNotBoughtItem)
            _avatarsService.TrySyncModels(AvatarsService.ProfileModelId, GetModelIdByGender(SavedLook.Gender));
        else
            SaveModelChangesIfAny();
    }

    private void UpdateNewIcons()
    {
        var gender = SelectedGender;
        foreach (var group in _categoriesSelector.TabsData.Where(group => group.Gender == gender))
        {
            var anyNew = false;
            foreach (var (j, category) in group.Categories.Index())
            {
                // Empty extra idents are skipped and the category's own ident is added, so a new
                // item in any of them lights the mark.
                var idents = category.ExtraCategories.Where(ident => ident.Length > 0).Append(category.CategoryToggle.Id);
                var isNew = idents.SelectMany(_avatarsService.GetShopItemsForCategory).Any(item => item.IsNew);
                anyNew |= isNew;
                // The shelves share one row of toggles, so only the shelf in view sets category
                // marks; anyNew is gathered before this, for the marks of the other shelves.
                if (_selectedCategory?.ShopTab != group.Tab)
                    continue;
                var toggle = _categoriesSelector.GetCategoryToggleIndex(j, group.Categories.Length);
                // With 6 toggles and 4 categories the marks go to 0, 1, 2 and 5; −1, for a
                // category without a toggle, is passed over.
                if (toggle >= 0 && toggle < _categoriesNewIcons.Length && _categoriesNewIcons[toggle] is { } icon)
                    icon.IsVisible = isNew;
            }
            if ((int)group.Tab < _shopTabsNewIcons.Length && _shopTabsNewIcons[(int)group.Tab] is { } tabIcon)
                tabIcon.IsVisible = anyNew;
        }
    }
}
