using Velloran.Core.Infrastructure.Collections.Segments;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Application.Gifts.Pages;

/// <summary>Asks for the first segment of a user's gifts, whose answer fixes the moment that later ones refer to.</summary>
public class UserFirstGiftsRequested(string userId, SegmentInfo giftsSegmentInfo) : GiftEvent, IRequestEvent
{
    public string UserId { get; } = userId.NotEmpty();

    public SegmentInfo GiftsSegmentInfo { get; } = giftsSegmentInfo;

    public override LogTags LogsTag => PokerLogTags.EventUser.Combine(base.LogsTag);
}

/// <summary>Asks for a further segment of the list as it stood at the first request.</summary>
public sealed class UserGiftsSignedRequested(string userId, SegmentInfo giftsSegmentInfo, DateTime firstRequestTime)
    : UserFirstGiftsRequested(userId, giftsSegmentInfo)
{
    public DateTime FirstRequestTime { get; } = firstRequestTime;
}

/// <summary>A segment of a user's gifts.</summary>
public class UserGiftsGetted(ActiveGift[] gifts, Exception? error = null) : GiftEvent
{
    public ActiveGift[] Gifts { get; } = gifts.NotNull();

    public Exception? Error { get; } = error;

    public override LogTags LogsTag => PokerLogTags.EventUser.Combine(base.LogsTag);
}

/// <summary>The first segment of a user's gifts, with the length of the whole list.</summary>
public sealed class UserGiftsFirstGetted(ActiveGift[] gifts, DateTime firstRequestTime, uint totalGifts, Exception? error = null)
    : UserGiftsGetted(gifts, error)
{
    public DateTime FirstRequestTime { get; } = firstRequestTime;

    public uint TotalGifts { get; } = totalGifts;
}
