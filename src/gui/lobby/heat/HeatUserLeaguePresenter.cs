/*
 * Shows the league badge of one user, whose id SetTargetUser may give before or after
 * initialisation. Both orders end in Redraw, which also runs when the service reports a league
 * change for that id. Uninitialising hides the badge and forgets the id, so it must be given again
 * before the next showing.
 */
using Velloran.Core.Application.Heat;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>The league badge of any user. The player's own opens the heat popup.</summary>
public sealed class HeatUserLeaguePresenter : PokerBasePresenter, IManualInitializable
{
    internal BasePokerView _view = null!;
    internal HeatLeagueIconView _icon = null!;
    internal ButtonPresenterAbstract? _button;

    [Inject] private readonly HeatService _heatService = null!;
    [Inject] private readonly IUserProvider _myUserProvider = null!;

    private string? _userId;

    public void SetTargetUser(string? userId)
    {
        _userId = userId;
        if (IsInitialized)
            Redraw();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _heatService.LeagueChanged += HandleLeagueChanged;
        _button?.OnClick += HandleClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Redraw();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        (_view.IsVisible, _userId) = (false, null);
    }

    private void HandleClick()
    {
        if (_userId == _myUserProvider.Me?.Id)
            _heatService.ShowMainPopup("main");
    }

    private void HandleLeagueChanged(string userId)
    {
        if (userId == _userId)
            Redraw();
    }

    private void Redraw()
    {
        // A user with no id or no known league gets a hidden badge, so that the previous user's
        // league does not stay on view.
        if (_userId is null || !_heatService.TryGetLeague(_userId, out var league))
        {
            _view.IsVisible = false;
            return;
        }

        _view.IsVisible = true;
        _icon.SetLeague(league.Id);
        // The shield is on when the user's lowest allowed league is the present one, so there is
        // no league left to drop to.
        _icon.SetShieldState(_heatService.GetMinLeague(_userId) == league.Id);
    }
}
