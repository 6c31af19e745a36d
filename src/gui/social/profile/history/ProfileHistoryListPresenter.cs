using Velloran.Core.Application.History;
using Velloran.Core.Application.Users;
using Velloran.Core.Messaging;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Social.Profile.History;

/// <summary>
/// A user's balance history, newest first, a page at a time as the list nears its end. Four toggles choose the currencies; another
/// user's respects and coins stay hidden. Its host initialises it.
/// </summary>
public sealed class ProfileHistoryListPresenter : PokerBasePresenter, IScrollElementFactory, IManualInitializable
{
    internal ScrollView _scrollRect = null!;
    internal string _lineResourcePath = "";
    internal int _elementSize;
    internal TrobberPresenter _trobber = null!;
    internal ToggleAbstract _filterChips = null!, _filterResp = null!, _filterCoin = null!, _filterWeek = null!;
    internal ButtonPresenterAbstract? _filterRespBtn, _filterCoinBtn;
    internal BasePokerView _accessRestrictedLabel = null!, _noDataLabel = null!, _header = null!, _footer = null!;
    internal float _loadNextThreshold = 0.9f;

    [Inject] private readonly BalanceHistoryLogicService _historyService = null!;
    [Inject] private readonly UserProvider _userProvider = null!;

    private readonly CarouselElementsHolder<BalanceHistoryItemModel?> _elementsHolder = new(0);
    private ScrollRectCarousel _carousel = null!;
    private string? _userId;
    private int _currentPage;
    private bool _finalPage;
    private float? _failedAt;
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>The page asked for last; 0 before the first.</summary>
    public int CurrentPage => _currentPage;

    public bool IsLoading => _cancellationTokenSource is not null;

    public int Count => _elementsHolder.TotalCount;

    private bool CanLoad => !string.IsNullOrEmpty(_userId) && InitWithoutPause;

    private bool IsMine => _userId == _userProvider.Me?.Id;

    public IScrollElement CreateElement(int index)
    {
        var line = GuiService.Create<ProfileHistoryLinePresenter>(_lineResourcePath, _carousel.ElementsAnchor).Presenter;
        line.SetData(_elementsHolder.GetData(index), index % 2 == 0);
        return line;
    }

    public void DisposeElement(IScrollElement element) => (element as BasePresenter)?.TryDestroy();

    public void SetUser(string? userId)
    {
        if (userId == _userId && _currentPage != 0)
            return;
        _userId = userId;
        var mine = IsMine;
        _filterChips.SetToggledSilent(true);
        _filterResp.SetToggledSilent(mine);
        _filterCoin.SetToggledSilent(mine);
        _filterWeek.SetToggledSilent(true);
        _filterResp.IsClickable = _filterCoin.IsClickable = mine;
        _filterRespBtn?.IsClickable = mine;
        _filterCoinBtn?.IsClickable = mine;
        LoadFirst(fromFilter: false).RethrowError(ignoreCancel: true);
    }

