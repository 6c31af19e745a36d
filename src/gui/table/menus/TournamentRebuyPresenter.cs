/*
 * Shows a button to a user without a seat while the entered tournament is in play with
 * registration open, and on a click leads them to a rebuy or straight back into the game. Init
 * picks the tournament, and seat changes, model updates, the closing of the rebuy popup and
 * resuming then all run UpdateButton, which works visibility out afresh. Uninit drops the
 * tournament, so a later init starts from none.
 */
using Velloran.Core.Application.Jumps;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Application.Tournaments.Results;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Table.Menus;

/// <summary>Offers a watcher the way back into the tournament that is being played at this table.</summary>
public sealed class TournamentRebuyPresenter : PlaceComponent
{
    [Inject] private readonly TournamentServiceProvider _tournamentServiceProvider = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly ITournamentGameService _tournamentGameService = null!;
    [Inject] private readonly TournamentEndService _tournamentService = null!;
    [Inject] private readonly IGameDefinitionProvider _definitionProvider = null!;
    [Inject] private readonly JumpService _jumpService = null!;

    internal ButtonViewAbstract _button = null!;

    /// <summary>
    /// Null outside a top-user tournament or when none is entered; UpdateButton then hides the
    /// button.
    /// </summary>
    private ITournamentControlService? _tournament;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _gameService.OnUserStand += HandleUserStand;
        _gameService.OnUserSit += HandleUserSit;
        _tournamentService.OnRebuyPopupClosed += UpdateButton;
        _button.OnClick += HandleClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        var game = _definitionProvider.GetDefinitionForCurrentGame().GameDefinition;
        if (game.RoomGroup.FilterSettings.GroupType != RoomGroupType.TopUserTournament)
            return;
        if (_tournamentServiceProvider.TryGetCurrentEntered(out _tournament))
            _tournament.OnModelUpdated += HandleModelUpdated;
        UpdateButton();
    }

    /// <summary>
    /// UpdateButton ignores events during a pause, so the state is read again here.
    /// </summary>
    protected override void ResumeInternal() => UpdateButton();

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _button.IsVisible = false;
        // Must precede the null below, or the old tournament would go on calling this presenter.
        _tournament?.OnModelUpdated -= HandleModelUpdated;
        _tournament = null;
    }

    private void HandleUserStand((TableUser User, TableStandReason Reason) stand)
    {
        // Standing up because of a jump leaves the button as it was.
        if (stand.Reason != TableStandReason.Jump)
            UpdateButton();
    }

    private void HandleUserSit(TableUser user) => UpdateButton();

    private void HandleModelUpdated(object? sender, TournamentControlArgs args) => UpdateButton();

    private void UpdateButton()
    {
        if (!InitWithoutPause)
            return;
        _button.IsVisible = _tournament?.Model is { State: TournamentState.Play, RegistrationModel.RegistrationOpened: true } model
            && _gameService.MyUser is null
            && _tournamentService.CanShowRebuyPopup(model.ActionId);
    }

    private void HandleClick(Vector3 position)
    {
        // Hidden at once, so a second click can't start the same thing twice; a later UpdateButton
        // may show it again.
        _button.IsVisible = false;
        if (_tournament?.Model is not { } model)
            return;
        // Zero chips or a locked process asks for a rebuy; 500 chips unlocked, or no PlayProcess
        // at all, goes to StartGame.
        if (model.PlayProcess is { TournamentChips.IsZero: true } or { Locked: true })
            _tournamentService.TryShowRebuyPopup(model.ActionId);
        else
            _tournamentGameService.StartGame(_jumpService, _tournament, CurrencyData.Empty, default).RethrowError(ignoreCancel: true);
    }
}
