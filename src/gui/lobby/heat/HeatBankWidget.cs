/*
 * Shows the player's league icon and colour as read at initialisation, and opens the main heat
 * popup on a click if a button is set.
 */
using Velloran.Core.Application.Heat;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>The player's heat league in the bank, whose bonus on purchases it stands for, in the league's colour.</summary>
public sealed class HeatBankWidget : PokerBasePresenter
{
    internal HeatUserLeaguePresenter _leagueIcon = null!;
    internal StringStateGraphicModifierMapper _color = null!;
    internal ButtonPresenterAbstract? _button;

    [Inject] private readonly HeatService _heatService = null!;
    [Inject] private readonly IUserProvider _myUserProvider = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button?.OnClick += HandleClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // When the player has no league the colour mapper is left in the state it had.
        if (_heatService.TryGetMyLeague(out var league))
            _color.SetState(league.Id);
        // The user is set before the icon is initialised; the id is null while there is no current
        // user.
        _leagueIcon.SetTargetUser(_myUserProvider.Me?.Id);
        _leagueIcon.Init();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _leagueIcon.Uninit();
    }

    private void HandleClick() => _heatService.ShowMainPopup("main");
}
