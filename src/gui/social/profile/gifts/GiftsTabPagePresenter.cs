/*
 * Shows a user's gifts in a carousel whose rows are laid out before all their gifts have come.
 * UpdateUser makes a controller, and ShowFirstPage awaits its first page, then adds an element for
 * every row of the total count. CreateElement fills a row from the controller's segment, where a
 * missing gift is null, and HandleGiftsChanged refills the rows on screen that an update touches.
 * A press opens the details popup, whose delete request comes back to HandleDeleteGift. ResetPage
 * drops the controller, which lets UpdateUser build again.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Gifts.Pages;
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Collections.Segments;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Gui.Social.Profile.Gifts;

/// <summary>The gifts a user holds, six to a row, loaded a page at a time as the rows come into view.</summary>
public sealed class GiftsTabPagePresenter : ProfileTabPagePresenterWithCarousel
{
    /// <summary>
    /// A multiple of GiftsPerRow, so a full page makes 20 whole rows.
    /// </summary>
    public const uint PageSize = 120;
    public const int GiftsPerRow = 6;

    internal float _rowHeight;
    internal ComponentLocalizatorBase _noGiftsLabel = null!;
    internal BasePokerView? _noGiftsView;
    internal float _carouselPadding;

    [Inject] private readonly IUrlPathResolver _urls = null!;
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly IUserGiftsControllerFactory _giftsControllerFactory = null!;

    /// <summary>
    /// Also tells a running ShowFirstPage whether its controller is still the current one.
    /// </summary>
    private IGiftsController? _giftsController;
    private CancellationTokenSource? _giftsInitTask;

    /// <summary>
    /// The cast holds because CreateElementsHolder returns this type. The strings stay empty: a
    /// row's content is found by its index.
    /// </summary>
    private CarouselElementsHolder<string> Holder => (CarouselElementsHolder<string>)_elementsHolder;

    /// <summary>
    /// Padding puts one empty element before the rows and one after, so ShowFirstPage and
    /// CreateElement must both go by this.
    /// </summary>
    private bool Padded => _carouselPadding > 0;

    /// <summary>The rows that a number of gifts fills.</summary>
    public static int RowsFor(uint count) => (int)((count + GiftsPerRow - 1) / GiftsPerRow);

    /// <summary>The gifts of one row, counted from 0.</summary>
    public static SegmentInfo RowSegment(int row, uint count) =>
        new((uint)(row * GiftsPerRow), (uint)Math.Min(GiftsPerRow, count - row * GiftsPerRow));

    public override IScrollElement CreateElement(int index)
    {
        var rows = RowsFor(_giftsController!.Count);
        if (Padded && (index == 0 || index == rows + 1))
            return new FakeScrollElement();
        // With padding, 13 gifts make 3 rows at indexes 1 to 3, between empty elements at 0 and 4.
        // Index 3 is row 2, which starts at gift 12 and holds one gift.
        var number = Padded ? index - 1 : index;
        var row = GuiService.Create<GiftsRowPresenter>(_rowResourcePath, _carousel.ElementsAnchor).Presenter;
        UpdateRowData(row, RowSegment(number, _giftsController.Count), (uint)number);
        row.OnElementPressed += HandleGiftPressed;
        return row;
    }

    public override void DisposeElement(IScrollElement element)
    {
        if (element is not GiftsRowPresenter row)
            return;
        row.OnElementPressed -= HandleGiftPressed;
        row.TryDestroy();
    }

    protected override IScrollElementsHolder CreateElementsHolder() => new CarouselElementsHolder<string>(spacing: 0);

    protected override void UninitInternal()
    {
        ResetPage();
        base.UninitInternal();
        // A load cancelled by ResetPage does not reach its own call that hides the spinner.
        ShowSpinner(false);
    }

    /// <summary>Builds once for each controller: a visit that finds one already made does nothing.</summary>
    protected override void UpdateUser()
    {
        if (_user is null || _giftsController is not null)
            return;
        SetHeader("profile_tab_gifts");
        _noGiftsLabel.SetKey("lobby.gift_panel.no_gifts_found");
        ResetPage();
        ShowSpinner(true);
        // The field must be set before ShowFirstPage runs, which compares its controller with it
        // after the await.
        _giftsController = _giftsControllerFactory.Create(_user.Id, PageSize);
        _giftsInitTask = new CancellationTokenSource();
        ShowFirstPage(_giftsController, _giftsInitTask.Token).RethrowError(ignoreCancel: true);
        _giftsController.OnGiftsChanged += HandleGiftsChanged;
    }

    private void ResetPage()
    {
        ClearCarousel();
        SetNoGiftsLabelVisible(false);
        _giftsInitTask?.Cancel();
        _giftsInitTask = null;
        if (_giftsController is null)
            return;
        _giftsController.OnGiftsChanged -= HandleGiftsChanged;
        // A controller still loading is not uninitialised here; the cancelled token is what stops
        // it.
        if (_giftsController.State == GiftControllerState.Inited)
            _giftsController.Uninit();
        _giftsController = null;
    }

    /// <summary>The label, with the picture around it where the view has one.</summary>
    private void SetNoGiftsLabelVisible(bool visible)
    {
        _noGiftsLabel.IsVisible = visible;
        _noGiftsView?.IsVisible = visible;
    }

    private async IKestroTask ShowFirstPage(IGiftsController controller, CancellationToken token)
    {
        var gifts = await controller.Init(token);
        // The page may have been reset during the await; the spinner and the rows then belong to
        // whatever came after.
        if (controller != _giftsController)
            return;
        ShowSpinner(false);
        if (gifts.Count == 0 || controller.Count == 0)
        {
            SetNoGiftsLabelVisible(true);
            return;
        }
        SetNoGiftsLabelVisible(false);
        var rows = RowsFor(controller.Count);
        if (Padded)
            Holder.AddElement(_carouselPadding, "", silence: true);
        // Rows come from the total, not from the page just loaded: 250 gifts add 42 rows at once,
        // though the first page brings at most 120.
        for (var row = 0; row < rows; row++)
            Holder.AddElement(_rowHeight, "", silence: true);
        if (Padded)
            Holder.AddElement(_carouselPadding, "", silence: true);
        _carousel.Update();
    }

    private void UpdateRowData(GiftsRowPresenter row, SegmentInfo segment, uint number)
    {
        var gifts = _giftsController!.GetSegment(segment);
        var cells = new List<GiftData>((int)segment.Length);
        for (var i = 0u; i < segment.Length; i++)
        {
            var gift = gifts[i];
            // The index counts from the start of the owner's list, not of the row, since removal
            // asks the controller by it. A null gift still gets a cell, drawn as a placeholder.
            cells.Add(new GiftData(gift, gift is null ? null : _urls.GetGiftUrl(gift.GiftProto.Ident.Ident, 1), segment.Start + i));
        }
        row.SetData(new GiftsRowData(cells, segment, number));
    }

    private IEnumerable<GiftsRowPresenter> RowsOnScreen() =>
        _carousel.GetScrollElements().Select(node => node.ScrollElement).OfType<GiftsRowPresenter>();

    private void HandleGiftsChanged(GiftsChangedEventArgs change)
    {
        if (change.Reason != GiftsChangeReason.Update)
            return;
        foreach (var row in RowsOnScreen().ToList())
        {
            // A change to gifts 120 to 239 refills row 20, which starts at 120, but not row 19,
            // which ends at 119. Segment and number are passed on unchanged, so the row keeps its
            // place and background.
            if (row.Data is { } data && SegmentInfo.Cross(data.Info, change.GiftsSegment.Info).Length != 0)
                UpdateRowData(row, data.Info, data.ElementIndex);
        }
    }

    private void HandleGiftPressed(IScrollElement row, GiftPresenter gift)
    {
        // Comes before the check, so pressing a placeholder or a disabled gift still closes the
        // open window.
        CloseSubWindow();
        if (_user is null || gift.Data is not { Gift: { State: ActiveGiftState.Active } active } data)
            return;
        var control = _popupsService.OpenPopup<GiftDetailsPopupPresenter, GiftDetailsPopupPresenter.Params>(
            GuiMapMobile.GiftDetailsPopup.PrefabPath,
            new GiftDetailsPopupPresenter.Params(data, _urls.GetGiftUrl(active.GiftProto.Ident.Ident, 2) ?? "", _user.IsMe));
        _currentWindow = control;
        control.Presenter.OnDeleteGiftButtonPressed += HandleDeleteGift;
    }

    /// <summary>Only a gift on screen is removed. A refusal, whether the task fails or reports it, brings the cell back and says so.</summary>
    private void HandleDeleteGift(GiftData deleted)
    {
        // Matched by index because UpdateRowData makes new GiftData, so the popup's copy may no
        // longer be the one in the cell.
        var presenter = RowsOnScreen().SelectMany(row => row.Elements).FirstOrDefault(cell => cell.Data?.Index == deleted.Index);
        if (presenter is null || _giftsController is null)
            return;
        Remove(_giftsController, presenter, deleted.Index).RethrowError(ignoreCancel: true);
        // Remove has run up to its first await by now, so this draws the gift's state while the
        // request is under way.
        presenter.UpdateContent();
    }

    private async IKestroTask Remove(IGiftsController controller, GiftPresenter presenter, uint index)
    {
        RemoveGiftResult result;
        try
        {
            result = await controller.Remove(index);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Turns a thrown error into a refused result, so both end in the same redraw and
            // banner. A cancellation passes through, and the caller ignores it.
            result = new RemoveGiftResult(error);
        }
        presenter.UpdateContent();
        if (result.Error is not null)
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "lobby.popup.cant_remove_gift"));
    }
}
