/*
 * Draws one shop cell from its Data each time UpdateContent runs. It first stops the previous
 * picture load and countdown, then sets the price, marks and frames at once, and starts
 * PreloadPreview and StartExpireTimer without waiting for them. The _source field ties these steps
 * together: it identifies the current load, lets a newer redraw cancel an older one, and tells
 * through ItemLoaded whether the cell may be pressed.
 */
using Velloran.Gui.Foundation.Currency;
using Velloran.Core.Model.Avatars;
using Velloran.Gui.Avatars.Previews;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Avatars.Shop;

/// <summary>
/// One cell of the shop: the item's rendered picture, its price while it can be bought, the marks for new, owned and worn items,
/// its grade, and a countdown for an item that expires. A cell whose picture could not be made ignores presses until it is redrawn.
/// </summary>
public sealed class AvatarShopItemPresenter : CarouselElementPresenter<CarouselElementView, AvatarShopItemData>
{
    internal Image _previewImage = null!;
    internal TrobberPresenter _trobberPresenter = null!;
    internal AbstractCurrencyPresenter _currencyPresenter = null!;
    internal BasePokerView _currentSelectionFrame = null!;
    internal BasePokerView _savedSelectionFrame = null!;
    internal BasePokerView _noItemView = null!;
    internal BasePokerView _newItemIcon = null!;
    internal BasePokerView _ownedIcon = null!;

    /// <summary>States "equipped" and "current".</summary>
    internal StringStateGraphicModifier _ownedIconStateModifier = null!;
    internal AvatarItemGradeStateModifier _gradeStateModifier = null!;

    /// <summary>States "equipped", "current" and "expired".</summary>
    internal StringStateGraphicModifier _expireTimerState = null!;
    internal LocalizedCountdownTimerPresenter _expireTimer = null!;
    internal BasePokerView _expireTimerView = null!;

    [Inject] private readonly AvatarItemsPreviewGenerator _generator = null!;

    /// <summary>
    /// Set when a picture load starts and emptied when the load delivers or is cancelled. A load
    /// that ends in AvatarCreateException leaves it set, which keeps ItemLoaded false until the
    /// next UpdateContent.
    /// </summary>
    private CancellationTokenSource? _source;

    public bool ItemLoaded => _source is null;

    public override void UpdateContent()
    {
        base.UpdateContent();
        // Has to run before PreloadPreview, whose ??= would otherwise take over the source of the
        // load still running, so that the two could no longer be told apart or cancelled
        // separately.
        TryCancelPreviewLoad();
        (_ownedIcon.IsVisible, _newItemIcon.IsVisible, _expireTimerView.IsVisible) = (false, false, false);
        if (Data is not { } data)
        {
            (_currencyPresenter.IsVisible, _currentSelectionFrame.IsVisible, _savedSelectionFrame.IsVisible) = (false, false, false);
            (_previewImage.Sprite, _previewImage.Enabled, _noItemView.IsVisible) = (null, false, false);
            _gradeStateModifier.State = AvatarItemGradeType.Empty;
            return;
        }

        var marked = data.ItemEquipped ? "equipped" : "current";
        if (data.ShopItem is { } shopItem)
        {
            // A free item counts as unpriced even when it is not bought, so below it can get the
            // owned icon just as a bought one does.
            var priced = !shopItem.Price.IsZero && shopItem.State != ShopItemState.Bought;
            _currencyPresenter.IsVisible = priced;
            if (priced)
                _currencyPresenter.SetCurrency(shopItem.Price);
            _newItemIcon.IsVisible = shopItem.IsNew && !data.ItemEquipped;
            if (data.AvatarItem?.ExpireDate is { } expiry)
            {
                _expireTimerView.IsVisible = true;
                _expireTimerState.State = marked;
                StartExpireTimer(expiry).RethrowError(ignoreCancel: true);
                // Overrides the visibility set above: an item with an expiry date shows its
                // countdown in place of both the price and the owned icon.
                _currencyPresenter.IsVisible = false;
            }
            else
            {
                _ownedIcon.IsVisible = !priced && data.PreviewData.MarkEquipped;
                _ownedIconStateModifier.State = marked;
            }
        }
        else
        {
            _currencyPresenter.IsVisible = false;
        }

        (_currentSelectionFrame.IsVisible, _savedSelectionFrame.IsVisible) = (data.CurrentSelected, data.ItemEquipped);
        PreloadPreview(data).RethrowError(ignoreCancel: true);
        // An entry without an avatar item gets None, while a cell with no entry at all gets Empty
        // in the early return above.
        _gradeStateModifier.State = data.AvatarItem?.Grade ?? AvatarItemGradeType.None;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        TryCancelPreviewLoad();
    }

    private async IKestroTask StartExpireTimer(DateTime date)
    {
        await _expireTimer.StartCountdown(date, "offer.double.time");
        // Reached only when the countdown ends without throwing; a cancelled one that throws
        // leaves the state as it was.
        _expireTimerState.State = "expired";
    }

    private async IKestroTask PreloadPreview(AvatarShopItemData data)
    {
        _trobberPresenter.Init();
        _noItemView.IsVisible = false;
        _previewImage.Enabled = false;
        _source ??= new CancellationTokenSource();
        var source = _source;
        var preview = data.PreviewData;
        try
        {
            KestroTask<Sprite> picture;
            if (data.AvatarItem is not { } item)
            {
                if (preview.EmptyPreviewType != EmptySlotPreviewType.AvatarSlot)
                {
                    _noItemView.IsVisible = true;
                    _previewImage.Sprite = null;
                    // Nothing has to be rendered for this kind of empty element, so the cell
                    // counts as loaded and can be pressed at once. The finally block still runs on
                    // this return and stops the trobber.
                    _source = null;
                    return;
                }
                picture = _generator.GenerateAvatarItemPreview(data.CurrentModel, preview.Type, preview.EmptyItemSlot, preview.BlockedSlots, source.Token);
            }
            else
            {
                // A variant is looked up only when the shop item lists some; otherwise the picture
                // is requested with a null variant.
                var variant = data.ShopItem is { Variants: [_, ..] variants } ? data.CurrentModel.GetSelectedVariantFor(variants) : null;
                picture = preview.ShowOnBody
                    ? _generator.GenerateAvatarItemPreview(data.CurrentModel, item, variant, preview.Type, preview.BlockedSlots, source.Token)
                    : _generator.GenerateItemPreview(item, variant, preview.Type, source.Token);
            }

            var sprite = await picture;
            // The generator may deliver although this load was cancelled meanwhile; throwing here
            // keeps an outdated picture from replacing that of the cell's newer entry.
            source.Token.ThrowIfCancellationRequested();
            _previewImage.Sprite = sprite;
            if (_source == source)
                _source = null;
        }
        catch (AvatarCreateException)
        {
            _previewImage.Sprite = null;
        }
        finally
        {
            // Tidies up if this load is still the current one, as after a failure, or if none is,
            // as after success or a cancel with no successor. When a newer load has put its own
            // source in the field, the image and trobber belong to that load and are left alone.
            if (_source == source || _source is null)
            {
                _previewImage.Enabled = _previewImage.Sprite is not null;
                _trobberPresenter.Uninit();
            }
        }
    }

    private void TryCancelPreviewLoad()
    {
        _expireTimer.CancelTimer();
        // The field is emptied before Cancel, so code that resumes inside the Cancel call already
        // finds no current load.
        if (Interlocked.Exchange(ref _source, null) is { } source)
            source.Cancel();
    }
}
