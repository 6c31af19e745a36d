/*
 * Fills the shop grid for one category and turns presses into changes of the displayed model.
 * DrawItems builds the entries, marks the one worn by the saved look, cuts the list into rows and
 * scrolls to the worn entry; the carousel then asks for row presenters through
 * IScrollElementFactory. A press or TryOn goes through Choose to EquipItem, which changes the
 * model, publishes its events, raises OnItemSelected and redraws the rows. SelectedItem and the
 * flags on the entries are the shared state, and CreateInternal must run before any of this, as it
 * creates the carousel.
 */
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Model.Avatars;
using Velloran.Gui.Avatars.Previews;

namespace Velloran.Gui.Avatars.Shop;

/// <summary>
/// The shop's grid: a virtual list of rows of cells with rendered pictures. It lists a category's items, owned ones first, marks the
/// one the saved look wears, and puts a pressed item on the displayed model.
/// </summary>
public sealed class ProfileShopItemsPreviewTab : PokerBasePresenter, IScrollElementFactory
{
    internal ScrollView _carouselScrollRect = null!;
    internal string _rowResourceId = "";

    /// <summary>Read only for its size.</summary>
    internal float _rowHeight;
    internal int _shopItemsPerRow = 4;
    internal int _visibleRowsCount = 3;

    [Inject] private readonly AvatarsService _avatarsService = null!;
    [Inject] private readonly AvatarItemsPreviewGenerator _generator = null!;
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;

    /// <summary>
    /// The position in this list is the row index that CreateElement receives, so it has to match
    /// the row count given to _elementsHolder. Rows can hold null entries, which pad a short grid.
    /// </summary>
    private readonly List<CarouselRowData<AvatarShopItemData>> _carouselElementDatas = [];
    /// <summary>
    /// Keeps the control that owns each row presenter, since DisposeElement is handed only the
    /// presenter but must destroy the control.
    /// </summary>
    private readonly Dictionary<AvatarShopItemsRowPresenter, IGUIControl<AvatarShopItemsRowPresenter>> _rows = [];
    private ScrollRectCarousel _carousel = null!;
    private CarouselEqualSizeElementsHolder _elementsHolder = null!;

    public event Action<AvatarSelectItemData>? OnItemSelected;

    public AvatarShopItemData? SelectedItem { get; private set; }

    /// <summary>How far the items are scrolled, in pixels from the top.</summary>
    public float ScrollPosition => _carousel.WindowPosition;

    public void ScrollTo(float position) => _carousel.SetPosition(position);

    /// <summary>Puts a listed item on the displayed model as a press on its cell does. False when the category does not list it.</summary>
    public bool TryOn(string shopItemId)
    {
        var data = _carouselElementDatas.SelectMany(row => row.List).FirstOrDefault(entry => entry?.ShopItem?.Id == shopItemId);
        if (data is null)
            return false;
        // An entry that is already selected is not equipped again, yet the call still reports
        // success because the category lists it.
        if (!data.Equals(SelectedItem))
            Choose(data);
        return true;
    }

