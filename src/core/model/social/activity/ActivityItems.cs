using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Model.Social.Activity;

/// <summary>One entry of the activity feed: something that another user did for the player.</summary>
public abstract class ActivityItemAbstract(string id, DateTime date) : Entity(id)
{
    public DateTime Date { get; } = date;
    public bool IsSelected { get; internal set; }

    /// <summary>Whether the sender's picture gets the golden frame.</summary>
    public abstract bool IsGoldenFrameEnabled { get; }

    /// <summary>Whether this new item makes the other one obsolete.</summary>
    public virtual bool CanReplace(ActivityItemAbstract other) => false;
}

/// <summary>The player received a gift.</summary>
public sealed class ActivityGiftReceived(string id, DateTime date, ActiveGift gift, bool isGoldenFrameEnabled)
    : ActivityItemAbstract(id, date)
{
    public ActiveGift Gift { get; } = gift;
    public override bool IsGoldenFrameEnabled => isGoldenFrameEnabled;
}

/// <summary>The player received respects; the feed keeps only the latest of each sender.</summary>
public sealed class ActivityRespectsReceived(string id, DateTime date, CurrencyData value, ActivityUserInfo user)
    : ActivityItemAbstract(id, date)
{
    public CurrencyData Value { get; } = value;
    public ActivityUserInfo User { get; } = user;
    public override bool IsGoldenFrameEnabled => User.IsGoldFrameEnabled;

    public override bool CanReplace(ActivityItemAbstract other) => other is ActivityRespectsReceived earlier && earlier.User.Id == User.Id;
}

/// <summary>Another user bought currency for the player.</summary>
public sealed class ActivityFillUpReceived(string id, DateTime date, IReadOnlyCollection<CurrencyData> values, ActivityUserInfo user)
    : ActivityItemAbstract(id, date)
{
    public IReadOnlyCollection<CurrencyData> Values { get; } = values;
    public ActivityUserInfo User { get; } = user;
    public override bool IsGoldenFrameEnabled => User.IsGoldFrameEnabled;
}

/// <summary>The sender of an activity item.</summary>
public readonly record struct ActivityUserInfo(string Id, string? Name, SpriteUrlData Photo, uint Level, bool IsGoldFrameEnabled, Sex Sex);
