/*
 * Loads slices of one user's gift list, all tied to the moment of the first load. That load brings
 * the total count and a view date; later loads send the date back and are checked against the
 * total. No other load may start while the first is in flight, since the date is not yet known.
 * Clear cancels what is running and returns the loader to its initial state, so the next load is a
 * first one again.
 */
using Velloran.Core.Infrastructure.Collections.Segments;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Application.Gifts.Pages;

/// <summary>Loads segments of one user's gifts. The first load fixes the list; later ones see it as it stood then.</summary>
public interface IGiftsSegmentLoader
{
    uint TotalCount { get; }

    IKestroTask<IDataSegment<ActiveGift>> LoadGifts(SegmentInfo segment, CancellationToken token);

    /// <summary>Cancels the loads in flight and forgets the list.</summary>
    void Clear();
}

/// <summary>The server sent another number of gifts than was asked for.</summary>
public sealed class WrongGiftsCountLoadedException(uint expectCount, uint realCount)
    : Exception($"Expect to load: {expectCount} but was: {realCount}")
{
    public uint ExpectCount { get; } = expectCount;

    public uint RealCount { get; } = realCount;
}

/// <inheritdoc cref="IGiftsSegmentLoader"/>
public sealed class GiftsSegmentLoader(string userId, IApplicationRequestService requestService) : IGiftsSegmentLoader
{
    private readonly string _userId = userId.NotEmpty();
    private readonly IApplicationRequestService _requestService = requestService.NotNull();
    /// <summary>
    /// Linked with the caller's token in each load, so that either the caller or Clear can cancel
    /// it.
    /// </summary>
    private CancellationTokenSource _globalSource = new();
    /// <summary>
    /// Null until a first load has succeeded; this alone decides between LoadFirst and LoadLater.
    /// </summary>
    private DateTime? _creationTime;
    private bool _firstSegmentLoading;
    /// <summary>
    /// Cancelling can run callbacks at once, on the same stack. The flag rejects a load or a second
    /// Clear that is started from one of them.
    /// </summary>
    private bool _inClear;

    public uint TotalCount { get; private set; }

    public IKestroTask<IDataSegment<ActiveGift>> LoadGifts(SegmentInfo segment, CancellationToken token)
    {
        CheckNotClearing();
        if (_firstSegmentLoading)
            throw new InvalidOperationException("Cannot start multiple first load operations");
        // The range can be checked only after the first load, as the total is unknown before it.
        if (_creationTime is not null && segment.InSegment(TotalCount))
            throw new ArgumentOutOfRangeException(nameof(segment), segment, $"Must be in[0:{TotalCount}] range");
        return Load(segment, token);
    }

    public void Clear()
    {
        CheckNotClearing();
        _inClear = true;
        try
        {
            // The fresh source is in place before the old one is cancelled, so later loads do not
            // link to a cancelled token.
            using var cancelled = Interlocked.Exchange(ref _globalSource, new());
            cancelled.Cancel();
        }
        finally
        {
            TotalCount = 0;
            _creationTime = null;
            _firstSegmentLoading = false;
            _inClear = false;
        }
    }

    private async IKestroTask<IDataSegment<ActiveGift>> Load(SegmentInfo segment, CancellationToken token)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, _globalSource.Token);
        var gifts = await (_creationTime is { } viewDate ? LoadLater(segment, viewDate, linked.Token) : LoadFirst(segment, linked.Token));
        return new ArrayDataSegment<ActiveGift>(segment.Start, gifts);
    }

    private async IKestroTask<ActiveGift[]> LoadFirst(SegmentInfo segment, CancellationToken token)
    {
        _firstSegmentLoading = true;
        try
        {
            var answer = await _requestService.SendRequest<UserFirstGiftsRequested, UserGiftsFirstGetted>(new(_userId, segment), token);
            if (answer.Error is not null)
                throw answer.Error;
            // Both values are set only after a good answer. A failed first load leaves the date
            // null, and the next call is again a first load.
            TotalCount = answer.TotalGifts;
            _creationTime = answer.FirstRequestTime;
            return answer.Gifts;
        }
        finally
        {
            _firstSegmentLoading = false;
        }
    }

    private async IKestroTask<ActiveGift[]> LoadLater(SegmentInfo segment, DateTime viewDate, CancellationToken token)
    {
        var answer = await _requestService.SendRequest<UserGiftsSignedRequested, UserGiftsGetted>(new(_userId, segment, viewDate), token);
        if (answer.Error is not null)
            throw answer.Error;
        var count = (uint)answer.Gifts.Length;
        // A later segment lies within the known total, so its length must match exactly: 4 gifts
        // for 5 asked is an error. The first load has no such check, because the whole list may be
        // shorter than a page.
        return count == segment.Length ? answer.Gifts : throw new WrongGiftsCountLoadedException(segment.Length, count);
    }

    private void CheckNotClearing()
    {
        if (_inClear)
            throw new InvalidOperationException("Clear started cannot perform operations");
    }
}
