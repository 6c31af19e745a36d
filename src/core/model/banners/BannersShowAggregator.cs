using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Repositories;

namespace Velloran.Core.Model.Banners;

/// <summary>
/// Decides when each banner appears: once its queue is unlocked, its time has come and a slot is free, unless another absorbs it.
/// </summary>
public sealed class BannersShowAggregator(string id, IEnumerable<BannerQueueData> queues) : AggregationRoot(id)
{
    private readonly DictEntityRepository<BannerQueue> _queues = new(queues.NotNull().Select(data => new BannerQueue(data)));
    private readonly List<BannerModelAbstract> _ready = [];
    private readonly List<BannerModelAbstract> _shown = [];

    /// <summary>How many banners may be on screen at once.</summary>
    public uint SlotsCount { get; private set; }

    public IReadOnlyList<BannerModelAbstract> ShownBanners => _shown;

    public void SetSlotsCount(uint newCount) => SlotsCount = newCount;

    /// <summary>Whether a banner is on screen, or is due and waits for its slot once the slots are open.</summary>
    public bool IsTelling(DateTime time)
    {
        if (_shown.Count > 0)
            return true;
        if (SlotsCount == 0)
            return false;
        foreach (var banner in _ready)
        {
            if (banner.ShowTime <= time)
                return true;
        }
        return false;
    }

    public void AddBanner(BannerModelAbstract newBanner, string groupId)
    {
        ArgumentNullException.ThrowIfNull(newBanner);
        if (_queues.GetEntity(groupId) is { Locked: true } queue)
            queue.BannersQueue.Enqueue(newBanner);
        else
            MakeReady(newBanner);
    }

    /// <summary>Locks and unlocks the queues, then shows at most one banner.</summary>
    public void Update(DateTime time, IConditionsTester tester)
    {
        ArgumentNullException.ThrowIfNull(tester);
        foreach (var queue in _queues.GetAll())
        {
            queue.Locked = !tester.ValidateConditions(queue.Conditions);
            while (!queue.Locked && queue.BannersQueue.TryDequeue(out var banner))
                MakeReady(banner);
        }

        _ready.RemoveAll(banner => banner.IsWithdrawn);
        var due = _ready.FindIndex(banner => banner.ShowTime <= time);
        if (due < 0 || (!_ready[due].StandsUntilClosed && _shown.Count(banner => !banner.StandsUntilClosed) >= SlotsCount))
            return;
        _shown.Add(_ready[due]);
        _ready.RemoveAt(due);
        AddEvent(new BannerReadyToShow(_shown[^1]));
    }

    /// <summary>The banner has left the screen.</summary>
    public void Confirm(BannerModelAbstract banner)
    {
        if (!_shown.Remove(banner.NotNull()))
            throw new ArgumentException($"{banner} not exist in BannersShowAggregator:{Id}", nameof(banner));
    }

    private void MakeReady(BannerModelAbstract banner)
    {
        if (MergeInto(_shown, banner) is var (old, merged))
            AddEvent(new BannerMerged(old, merged));
        else if (MergeInto(_ready, banner) is null)
            _ready.Add(banner);
    }

    private static (BannerModelAbstract Old, BannerModelAbstract Merged)? MergeInto(
        List<BannerModelAbstract> banners, BannerModelAbstract newcomer)
    {
        foreach (var (index, old) in banners.Index())
        {
            if (old.TryMerge(newcomer, out var merged))
                return (old, banners[index] = merged);
        }

        return null;
    }

    private sealed class BannerQueue(BannerQueueData data) : Entity(data.Id)
    {
        public bool Locked { get; set; }
        public Queue<BannerModelAbstract> BannersQueue { get; } = new();
        public IReadOnlyList<Condition> Conditions { get; } = data.Conditions;
    }
}
