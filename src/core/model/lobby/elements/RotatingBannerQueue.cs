namespace Velloran.Core.Model.Lobby.Elements;

/// <summary>The ids of the banner queues.</summary>
public static class RotatingBannerType
{
    public const string LobbyTop = "lobbytop";
    public const string GameOffers = "gameoffers";
}

/// <summary>Decides which banner a slot shows: persistent ones first, then those not yet shown in this cycle, then by priority.</summary>
public sealed class RotatingBannerQueue(string id, TimeSpan timeForShow) : AggregationRoot(id)
{
    private readonly List<RotatingBanner> _banners = [];
    private bool _currentShowFlag;
    private bool _isPaused = true;
    private bool _locked;
    private bool _pendingChange;
    private DateTime? _lastShow;

    public RotatingBanner? Current { get; private set; }

    public bool HasBanner(string bannerId) => _banners.Exists(banner => banner.Id == bannerId);

    public void AddBanner(RotatingBanner banner)
    {
        if (_banners.Contains(banner.NotNull()))
            throw new ArgumentException($"{banner} is already in queue.", nameof(banner));
        banner.ShowFlag = _currentShowFlag;
        _banners.Add(banner);
    }

    public void AddAndShowImmediately(RotatingBanner banner, DateTime currentDate)
    {
        AddBanner(banner);
        if (!_isPaused)
            Pick(currentDate);
    }

    public void RemoveBanner(string bannerId, DateTime currentDate)
    {
        if (!TryRemoveBanner(bannerId, currentDate))
            throw new ArgumentException($"Can't remove banner with id {bannerId} from queue.", nameof(bannerId));
    }

    public bool TryRemoveBanner(string bannerId, DateTime currentDate)
    {
        bannerId.NotEmpty();
        var removed = _banners.RemoveAll(banner => banner.Id == bannerId) > 0;
        if (removed && Current?.Id == bannerId)
            Pick(currentDate);
        return removed;
    }

    /// <summary>The current banner's view could not be made, so the banner is dropped.</summary>
    public void FailToShow(DateTime currentTime) =>
        RemoveBanner(Current?.Id ?? throw new InvalidOperationException("No top banner showing at this time"), currentTime);

    public void Update(DateTime currentDate)
    {
        if (!_isPaused && (_lastShow is null || currentDate - _lastShow >= timeForShow))
            Pick(currentDate);
    }

    public void StartShow(DateTime currentDate)
    {
        if (!_isPaused)
            throw new InvalidOperationException("Top banner showing already started.");
        _isPaused = false;
        Pick(currentDate);
    }

    public void StopShow()
    {
        if (_isPaused)
            throw new InvalidOperationException("Top banner showing already paused.");

        if (Current is not null)
        {
            // Its turn was cut short, so it does not count as shown.
            Current.ShowFlag = !Current.ShowFlag;
            Show(null);
        }
        (_isPaused, _locked, _pendingChange) = (true, false, false);
    }

    /// <summary>Keeps the current banner in place until <see cref="Unlock"/>.</summary>
    public void Lock() => _locked = true;

    public void Unlock(DateTime currentTime)
    {
        _locked = false;
        if (_pendingChange)
            Pick(currentTime);
    }

    private void Pick(DateTime time)
    {
        var candidate = _banners.MaxOrDefault((a, b) => Rank(a).CompareTo(Rank(b)));
        _pendingChange = candidate != Current;
        if (_locked)
            return;

        if (candidate is not null)
        {
            // When all have been shown, taking over the candidate's flag makes all of them unshown: a new cycle.
            _currentShowFlag = candidate.ShowFlag;
            candidate.ShowFlag = !candidate.ShowFlag;
            _lastShow = time;
        }
        if (_pendingChange)
            Show(candidate);
    }

    private (bool, bool, uint) Rank(RotatingBanner banner) => (banner.Persistant, banner.ShowFlag == _currentShowFlag, banner.Priority);

    private void Show(RotatingBanner? banner)
    {
        _pendingChange = false;
        AddEvent(new RotatingBannerChanged(Id, Current, banner));
        Current = banner;
        if (banner is null)
            _lastShow = null;
    }
}
