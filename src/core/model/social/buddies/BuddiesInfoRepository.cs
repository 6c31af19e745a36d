/*
 * Keeps one entry per user across three category lists, plus a dictionary from user id to the same
 * entry object. Adding, moving and removing go through Put and Take, which change list and
 * dictionary together. Changes only mark an entry dirty; order is restored when GetByCategoryIndex
 * reads near it, or for whole lists after ForceResort. That read also marks nearby cards as
 * loading or updating and raises BuddiesInfoLoadRequest, to be answered through FillData or
 * FailLoad.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Model.Social.Buddies;

/// <summary>The three buddy lists: friends, and friend requests in either direction.</summary>
public enum BuddiesInfoCategory { Friend, Incoming, Outcoming }

/// <summary>
/// The buddy lists, read by position as the player scrolls. A read sorts only the changed entries around that position and
/// loads only a page of cards around it, so a long list is never sorted or loaded whole.
/// </summary>
public sealed class BuddiesInfoRepository : AggregationRoot
{
    private readonly List<BuddyRepoData> _buddies = [];
    private readonly List<BuddyRepoData> _incoming = [];
    private readonly List<BuddyRepoData> _outcoming = [];
    private readonly Dictionary<string, BuddyRepoData> _userMapper = [];
    private readonly Comparer<BuddyRepoData> _comparer;
    private readonly int _pageSize;
    /// <summary>
    /// Set by ForceResort and cleared by SortAll; while it is set, a read sorts whole lists
    /// whatever the dirty flags say.
    /// </summary>
    private bool _sortModeGlobal;

    public BuddiesInfoRepository(string id, uint pageSize, IComparer<BuddyInfo> infoComparer) : base(id)
    {
        ArgumentNullException.ThrowIfNull(infoComparer);
        _comparer = Comparer<BuddyRepoData>.Create((x, y) => infoComparer.Compare(x.Info, y.Info));
        _pageSize = (int)ValidateRange(pageSize, 0, int.MaxValue);
    }

    public int TotalCount() => _userMapper.Count;

    public int CountByCategory(BuddiesInfoCategory category) => ListOf(category).Count;

    public bool IsBuddyExists(string userId) => _userMapper.ContainsKey(userId.NotEmpty());

    public bool TryGetBuddyInfo(string userId, [NotNullWhen(true)] out BuddyInfo? info)
    {
        info = _userMapper.GetValueOrDefault(userId.NotEmpty())?.Info;
        return info is not null;
    }

    public void Add(BuddyInfo buddy, BuddiesInfoCategory category) => Add([buddy.NotNull()], category);

    /// <summary>An incoming request replaces whatever is known of its user; the other lists refuse a known user, and add nobody.</summary>
    public void Add(IEnumerable<BuddyInfo> buddies, BuddiesInfoCategory category)
    {
        var cards = ToCardList(buddies);
        var seen = new HashSet<string>();
        // The whole batch is checked before the first Put, so a refusal leaves the lists
        // untouched. The set catches an id repeated within the batch: for new users A, B, A the
        // second A makes seen.Add return false.
        if (category != BuddiesInfoCategory.Incoming && cards.Find(card => IsBuddyExists(card.Id) || !seen.Add(card.Id)) is { } known)
        {
            var message = $"Buddy already exist: {known.Id}. BuddiesInfoCategory: {category}";
            throw category == BuddiesInfoCategory.Friend ? new InvalidOperationException(message) : new ArgumentException(message);
        }

        // When an incoming batch repeats an id, each Put takes out the entry before it, so the
        // last card stays.
        foreach (var card in cards)
            Put(card, category);
        AddEvent(new BuddiesInfoUpdated([.. cards.Select(card => card.Id)]));
    }

    /// <summary>Keeps the card object already stored for the user, filling it from the given one when that knows more.</summary>
    public void MoveToCategory(BuddyInfo buddy, BuddiesInfoCategory category)
    {
        var card = TryGetBuddyInfo(buddy.NotNull().Id, out var stored) ? stored : buddy;
        Put(card, category);
        // Data are copied only into a card that is not Ready; a Ready card keeps its own. Put has
        // just made a new entry, which starts dirty, so the flag need not be set here.
        if (card.Status != BuddyInfoState.Ready && buddy.Status == BuddyInfoState.Ready)
            card.SetData(buddy);
        AddEvent(new BuddiesInfoUpdated([card.Id]));
    }

    public void Remove(string userId)
    {
        Take(GetEntry(userId));
        AddEvent(new BuddiesInfoRemoved(userId));
    }

    public void SetOnline(string userId, bool isOnline)
    {
        var entry = GetEntry(userId);
        entry.Info.SetOnline(isOnline);
        entry.Dirty = true;
        AddEvent(new BuddiesInfoUpdated([userId]));
    }

    public void TrySetOnline(string userId, bool isOnline)
    {
        if (IsBuddyExists(userId))
            SetOnline(userId, isOnline);
    }

    public void FillData(IEnumerable<BuddyInfo> buddies)
    {
        var filled = new List<string>();
        foreach (var card in ToCardList(buddies))
        {
            // A user may have left the lists between the request and this answer; such a card is
            // skipped, not added.
            if (!_userMapper.TryGetValue(card.Id, out var entry))
                continue;
            entry.Info.SetData(card);
            entry.Dirty = true;
            filled.Add(card.Id);
        }

        AddEvent(new BuddiesInfoUpdated(filled));
    }

    /// <summary>
    /// The data of these users will not come, so the next read near them asks again. It raises nothing, lest a redraw retry at once.
    /// </summary>
    public void FailLoad(IEnumerable<string> usersIds)
    {
        // Loading goes back to Empty, and Updating to Ready with the old update time, so
        // LoadAround can pick the card again. Unknown ids are passed over.
        foreach (var userId in usersIds.NotNull())
            _userMapper.GetValueOrDefault(userId)?.Info.AbandonLoad();
    }

    /// <summary>Makes the next read sort all three lists whole.</summary>
    public void ForceResort() => _sortModeGlobal = true;

    public BuddyInfo GetByCategoryIndex(BuddiesInfoCategory category, uint index, DateTime currentTime)
    {
        var list = ListOf(category);
        var position = (int)ValidateRange(index, 0, list.Count - 1);
        // Sorting comes before loading because it can bring another card to this position, and the
        // page to load must follow the final order.
        if (_sortModeGlobal)
            SortAll();
        else if (list[position].Dirty)
            SortDirtyRun(list, position);

        LoadAround(list, position, currentTime);
        return list[position].Info;
    }

    private void SortAll()
    {
        foreach (var list in new[] { _buddies, _incoming, _outcoming })
            Sort(list, 0, list.Count);
        _sortModeGlobal = false;
    }

    private void SortDirtyRun(List<BuddyRepoData> list, int position)
    {
        // The run ends at the nearest clean entry on either side. With entries 3 to 5 dirty and
        // position 4, cleanBefore is 2 and cleanAfter is 6, so three entries from index 3 are
        // sorted. With no clean entry before, -1 makes the run start at 0.
        var cleanBefore = list.FindLastIndex(position, entry => !entry.Dirty);
        var cleanAfter = list.FindIndex(position, entry => !entry.Dirty);
        Sort(list, cleanBefore + 1, cleanAfter < 0 ? list.Count : cleanAfter);
    }

    private void Sort(List<BuddyRepoData> list, int start, int end)
    {
        list.Sort(start, end - start, _comparer);
        for (var i = start; i < end; i++)
            list[i].Dirty = false;
    }

    private void LoadAround(List<BuddyRepoData> list, int position, DateTime currentTime)
    {
        // The card being read decides what is requested: Empty cards for a first load, or Ready
        // ones for a refresh. While its own request is under way, nothing is asked.
        var status = list[position].Info.Status;
        if (status is BuddyInfoState.Loading or BuddyInfoState.Updating)
            return;

        var half = _pageSize / 2;
        List<string>? wanted = null;
        // With a page size of 20, position 5 covers indexes 0 to 14 and position 30 covers 20 to
        // 39. A size of 0 or 1 gives an empty window, so nothing is requested.
        for (var i = Math.Max(0, position - half); i < Math.Min(list.Count, position + half); i++)
        {
            var card = list[i].Info;
            // The status test must come first, as SetLoading and SetUpdating throw from any other
            // state. SetUpdating returns false for fresh data, which keeps those cards out of the
            // request.
            if (card.Status == status && (status == BuddyInfoState.Empty ? card.SetLoading() : card.SetUpdating(currentTime)))
                (wanted ??= []).Add(card.Id);
        }

        // BuddiesInfoLoadRequest throws on an empty list, so it is raised only when some card
        // matched.
        if (wanted is not null)
            AddEvent(new BuddiesInfoLoadRequest(wanted));
    }

    private void Put(BuddyInfo card, BuddiesInfoCategory category)
    {
        // Resolved first, so that an undefined category throws before the earlier entry is taken
        // out.
        var list = ListOf(category);
        if (_userMapper.TryGetValue(card.Id, out var earlier))
            Take(earlier);
        list.Add(_userMapper[card.Id] = new BuddyRepoData(card, category));
    }

    private void Take(BuddyRepoData entry)
    {
        ListOf(entry.Category).Remove(entry);
        _userMapper.Remove(entry.Info.Id);
    }

    private BuddyRepoData GetEntry(string userId) =>
        _userMapper.GetValueOrDefault(userId.NotEmpty()) ?? throw new InvalidOperationException($"Buddy not found: {userId}.");

    private List<BuddyRepoData> ListOf(BuddiesInfoCategory category) => category switch
    {
        BuddiesInfoCategory.Friend => _buddies,
        BuddiesInfoCategory.Incoming => _incoming,
        BuddiesInfoCategory.Outcoming => _outcoming,
        _ => throw new ArgumentOutOfRangeException(nameof(category)),
    };

    private static List<BuddyInfo> ToCardList(IEnumerable<BuddyInfo> buddies) =>
        [.. buddies.NotNull().Select(card => card ?? throw new ArgumentException("Null buddy in list."))];

    private sealed class BuddyRepoData(BuddyInfo info, BuddiesInfoCategory category)
    {
        public BuddyInfo Info { get; } = info;
        public BuddiesInfoCategory Category { get; } = category;
        /// <summary>
        /// Starts true so that a newly added or moved entry, appended at the end of its list, is
        /// sorted when a read reaches it.
        /// </summary>
        public bool Dirty { get; set; } = true;
    }
}
