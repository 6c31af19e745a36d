/*
 * Serves a user's gifts as one sparse collection that fills page by page. Init must succeed first:
 * it loads page 0, learns the total and sizes the collection. After that GetSegment hands out
 * views at once and starts the loads they need, whose arrival is told through OnGiftsChanged and
 * whose failure through OnError. Uninit cancels and empties everything, after which Init may be
 * called again.
 */
using Velloran.Core.Infrastructure.Collections.Segments;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Application.Gifts.Pages;

/// <summary>Cuts a user's gifts into pages and loads each once, when it is first read.</summary>
public sealed class GiftsPageController(IGiftsSegmentLoader giftsLoader, IApplicationRequestService requestService, uint pageSize)
    : IGiftsController
{
    private readonly IGiftsSegmentLoader _giftsLoader = giftsLoader.NotNull();
    private readonly IApplicationRequestService _requestService = requestService.NotNull();
    /// <summary>
    /// GetSegment divides by the page size, so zero is refused here.
    /// </summary>
    private readonly uint _pageSize =
        pageSize > 0 ? pageSize : throw new ArgumentOutOfRangeException(nameof(pageSize), 0, "Cannot be zero!");
    /// <summary>
    /// Pages that are loaded or being loaded. A page is added before its load starts, so
    /// overlapping views do not ask for it twice.
    /// </summary>
    private readonly HashSet<uint> _activePages = [];
    private CancellationTokenSource _loadCancelSource = new();
    private LinearSegmentsCollection<ActiveGift> _giftsCollection = new(0);

    public event Action<Exception>? OnError;

    public event Action<GiftsChangedEventArgs>? OnGiftsChanged;

    public uint Count => _giftsLoader.TotalCount;

    public GiftControllerState State { get; private set; }

    public IKestroTask<IReadonlyDataSegment<ActiveGift>> Init(CancellationToken token)
    {
        if (State != GiftControllerState.Uninit)
            throw new InvalidOperationException($"Impossible to init in: State:{State}");

        // Whoever awaits the first page hears of it before the subscribers of the event do.
        var opening = LoadFirstPage(token);
        var opened = new KestroTaskCompletionSource<IReadonlyDataSegment<ActiveGift>>();
        // A failed first page reaches the awaiting caller as an error, and OnGiftsChanged stays
        // silent. The state is then Uninit again, so Init can be retried.
        opening.Fail(opened.SetError);
        opening.Done(() =>
        {
            opened.SetValue(_giftsCollection);
            OnGiftsChanged?.Invoke(new(GiftsChangeReason.Add, _giftsCollection));
        });
        return opened.ResultTask;
    }

    public void Uninit()
    {
        CheckInited();
        _activePages.Clear();
        _giftsCollection.Clear();
        State = GiftControllerState.Uninit;
        _giftsLoader.Clear();
        _loadCancelSource.Cancel();
    }

    public IReadonlyDataSegment<ActiveGift> GetSegment(SegmentInfo segment)
    {
        CheckInited();
        // The view reads from the shared collection, so gifts that arrive later show up in it
        // without another call.
        var view = new InnerDataSegment<ActiveGift>(_giftsCollection, segment);
        for (var page = segment.Start / _pageSize; page <= segment.End / _pageSize; page++)
        {
            if (_activePages.Add(page))
                LoadPage(page).RethrowError(ignoreCancel: true);
        }

        return view;
    }

    public IKestroTask<RemoveGiftResult> Remove(uint position)
    {
        CheckInited();
        if (position >= Count)
            throw new ArgumentOutOfRangeException(nameof(position), position, $"must be in range [0:{Count}]");

        // A position is null until its page has arrived, and such a gift cannot be deleted.
        var gift = _giftsCollection[position] ?? throw new InvalidOperationException($"Gift on position {position} not loaded");
        if (gift.State != ActiveGiftState.Active)
            throw new InvalidOperationException("Multiple delete not supported");
        return Delete(position, gift);
    }

    private async IKestroTask LoadFirstPage(CancellationToken token)
    {
        State = GiftControllerState.InitInProgress;
        try
        {
            var first = await _giftsLoader.LoadGifts(new SegmentInfo(_pageSize), token);
            // Uninit cancels the previous source, and a cancelled source cannot be used again.
            // Count is valid from here on, because the loader sets it during the first load.
            _loadCancelSource = new();
            _giftsCollection = new(Count);
            if (first.Count > 0)
                _giftsCollection.AddSegment(first);
            // Page 0 is marked even when the list is empty, so that GetSegment does not load it
            // again.
            _activePages.Add(0);
            State = GiftControllerState.Inited;
        }
        catch
        {
            State = GiftControllerState.Uninit;
            throw;
        }
    }

    private async IKestroTask LoadPage(uint page)
    {
        // The last page may be short: with 45 gifts and pages of 20, page 2 starts at 40 and asks
        // for min(20, 5) = 5.
        var start = page * _pageSize;
        IDataSegment<ActiveGift> gifts;
        try
        {
            gifts = await _giftsLoader.LoadGifts(new SegmentInfo(start, Math.Min(_pageSize, Count - start)), _loadCancelSource.Token);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Forgetting the page lets the next GetSegment that covers it try again. Cancellation
            // is not handled here and raises no OnError.
            _activePages.Remove(page);
            OnError?.Invoke(error);
            return;
        }

        _giftsCollection.AddSegment(gifts);
        OnGiftsChanged?.Invoke(new(GiftsChangeReason.Update, gifts));
    }

    private async IKestroTask<RemoveGiftResult> Delete(uint position, ActiveGift gift)
    {
        // Marked before the await, so that a second Remove of the same gift fails the Active check
        // while the first is under way.
        gift.StartDelete();
        if (await GiftRemoveController.FinishDelete(_requestService, gift, _loadCancelSource.Token) is { } error)
            return new RemoveGiftResult(error);

        // The deleted gift stays in the collection at its position and Count does not change,
        // hence an Update of one position and not a Remove.
        OnGiftsChanged?.Invoke(new(GiftsChangeReason.Update, new ArrayDataSegment<ActiveGift>(position, [gift])));
        return new RemoveGiftResult(position, gift);
    }

    private void CheckInited()
    {
        if (State != GiftControllerState.Inited)
            throw new InvalidOperationException("GiftsPageController not init to perform action");
    }
}
