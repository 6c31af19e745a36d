using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Popups;

/// <summary>One situation in which popups may open: its conditions, the placements that outrank it, and its waiting requests.</summary>
public sealed class PopupPlacement(string id, uint showLimit, IEnumerable<Condition> conditions, IEnumerable<string> blockerPlacements)
    : Entity(id)
{
    private readonly List<InnerRequestData> _pendingRequests = [];

    /// <summary>How many of its popups may be open at once.</summary>
    public uint ShowLimit { get; } = ValidateRange(showLimit, 1u, uint.MaxValue);

    public IReadOnlyList<Condition> Conditions { get; } = conditions.ToValidList();

    /// <summary>The placement shows nothing while any of these is working.</summary>
    public IReadOnlyList<string> BlockerPlacements { get; } = blockerPlacements.ToValidList();

    /// <summary>How many of its popups are open.</summary>
    public int ProcessingCount { get; private set; }

    /// <summary>When it last looked for something to show, whether or not it found anything.</summary>
    public DateTime? LastShowTime { get; private set; }

    /// <summary>It could show a popup at the last availability pass.</summary>
    public bool IsReady { get; private set; }

    /// <summary>It had a popup open, or was about to open one, at the last availability pass.</summary>
    public bool IsWorking { get; private set; }

    /// <summary>The first of its conditions that failed at the last availability pass, with a request ready and room for it.</summary>
    public Condition? HeldBy { get; private set; }

    public IEnumerable<PopupRequestData> GetAllRequests() => _pendingRequests.Select(entry => entry.Request.Data);

    public IEnumerable<PopupRequestData> GetShownRequests() =>
        _pendingRequests.Where(entry => entry.OnShow).Select(entry => entry.Request.Data);

    public PopupRequest? TryGetRequest(string id) => FindElement(id)?.Request;

    /// <summary>Adds the ids of the requests whose moment has passed by the time given.</summary>
    public void GetLapsedRequests(DateTime time, List<string> lapsed)
    {
        foreach (var entry in _pendingRequests)
        {
            if (entry.Request.HasLapsed(time))
                lapsed.Add(entry.Request.Id);
        }
    }

    public bool HasRequest(string id) => FindElement(id) is not null;

    public void RegisterRequest(PopupRequest request)
    {
        if (HasRequest(request.NotNull().Id))
            throw new ArgumentException($"Another request with id:{request.Id} already exist in PopupPlacement: {Id}");
        _pendingRequests.Add(new InnerRequestData { Request = request });
    }

    /// <summary>A request that replaces another keeps its place and stays on show.</summary>
    public void ReplaceRequest(PopupRequest request)
    {
        if (FindElement(request.NotNull().Id) is { } entry)
            entry.Request = request;
        else
            RegisterRequest(request);
    }

    /// <returns>The request's data when its popup was open.</returns>
    public PopupRequestData? TryRemoveRequest(string id)
    {
        if (FindElement(id) is not { } entry)
            return null;

        _pendingRequests.Remove(entry);
        if (!entry.OnShow)
            return null;
        ProcessingCount--;
        return entry.Request.Data;
    }

    public PopupRequestData HidePopup(string id, DateTime time)
    {
        var entry = FindElement(id) ?? throw new ArgumentException($"Request for id: {id} not exist in PopupPlacement: {Id}");
        if (!entry.OnShow)
            throw new InvalidOperationException($"Element with id: {id} on PopupPlacement: {Id} not shown");

        ProcessingCount--;
        entry.OnShow = false;
        entry.Request.CompleteShow(time);
        if (!entry.Request.Recurrent)
            _pendingRequests.Remove(entry);
        return entry.Request.Data;
    }

    /// <summary>Tests the conditions only when there is both room and a request to show, in order up to the first that fails.</summary>
    public void UpdateAvailability(IConditionsTester conditionsTester, DateTime time)
    {
        ArgumentNullException.ThrowIfNull(conditionsTester);
        var due = FindNextToShow(time) is not null;
        HeldBy = due ? Conditions.FirstOrDefault(condition => !conditionsTester.ValidateCondition(condition)) : null;
        IsReady = due && HeldBy is null;
        IsWorking = IsReady || ProcessingCount > 0;
    }

    /// <summary>
    /// The requests ready to show that wait for what is named, each the first time that it waits for that: a request held back is
    /// told once for each reason, not at every pass.
    /// </summary>
    public IEnumerable<PopupRequestData> NewlyWaitingFor(string awaited, DateTime time)
    {
        foreach (var entry in _pendingRequests)
        {
            if (!entry.OnShow && entry.Request.Ready(time) && entry.ToldWaits.Add(awaited))
                yield return entry.Request.Data;
        }
    }

    public void ShowPendingRequests(DateTime time, List<PopupRequestData> shown)
    {
        foreach (var entry in _pendingRequests)
            entry.Request.Update(time);
        Sort();

        while (FindNextToShow(time) is { } next)
        {
            next.OnShow = true;
            ProcessingCount++;
            shown.Add(next.Request.Data);
        }

        LastShowTime = time;
    }

    private InnerRequestData? FindNextToShow(DateTime time)
    {
        if (ProcessingCount >= ShowLimit)
            return null;
        foreach (var entry in _pendingRequests)
        {
            if (!entry.OnShow && entry.Request.Ready(time))
                return entry;
        }

        return null;
    }

    // An insertion sort: stable, so equal priorities open in order of arrival, and a single pass when nothing changed.
    private void Sort()
    {
        for (var i = 1; i < _pendingRequests.Count; i++)
        {
            for (var j = i; j > 0 && _pendingRequests[j].Outranks(_pendingRequests[j - 1]); j--)
                _pendingRequests.Reverse(j - 1, 2);
        }
    }

    private InnerRequestData? FindElement(string id)
    {
        id.NotEmpty();
        return _pendingRequests.Find(entry => entry.Request.Id == id);
    }

    private sealed class InnerRequestData
    {
        public required PopupRequest Request { get; set; }
        public bool OnShow { get; set; }

        /// <summary>What the log was told that the request waits for.</summary>
        public HashSet<string> ToldWaits { get; } = [];

        public bool Outranks(InnerRequestData other) => OnShow == other.OnShow ? Request.Priority > other.Request.Priority : OnShow;
    }
}
