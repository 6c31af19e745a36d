using Velloran.Core.Infrastructure.Collections.Segments;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Framework.Net;

namespace Velloran.Core.Application.Gifts.Pages;

/// <summary>A paged view of one user's received gifts. A position reads as null until its page has arrived.</summary>
public interface IGiftsController : IErrorSource
{
    event Action<GiftsChangedEventArgs>? OnGiftsChanged;

    uint Count { get; }

    GiftControllerState State { get; }

    IKestroTask<IReadonlyDataSegment<ActiveGift>> Init(CancellationToken token);

    void Uninit();

    /// <summary>The gift keeps its position, marked as deleted.</summary>
    IKestroTask<RemoveGiftResult> Remove(uint position);

    /// <summary>Returns a live view, and starts loading the pages that it lacks.</summary>
    IReadonlyDataSegment<ActiveGift> GetSegment(SegmentInfo segment);
}

/// <summary>How far an <see cref="IGiftsController"/> is with its first page.</summary>
public enum GiftControllerState { Uninit, InitInProgress, Inited }

/// <summary>What happened to a segment of gifts.</summary>
public enum GiftsChangeReason { Add, Remove, Update }

/// <summary>A segment of gifts that must be drawn again.</summary>
public readonly struct GiftsChangedEventArgs(GiftsChangeReason reason, IReadonlyDataSegment<ActiveGift> giftsSegment)
{
    public GiftsChangeReason Reason { get; } = reason;

    public IReadonlyDataSegment<ActiveGift> GiftsSegment { get; } = giftsSegment.NotNull();
}

/// <summary>The gift that was deleted and where it stood, or the reason why it was not.</summary>
public readonly struct RemoveGiftResult
{
    public RemoveGiftResult(uint position, ActiveGift gift) => (Position, Gift) = (position, gift.NotNull());

    public RemoveGiftResult(Exception error) => Error = error.NotNull();

    public Exception? Error { get; }

    public uint Position { get; }

    public ActiveGift? Gift { get; }
}