    /// <summary>The currencies of the toggles that are on.</summary>
    public CurrencyType[] BuildFilter()
    {
        (ToggleAbstract Toggle, CurrencyType Kind)[] filters =
        [
            (_filterChips, CurrencyType.Chips), (_filterResp, CurrencyType.Respects), (_filterCoin, CurrencyType.Coins),
            (_filterWeek, CurrencyType.WeeklyChips),
        ];
        return [.. filters.Where(filter => filter.Toggle.IsToggled).Select(filter => filter.Kind)];
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var toggle in (ToggleAbstract[])[_filterChips, _filterResp, _filterCoin, _filterWeek])
            toggle.ToggleChanged += state => UpdateFilter(toggle, state);
        _scrollRect.Scrolled += HandleScrollRectChange;
        _carousel = new ScrollRectCarousel(_scrollRect, _elementsHolder, this);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        foreach (var toggle in (ToggleAbstract[])[_filterChips, _filterResp, _filterCoin, _filterWeek])
            toggle.Init();
        Clear();
        LoadFirst(fromFilter: false).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        StopLoading();
        Clear();
        _trobber.Uninit();
    }

    private void Clear()
    {
        _currentPage = 0;
        _carousel.Reset();
        _elementsHolder.Clear();
    }

    private void StopLoading()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource = null;
    }

    /// <returns>False when the page did not come, or could not be asked for, and the list stands as it did.</returns>
    private async IKestroTask<bool> LoadFirst(bool fromFilter)
    {
        if (!CanLoad)
            return false;
        if (!_trobber.IsInitialized)
            _trobber.Init();
        var before = (_currentPage, _finalPage, _accessRestrictedLabel.IsVisible, _noDataLabel.IsVisible, _header.IsVisible);
        _trobber.Show().RethrowError(ignoreCancel: true);
        _accessRestrictedLabel.IsVisible = _noDataLabel.IsVisible = false;
        _header.IsVisible = _footer.IsVisible = fromFilter;
        _finalPage = false;
        _failedAt = null;
        _currentPage = 1;
        StopLoading();
        var source = _cancellationTokenSource = new CancellationTokenSource();
        BalanceHistoryModel page;
        try
        {
            page = await _historyService.Load(_userId!, 1, BuildFilter(), source.Token);
        }
        catch (MessageTransferException) when (source == _cancellationTokenSource)
        {
            // The service has reported it. Left set, the marker would freeze the filters and the paging until the list opens again.
            _cancellationTokenSource = null;
            _trobber.Hide().RethrowError(ignoreCancel: true);
            if (!fromFilter)
            {
                _currentPage = 0;
                return false;
            }
            // The rows of the last filter stay, and so does what was said of them: the paging goes on from their last page.
            (_currentPage, _finalPage, _accessRestrictedLabel.IsVisible, _noDataLabel.IsVisible, _header.IsVisible) = before;
            _footer.IsVisible = _header.IsVisible;
            return false;
        }

        _carousel.Reset();
        _elementsHolder.Clear();
        _cancellationTokenSource = null;
        _accessRestrictedLabel.IsVisible = page.AccessRestricted;
        _header.IsVisible = _footer.IsVisible = !page.AccessRestricted;
        _noDataLabel.IsVisible = !page.AccessRestricted && page.List is not { Count: > 0 };
        foreach (var item in page.List ?? [])
            _elementsHolder.AddElement(_elementSize, item, silence: true);
        _trobber.Hide().RethrowError(ignoreCancel: true);
        _carousel.Update();
        return true;
    }

    private async IKestroTask LoadNext()
    {
        if (!CanLoad || _cancellationTokenSource is not null || _finalPage)
            return;
        _currentPage++;
        _elementsHolder.AddElement(_elementSize, null);
        _carousel.Update();
        var source = _cancellationTokenSource = new CancellationTokenSource();
        BalanceHistoryModel page;
        try
        {
            page = await _historyService.Load(_userId!, _currentPage, BuildFilter(), source.Token);
        }
        catch (MessageTransferException) when (source == _cancellationTokenSource)
        {
            // Reported by the service. The page can be asked for again by scrolling: take back the loading line and the page number.
            _cancellationTokenSource = null;
            _currentPage--;
            RemoveLoadingLine();
            _carousel.Update();
            // Only a scroll of the player's asks again: the list's own settling after the failure must not ask on every frame.
            _failedAt = _carousel.WindowPosition;
            return;
        }

        _cancellationTokenSource = null;
        RemoveLoadingLine();
        if (page.List is { Count: > 0 } items)
        {
            foreach (var item in items)
                _elementsHolder.AddElement(_elementSize, item);
        }
        else
        {
            _finalPage = true;
        }
        _carousel.Update();
    }

    private void RemoveLoadingLine()
    {
        var last = _elementsHolder.TotalCount - 1;
        if (last >= 0 && _elementsHolder.GetData(last) is null)
            _elementsHolder.RemoveElementAt(last);
    }

    private void HandleScrollRectChange(Vector2 offset)
    {
        if (_failedAt is { } failedAt)
        {
            if (MathF.Abs(_carousel.WindowPosition - failedAt) < 1f)
                return;
            _failedAt = null;
        }
        var ratio = _carousel.WindowPosition / (_elementsHolder.GetSize() - _carousel.WindowSize);
        if ((float.IsNaN(ratio) || ratio >= _loadNextThreshold) && _elementsHolder.TotalCount > 0)
            LoadNext().RethrowError(ignoreCancel: true);
    }

    private void UpdateFilter(ToggleAbstract toggle, bool state)
    {
        if (BuildFilter().Length == 0 || _cancellationTokenSource is not null)
        {
            toggle.SetToggledSilent(!state);
            return;
        }
        Refilter(toggle, state).RethrowError(ignoreCancel: true);
    }

    // A toggle whose page does not come goes back, so that the toggles tell what is listed.
    private async IKestroTask Refilter(ToggleAbstract toggle, bool state)
    {
        if (!await LoadFirst(fromFilter: true))
            toggle.SetToggledSilent(!state);
    }
}
