/*
 * Switches manual seating between the tables page and the croupiers page, and opens or closes the
 * filters over the tables. Two flags hold where the player is; they are changed first, then
 * Animate locks the buttons, plays the move and lets UpdateContent settle pages and buttons from
 * the flags. The flags are reset on creation only, so a later initialisation comes back to the
 * page last shown. A separate marker tells, while the filters are closed, that they differ from
 * the default.
 */
using Velloran.Core.Application.ManualSeat;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>The content of manual seating: the tables page with its filters, or the croupiers page.</summary>
public sealed class ManualSitMainContentPresenter : PokerBasePresenter
{
    internal ScalablePokerAnimator _animator = null!;
    internal AnimationData _animation;
    internal ButtonPresenterAbstract _button = null!;
    internal ComponentLocalizatorBase _buttonLocalizator = null!;
    internal ButtonPresenterAbstract _buttonInfo = null!, _buttonAccept = null!, _buttonBuy = null!;
    internal PokerBasePresenter _croupiersTop = null!;
    internal PokerBasePresenter _selectTables = null!;
    internal TablesRoomPresenter _rooms = null!;
    internal AnimationData _filtersAnimation;
    internal ButtonPresenterAbstract _filtersButton = null!;
    internal ComponentLocalizator _filtersButtonText = null!;
    internal Node[] _filtersClickExclude = [];
    internal BasePokerView _filterBack = null!;

    [Inject] private readonly RoomTablesService _roomTablesService = null!;

    private readonly PressPutsAway _filtersPutAway;
    private bool _isTables = true;
    private bool _isFilters;

    // A press beside the open filters puts them away, and goes on to what it was aimed at.
    public ManualSitMainContentPresenter() => _filtersPutAway = new(IsBesideTheFilters, CloseFilters);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        (_isTables, _isFilters) = (true, false);
        _filtersButtonText.SetKey("manual_sit.filters");
        _button.OnClick += SwitchPage;
        _filtersButton.OnClick += OpenFilters;
        _roomTablesService.OnTablesAvailabilityChanged += HandleAvailabilityChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateContent();
        // Presses are watched only between initialisation and its end; UninitInternal must take
        // back what is given here.
        PressPolicy.Give(_filtersPutAway);
        UpdateMarker();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        PressPolicy.TakeBack(_filtersPutAway);
        _selectTables.Uninit();
        _croupiersTop.Uninit();
    }

    private void UpdateContent()
    {
        if (_isTables)
        {
            _croupiersTop.Uninit();
            _selectTables.Init();
        }
        else
        {
            _selectTables.Uninit();
            _croupiersTop.Init();
        }
        _buttonAccept.IsClickable = _buttonBuy.IsClickable = _buttonInfo.IsClickable = !_isTables;
        _filtersButton.IsClickable = _isTables;
        // The page cannot be switched under open filters, and the filters button works on the
        // tables page only, so the filters belong to that page.
        _button.IsClickable = !_isFilters;
        _buttonLocalizator.SetKey(_isTables ? "manualsit.button.become_crupie" : "manualsit.button.to_tables");
    }

    private void SwitchPage()
    {
        // Both pages are in sight during the move, so both are initialised; UpdateContent puts
        // away the one left behind once the animation ends.
        _selectTables.Init();
        _croupiersTop.Init();
        // The direction comes from the page being left: from tables the flag was true and the
        // animation runs forward, from croupiers it runs backward.
        var wasTables = _isTables;
        _isTables = !_isTables;
        Animate(_animation, forward: wasTables).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask Animate(AnimationData data, bool forward)
    {
        // Locked for the length of the animation; UpdateContent then unlocks those that the flags
        // allow.
        _button.IsClickable = _filtersButton.IsClickable = false;
        _buttonAccept.IsClickable = _buttonBuy.IsClickable = _buttonInfo.IsClickable = false;
        await _animator.Play(data.CloneWithDirection(forward));
        // The content may have been uninitialised during the wait, and updating it then would
        // initialise a page again.
        if (IsInitialized)
            UpdateContent();
    }

    private void OpenFilters()
    {
        if (_isFilters)
            return;
        _isFilters = true;
        SetFilters();
    }

    private void SetFilters()
    {
        _filtersButtonText.SetKey(_isFilters ? "manual_sit.to_tables" : "manual_sit.filters");
        Animate(_filtersAnimation, forward: _isFilters).RethrowError(ignoreCancel: true);
        if (!_isFilters)
            _rooms.ValidateSnapshot();
        UpdateMarker();
    }

    private bool IsBesideTheFilters(PointerEvent pointer)
    {
        // A press that hit no node does not count as beside the filters and leaves them open.
        if (!_isFilters || pointer.Hit is not { } target)
            return false;
        // The hit may be deep inside an excluded node, so its parents are tried too: a label in an
        // excluded panel fails at the label, matches at the panel and keeps the filters open.
        for (var node = target; node is not null; node = node.Parent)
        {
            if (Array.Exists(_filtersClickExclude, excluded => excluded == node))
                return false;
        }
        return true;
    }

    private void CloseFilters()
    {
        _isFilters = false;
        SetFilters();
    }

    private void HandleAvailabilityChanged(bool isAvailable) => UpdateMarker();

    private void UpdateMarker()
    {
        // Until the tables are available the marker keeps its last state; the availability event
        // brings it up to date.
        if (_roomTablesService.TablesAvailable)
            _filterBack.IsVisible = !_isFilters && !_roomTablesService.IsDefaultValueSnapshot();
    }
}
