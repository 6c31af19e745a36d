using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Model.Banners;

/// <summary>Whether the screen has made a banner's view yet.</summary>
public enum BannerModelStatus { NotShown, Showed }

/// <summary>A short notice that slides in over the lobby or the table.</summary>
public abstract class BannerModelAbstract(string id, string resourceId, DateTime createTime, TimeSpan appearWaitingTime = default)
    : Entity(id)
{
    /// <summary>How long a banner waits for others that may follow it closely.</summary>
    protected static readonly TimeSpan GatheringDelay = TimeSpan.FromSeconds(1);

    /// <summary>The view that shows the banner.</summary>
    public string ResourceId { get; } = resourceId;

    public DateTime ShowTime { get; protected set; } = createTime + appearWaitingTime;
    public BannerModelStatus Status { get; set; }

    /// <summary>
    /// A warning that stands until what it tells is over (<see cref="Withdraw"/>) or the player has closed it, rather than for a
    /// toast's few seconds. It takes no slot: the answers to the player's presses come beside it.
    /// </summary>
    public bool StandsUntilClosed { get; init; }

    /// <summary>Whether what the banner tells is over: one still waiting is not shown, and a standing one goes.</summary>
    public bool IsWithdrawn { get; private set; }

    public void Withdraw() => IsWithdrawn = true;

    /// <summary>Asked of a waiting or shown banner about a newcomer; on success the result takes this banner's place.</summary>
    public bool TryMerge(BannerModelAbstract other, [NotNullWhen(true)] out BannerModelAbstract? newNotification)
    {
        newNotification = Absorb(other) ? this : null;
        return newNotification is not null;
    }

    public override string ToString() => $"{GetType().Name} {Id}";

    /// <summary>Takes the newcomer into this banner, if it belongs there.</summary>
    protected virtual bool Absorb(BannerModelAbstract other) => false;
}

/// <summary>A banner without an id of its own: it is numbered by a counter of its kind, and shows at once.</summary>
public abstract class SimpleBannerModelAbstract<T>(string resourceId, DateTime createTime)
    : BannerModelAbstract(NextId(), resourceId, createTime)
    where T : SimpleBannerModelAbstract<T>
{
    private static uint _counter;

    private static string NextId() => $"{typeof(T).Name}_{Interlocked.Increment(ref _counter) - 1}";
}