    public void DrawItems(CategoryData category, string? modelId)
    {
        // Without a model id the grid keeps whatever it showed before.
        if (string.IsNullOrEmpty(modelId))
            return;
        ClearPreviews();
        ClearCarousel();

        var model = _avatarsService.GetAvatarModel(modelId);
        var preview = category.PreviewData;
        List<AvatarShopItemData?> list = [];
        if (preview.EmptyPreviewType != EmptySlotPreviewType.None)
            list.Add(new AvatarShopItemData(null, null, model, preview));

        var now = CurrentTime;
        var listed = new[] { category.CategoryIdent }.Concat(category.ExtraCategories).Where(ident => ident.Length > 0)
            .SelectMany(_avatarsService.GetShopItemsForCategory)
            .Where(shopItem => _avatarsService.HasAvatarItem(shopItem.ItemId))
            .Select(shopItem => new AvatarShopItemData(shopItem, _avatarsService.GetAvatarItem(shopItem.ItemId), model, preview))
            .Where(data => data.AvatarItem!.ExpireDate is not { } expiry || expiry > now || model.HasItem(data.AvatarItem))
            .OrderBy(data => data.ShopItem!.State == ShopItemState.Bought ? 0 : 1)
            .ThenBy(data => data.ShopItem!.Position);
        // The query is deferred and runs here, behind the empty element, which therefore stays
        // first in the list whatever the sorting does.
        list.AddRange(listed);
        UpdateEquipped(list);

        // Pads with nulls to fill the visible rows: with 4 per row and 3 rows, 5 entries grow to
        // 12.
        while (list.Count < _shopItemsPerRow * _visibleRowsCount)
            list.Add(null);
        // Rounds up to whole rows: 13 entries at 4 per row give (13 + 3) / 4 = 4 rows, the last
        // one holding a single entry.
        _elementsHolder.SetCount((list.Count + _shopItemsPerRow - 1) / _shopItemsPerRow);
        _carouselElementDatas.AddRange(list.Chunk(_shopItemsPerRow).Select(row => new CarouselRowData<AvatarShopItemData>(row.ToList()!)));

        // A category without an empty element, none of whose items are worn, finds nothing to report.
        if (ScrollToSelectedElement() is { } found)
            OnItemSelected?.Invoke(new AvatarSelectItemData(null, null, null, found));
    }

    public void UpdateCurrentSelection()
    {
        // Goes back to what the saved look wears, so a selection made by a press but not saved
        // loses its mark here.
        UpdateEquipped([.. _carouselElementDatas.SelectMany(row => row.List)!]);
        UpdateItems();
    }

    public void UpdateItems()
    {
        foreach (var node in _carousel.GetScrollElements())
            ((AvatarShopItemsRowPresenter)node.ScrollElement).UpdateContent();
    }

    public void ClearPreviewsForVariantItem(AvatarItem variant)
    {
        var shopItem = _avatarsService.GetShopItemByItemId(variant.NotNull().Id)
            ?? throw new ArgumentNullException("shopItem", $"Couldn't find shop item for variant item {variant.Ident}");
        _generator.ClearPreviewsForItemVariantCategory(shopItem.CategoryId);
    }

    public void ClearPreviews() => _generator.ClearAvatarItems();

    IScrollElement IScrollElementFactory.CreateElement(int index)
    {
        var control = GuiService.Create<AvatarShopItemsRowPresenter>(_rowResourceId, _carousel.ElementsAnchor);
        var row = control.Presenter;
        _rows[row] = control;
        row.SetData(_carouselElementDatas[index]);
        // Paired with the removal in DisposeElement; both have to name the same handler, or a
        // released row would go on reporting presses.
        row.OnElementPressed += HandleShopItemPressed;
        return row;
    }

    void IScrollElementFactory.DisposeElement(IScrollElement element)
    {
        var row = (AvatarShopItemsRowPresenter)element;
        row.OnElementPressed -= HandleShopItemPressed;
        if (_rows.Remove(row, out var control))
            control.Destroy();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        if (string.IsNullOrEmpty(_rowResourceId))
            throw new ArgumentException("Cannot be null or empty", nameof(_rowResourceId));
        _elementsHolder = new CarouselEqualSizeElementsHolder(_rowHeight, 0, 0);
        _carousel = new ScrollRectCarousel(_carouselScrollRect, _elementsHolder, this);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        ClearCarousel();
        SelectedItem = null;
    }

    private void ClearCarousel()
    {
        _carousel.Reset();
        _elementsHolder.Clear();
        _carouselElementDatas.Clear();
    }

