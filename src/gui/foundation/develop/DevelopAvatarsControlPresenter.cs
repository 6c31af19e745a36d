/*
 * Lets a developer pick a player at the table, then a slot, then an item or animation, and applies
 * it to that player's 3D avatar. Show loads the shop items, pairs seats with avatars and fills the
 * player list; each choice then fills the dropdowns below it. The lists kept here run parallel to
 * the dropdown options, so they must be rebuilt together. _selectedModel is the model being
 * edited, and while it is null the slot and item handlers do nothing.
 */
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Foundation.Develop;

/// <summary>Tries avatar items and animations on the players at the table. The models change in memory only.</summary>
public sealed class DevelopAvatarsControlPresenter : PokerBasePresenter
{
    private const string TableScene = "table_scene";
    private const string GuiScene = "UIRoot";

    internal BasePokerView _view = null!;
    internal Dropdown _avatars = null!, _itemsSlots = null!, _avatarResources = null!, _idleAnimations = null!;

    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly AvatarsService _avatarsService = null!;

    /// <summary>
    /// The player, item and idle dropdowns start with a blank option, so option 1 stands for entry
    /// 0 of their lists. The slot dropdown has no blank, and its index is used as it is.
    /// </summary>
    private readonly List<AvatarData> _datas = [];
    private readonly List<ItemSlot> _itemSlotValues = [];
    private readonly List<AvatarResources> _resourceItems = [];
    private readonly List<AvatarResources> _currentResourceItems = [];
    private readonly List<AvatarResources> _idleAnimationResources = [];
    private AvatarModel? _selectedModel;
    private CancellationTokenSource? _shopItemsLoadCancellation;

    public bool IsVisible => _view.IsVisible;

    private Dropdown[] Lower => [_itemsSlots, _avatarResources, _idleAnimations];

