/*
 * Shows swatch toggles for the variants of the selected shop item and raises OnVariantSelected
 * when the player picks one. DrawVariantsFor hides the panel, cancels the load under way and
 * starts another; LoadVariants waits for the resources, keeps the usable variants in _variants,
 * and only then fills the toggles and shows the panel. The toggle key ties these steps together:
 * it is the Position of the variant's shop item, and it finds the toggle, the row to reveal and,
 * on a click, the variant to report.
 */
using Velloran.Core.Application.Avatars;
using Velloran.Core.Model.Avatars;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Foundation.Toggles.Images;

namespace Velloran.Gui.Avatars.Shop;

/// <summary>The colours or styles of the selected item. Their swatches come from the variants' own 3D resources, which are given back at once.</summary>
public sealed class ShopVariantsSelector : PokerBasePresenter, IManualInitializable
{
    internal BasePokerView _view = null!;
    internal ImageRadioGroup _variantsGroup = null!;
    internal TrobberPresenter _trobber = null!;
    /// <summary>
    /// Kept in ascending order of MaxToggleIndex from CreateInternal on, because LoadVariants takes
    /// the first row that reaches a key.
    /// </summary>
    internal List<ToggleGroupData> _toggleGroupDatas = [];

    [Inject] private readonly AvatarsService _avatarService = null!;

    private List<(AvatarItem Item, VariantViewData View)> _variants = null!;
    private CancellationTokenSource? _cancellationToken;
    /// <summary>
    /// The category last asked for, or null for none; it is set before the load starts, so asking
    /// again for the same one does not restart it.
    /// </summary>
    private string? _currentVariantsCategory;

    public event Action<AvatarItem>? OnVariantSelected;

    private static readonly ReferenceProvider<AvatarResourcesProvider> _resourcesProvider = new();

    /// <summary>Another item of the same variants category leaves the panel as it stands.</summary>
    public void DrawVariantsFor(ShopItem? shopItem, AvatarModel model)
    {
        var category = shopItem is null ? null : _avatarService.GetAvatarItem(shopItem.ItemId).VariantsCategoryId;
        if (category == _currentVariantsCategory)
            return;

        _view.IsVisible = false;
        _currentVariantsCategory = category;
        CancelLoad();
        ResetVariantToggles();
        // The list pattern needs at least one variant, so an empty list leaves the panel hidden
        // while a single variant still gets its swatch.
        if (string.IsNullOrEmpty(category) || shopItem is not { Variants: [_, ..] variants })
            return;

        var selected = model.NotNull().GetSelectedVariantFor(variants);
        _cancellationToken = new CancellationTokenSource();
        LoadVariants(variants, selected, _cancellationToken.Token).RethrowError(ignoreCancel: true);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _variants = [];
        _variantsGroup.OnSelectionChanged += HandleSelectionChanged;
        _toggleGroupDatas.Sort((a, b) => a.MaxToggleIndex.CompareTo(b.MaxToggleIndex));
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        ResetVariantToggles();
        _variantsGroup.Init();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        CancelLoad();
        _variants.Clear();
        _view.IsVisible = false;
        _variantsGroup.Uninit();
        _trobber.Uninit();
        // Forgotten here so that the first item drawn after the next start is not taken for one
        // already on show.
        _currentVariantsCategory = null;
    }

    private void CancelLoad()
    {
        _cancellationToken?.Cancel();
        _cancellationToken = null;
    }

    private async IKestroTask LoadVariants(IReadOnlyList<AvatarItem> variants, AvatarItem? selected, CancellationToken token)
    {
        _variants.Clear();
        _trobber.Init();
        var provider = _resourcesProvider.Reference;
        // ToList starts each load once; a lazy query would call GetAsync again on each pass of the
        // polling below.
        var loads = variants.Select(item => (Item: item, Task: provider.GetAsync<AvatarResourceVariant>(item.ResourceIdent, null, token))).ToList();
        try
        {
            // Waits for the loads to leave Pending, not to succeed: a failed one is left out below
            // and does not hold back the others.
            await KestroTasksUtilities.WaitWhile(() => loads.Any(load => load.Task.Status == KestroTaskStatus.Pending), token);
            var keys = _variantsGroup.ToggleGroup.Toggles.Select(pair => pair.Key).ToHashSet();
            foreach (var (item, load) in loads.Where(entry => entry.Task.Status == KestroTaskStatus.Resolved))
            {
                // A variant needs both a shop item and a toggle at that item's position, as
                // FillRadioGroup later fetches the toggle by this key.
                if (_avatarService.GetShopItemByItemId(item.Id) is not { } shopItem || !keys.Contains((uint)shopItem.Position))
                    continue;
                var key = (uint)shopItem.Position;
                _variants.Add((item, new VariantViewData(load.Result.ToggleOnImage, load.Result.ToggleColor, key)));
                // With rows whose highest keys are 3 and 7, key 5 passes over the first and
                // reveals the second.
                if (_toggleGroupDatas.Find(row => row.MaxToggleIndex >= key) is { TogglesRoot.IsAlive: true } row)
                    row.TogglesRoot.IsVisible = true;
            }
        }
        finally
        {
            // In the finally block so that cancelled and failed runs also arrange for their
            // resources to go back to the provider.
            foreach (var (item, load) in loads)
                _ = load.Done(resource => provider.DisposeResource(item.ResourceIdent, resource));
        }

        _trobber.Uninit();
        FillRadioGroup();
        var worn = _variants.FindIndex(entry => entry.Item.Id == selected?.Id);
        // When the selected variant is missing or did not load, the choice falls on key 0, which
        // is a shop position and not an index into _variants.
        _variantsGroup.Select(worn < 0 ? 0 : _variants[worn].View.ToggleKey, silent: true);
        _view.IsVisible = true;
    }

    private void ResetVariantToggles()
    {
        foreach (var (_, toggle) in _variantsGroup.ToggleGroup.Toggles)
            toggle.IsVisible = false;
        foreach (var row in _toggleGroupDatas)
            row.TogglesRoot.IsVisible = false;
    }

    private void FillRadioGroup()
    {
        foreach (var (_, toggle) in _variantsGroup.ToggleGroup.Toggles)
            toggle.IsVisible = false;
        foreach (var (_, (picture, colour, key)) in _variants.Take(_variantsGroup.ToggleGroup.Toggles.Count))
        {
            var toggle = _variantsGroup.ToggleGroup.GetToggle(key);
            // A variant without a picture changes only the colour, so the toggle keeps the images
            // it had.
            if (picture is not null)
                toggle.SetImages(picture, picture, picture, picture);
            toggle.SetColor(colour);
            toggle.IsVisible = true;
        }
    }

    private void HandleSelectionChanged(SelectionChangedArgs<uint, ImageToggle> change)
    {
        if (change.NewToggle is not { } selected || _variants.Count == 0)
            return;
        // Looked up by key because failed or skipped variants leave gaps, so a toggle's key can
        // differ from the variant's index in the list.
        if (_variants.FindIndex(entry => entry.View.ToggleKey == selected.Key) is var at and >= 0)
            OnVariantSelected?.Invoke(_variants[at].Item);
    }

    /// <summary>A variant's swatch, and the toggle that shows it: the position of the variant's shop item.</summary>
    public readonly record struct VariantViewData(Sprite? ToggleOnImage, Color ToggleColor, uint ToggleKey);

    /// <summary>A row of toggles, shown when it holds a variant: it holds the keys up to its highest.</summary>
    public sealed record ToggleGroupData(int MaxToggleIndex, BasePokerView TogglesRoot);
}