    /// <summary>Both marks go to the first entry that the saved look wears, or else to the empty element.</summary>
    private void UpdateEquipped(List<AvatarShopItemData?> list)
    {
        SelectedItem = null;
        // Entries may carry marks from an earlier pass or a press, so they are all reset before
        // one is chosen.
        foreach (var entry in list.OfType<AvatarShopItemData>())
            (entry.ItemEquipped, entry.CurrentSelected) = (false, false);
        // The comparison uses the saved profile model, not the one being dressed. When no profile
        // avatar exists, no item matches and the empty element, if the list has one, takes the
        // marks.
        var saved = _avatarsService.HasAvatar(AvatarsService.ProfileModelId) ? _avatarsService.GetAvatarModel(AvatarsService.ProfileModelId) : null;
        var worn = list.OfType<AvatarShopItemData>().FirstOrDefault(entry => entry.AvatarItem is { } item && saved?.HasItem(item) == true)
            ?? list.OfType<AvatarShopItemData>().LastOrDefault(entry => entry.AvatarItem is null);
        if (worn is null)
            return;
        (worn.ItemEquipped, worn.CurrentSelected) = (true, true);
        SelectedItem = worn;
    }

    /// <summary>Centres the row of the element that the model wears, when the rows are taller than the view.</summary>
    private AvatarShopItemData? ScrollToSelectedElement()
    {
        var (candidate, candidateRow) = ((AvatarShopItemData?)null, -1);
        foreach (var (index, row) in _carouselElementDatas.Index())
        {
            foreach (var entry in row.List.OfType<AvatarShopItemData>())
            {
                // The empty element is only a fallback: it comes first in the list, so a worn item
                // found after it replaces it as the candidate.
                if (entry.AvatarItem is null)
                {
                    (candidate, candidateRow) = (entry, index);
                    continue;
                }
                if (entry.CurrentModel.HasItem(entry.AvatarItem) || entry.ItemEquipped)
                {
                    (candidate, candidateRow) = (entry, index);
                    break;
                }
            }
        }

        float? position = null;
        var (total, viewport) = (_elementsHolder.GetSize(), _carousel.ViewportSize);
        // Content shorter than the view is not scrolled. The check also keeps the upper bound
        // below from going negative, for which Math.Clamp would throw.
        if (candidate is not null && total >= viewport)
        {
            // Shifts the row from the top of the view to its middle: for a row at 500 with height
            // 100 and a view of 300, 500 + (100 - 300) * 0.5 = 400. A row at 0 gives -100, which
            // is clamped to 0.
            var centred = _elementsHolder.GetElementPosition(candidateRow) + (_rowHeight - viewport) * 0.5f;
            position = Math.Clamp(centred, 0, total - viewport);
        }
        _carousel.Update(position);
        return candidate;
    }

    private void HandleShopItemPressed(IScrollElement row, AvatarShopItemPresenter cell)
    {
        // Ignores padding cells, the entry already selected, and cells whose picture is still
        // loading or has failed. TryOn skips the picture check, as it has no cell to ask.
        if (cell.Data is not { } data || data.Equals(SelectedItem) || !cell.ItemLoaded)
            return;
        Choose(data);
    }

    private void Choose(AvatarShopItemData data)
    {
        // Only the selection mark moves; ItemEquipped stays on the entry of the saved look, so the
        // two frames can stand on different cells.
        SelectedItem?.CurrentSelected = false;
        SelectedItem = data;
        data.CurrentSelected = true;
        EquipItem(data);
    }

    private void EquipItem(AvatarShopItemData data)
    {
        var model = data.CurrentModel;
        // Discards events the model still holds, so that the Commit below publishes only those
        // raised by this change.
        model.ClearEvents();
        // Removing an item puts no variant on, so newVariant needs its null for that branch, which
        // does not assign it.
        AvatarItem? oldItem, oldVariant, newVariant = null;
        if (data.AvatarItem is { } item)
            _avatarsService.EquipItem(item, model, out oldItem, out oldVariant, out newVariant);
        else
            _avatarsService.RemoveItemFromSlot(data.PreviewData.EmptyItemSlot, model, out oldItem, out oldVariant);
        EventTransactions.Commit(model, _messagesBus);
        OnItemSelected?.Invoke(new AvatarSelectItemData(oldItem?.Id, oldVariant?.Id, newVariant?.Id, data));
        // Comes last so that the redrawn cells show the moved selection and pictures are requested
        // for the model as it is now dressed.
        UpdateItems();
    }
}