    public async IKestroTask Show()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _shopItemsLoadCancellation);
        // The source is also kept in a local, because a later Show or Hide may replace the field
        // while the load is awaited.
        var source = _shopItemsLoadCancellation = new CancellationTokenSource();
        await _avatarsService.LoadShopItems(source.Token);
        // A load can finish although it was cancelled meanwhile; without this check the panel
        // would reappear after Hide.
        source.Token.ThrowIfCancellationRequested();
        _resourceItems.Clear();
        _resourceItems.AddRange(_avatarsService.GetAllShopItems().Select(item => new AvatarResources(item, _avatarsService.GetAvatarItem(item.ItemId))));
        UpdateContent();
        _view.IsVisible = true;
    }

    public void Hide()
    {
        _selectedModel = null;
        KestroTasksUtilities.TryCancelAndReplace(ref _shopItemsLoadCancellation);
        _view.IsVisible = false;
        HideLower();
    }

    protected override void CreateInternal()
    {
        _view.IsVisible = false;
        HideLower();
        _avatars.Changed += ChoosePlayer;
        // Enum names that share a value would come up twice, hence Distinct. Idle animations are
        // left out because they have a dropdown of their own.
        _itemSlotValues.AddRange(Enum.GetValues<ItemSlot>().Distinct()
            .Where(slot => slot is not (ItemSlot.Body or ItemSlot.None or ItemSlot.IdleAnimation)));
        _itemsSlots.Options = [.. _itemSlotValues.Select(slot => slot.ToString())];
        _itemsSlots.Changed += ChooseSlot;
        _avatarResources.Changed += ChooseItem;
        _idleAnimations.Changed += ChooseIdleAnimation;
    }

    private void HideLower() => ShowLower(false);

    // A dropdown goes with the row that names it.
    private void ShowLower(bool shown)
    {
        foreach (var dropdown in Lower)
            (dropdown.Node.Parent ?? dropdown.Node).SetActive(shown);
    }

    // Seats are taken as found; a seat without a player or without a 3D avatar is left out rather than failing the list.
    private void UpdateContent()
    {
        var avatars = FindInScene<Avatar3DPresenter>(TableScene);
        _datas.Clear();
        foreach (var seat in FindInScene<PlayerAvatarPresenter>(GuiScene))
        {
            // The avatar is matched by VisualPlace but the player is looked up by Place, so the
            // two must not be swapped.
            var avatar = avatars.FirstOrDefault(candidate => candidate.VisualPlace == seat.VisualPlace);
            if (avatar is not null && _gameService.GetTableUserByPlace(seat.Place) is not null)
                _datas.Add(new AvatarData(avatar, seat, _gameService.GetUserByPlace(seat.Place)));
        }
        _avatars.Options = ["", .. _datas.Select(data => data.User.Alias)];
        _avatars.SetSilently(0);
    }

    /// <summary>
    /// One list is handed from root to root to gather the matches, and a scene that is not found
    /// gives an empty list.
    /// </summary>
    private static List<T> FindInScene<T>(string scene) =>
        Stage.Find(scene)?.Roots.Aggregate(new List<T>(), (found, root) => root.GetAllInChildren(found)) ?? [];

    private void ChoosePlayer(int index)
    {
        HideLower();
        _selectedModel = null;
        // Option 0 is the blank, so option 2 means _datas[1]. For the blank, or a player without a
        // 3D avatar id, the lower dropdowns stay hidden and no model is selected.
        if (index == 0 || _datas[index - 1].User.Selected3dAvatarId is not { Length: > 0 } modelId)
            return;
        _selectedModel = _avatarsService.GetAvatarModel(modelId);
        ShowLower(true);
        _idleAnimationResources.Clear();
        _idleAnimationResources.AddRange(_selectedModel.GetAnimationsItems(ItemSlot.IdleAnimation).Select(item => new AvatarResources(null, item)));
        _idleAnimations.Options = ["", .. _idleAnimationResources.Select(entry => entry.AvatarItem.ResourceIdent)];
        _idleAnimations.SetSilently(0);
        _itemsSlots.SetSilently(0);
        // The slot was set silently, so its handler is called by hand to fill the item list for
        // the first slot.
        ChooseSlot(0);
    }

    private void ChooseSlot(int index)
    {
        if (_selectedModel is not { } model)
            return;
        var slot = _itemSlotValues[index];
        _currentResourceItems.Clear();
        var selected = -1;
        // The order of the enum matters here: slots before WinAnimation hold items to wear, and
        // the rest are treated as animations to play.
        if (slot < ItemSlot.WinAnimation)
        {
            // An item that covers several slots is listed under its first one only, and each item
            // needs at least one slot.
            _currentResourceItems.AddRange(_resourceItems.Where(entry => entry.AvatarItem.Slots[0] == slot && entry.AvatarItem.Gender == model.Gender));
            selected = _currentResourceItems.FindIndex(entry => model.HasItem(entry.AvatarItem));
        }
        else
        {
            _currentResourceItems.AddRange(model.GetAnimationsItems(slot).Select(item => new AvatarResources(null, item)));
        }
        _avatarResources.Options = ["", .. _currentResourceItems.Select(entry => entry.AvatarItem.ResourceIdent)];
        // FindIndex gives -1 when nothing is worn, which becomes 0, the blank. An item at index 2
        // becomes option 3. Animations keep the -1 and so start at the blank.
        _avatarResources.SetSilently(selected + 1);
    }

    private void ChooseItem(int index)
    {
        // Showing the panel again sets the player list back to the blank but keeps _selectedModel,
        // so the model alone does not prove that a player is chosen.
        if (_selectedModel is not { } model || _avatars.Value == 0)
            return;
        var slot = _itemSlotValues[_itemsSlots.Value];
        var avatar = _datas[_avatars.Value - 1].Avatar;
        if (slot < ItemSlot.WinAnimation)
        {
            // For items to wear, the blank option means taking off what is in the slot.
            if (index == 0)
                _avatarsService.RemoveItemFromSlot(slot, model, out _, out _);
            else
                _avatarsService.EquipItem(_currentResourceItems[index - 1].AvatarItem, model, out _, out _, out _);
            // The avatar receives only the model's id, so this must follow the change to the
            // model. The id may be the one already on show, hence force.
            avatar.SetModel(model.Id, force: true).RethrowError(ignoreCancel: true);
        }
        else if (index > 0 && avatar.ModelPresenter is { } presenter)
        {
            presenter.PlayAnimation(_currentResourceItems[index - 1].AvatarItem.ResourceIdent, CancellationToken.None).RethrowError(ignoreCancel: true);
        }
    }

    private void ChooseIdleAnimation(int index)
    {
        // This goes by the chosen player, not by _selectedModel; both blanks are ruled out before
        // 1 is subtracted.
        if (index > 0 && _avatars.Value > 0 && _datas[_avatars.Value - 1].Avatar.ModelPresenter is { } presenter)
            presenter.PlayIdleAnimation(_idleAnimationResources[index - 1].AvatarItem.ResourceIdent);
    }
}

/// <summary>A seat of the table with its 3D avatar and its player.</summary>
public readonly record struct AvatarData(Avatar3DPresenter Avatar, PlayerAvatarPresenter Seat, MobileUser User);

/// <summary>An avatar item, with the shop item that sells it when there is one.</summary>
public readonly record struct AvatarResources(ShopItem? ShopItem, AvatarItem AvatarItem);
