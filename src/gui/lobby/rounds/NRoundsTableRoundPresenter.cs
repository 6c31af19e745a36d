using Velloran.Core.Application.Rounds;
using Velloran.Core.Application.Shootouts;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Gui.Lobby.Rounds;

/// <summary>
/// What an event's table plays, at its head: the round of an N-rounds table out of the rounds of its event, or the stage of a mega
/// shoot-out that the table plays.
/// </summary>
public sealed class NRoundsTableRoundPresenter : PokerBasePresenter
{
    internal ComponentLocalizatorBase _componentLocalizator = null!;

    /// <summary>Under the heading: the blinds of the hand in play and how many players still have chips.</summary>
    internal ComponentLocalizatorBase? _detailsLocalizator;

    [Inject] private readonly NRoundsService _service = null!;
    [Inject] private readonly MegaShootoutsService _megaShootouts = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly IGameDefinitionProvider _definitionProvider = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _service.OnNRoundsTableEntered += UpdateRound;
        _gameService.OnTableEntered += UpdateHeading;
        _service.OnNRoundsGameStarted += UpdateHeading;
        _service.OnUsersCountChanged += HandleUsersCountChanged;
    }

    private void HandleUsersCountChanged(uint count) => UpdateHeading();

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateHeading();
    }

    private void UpdateHeading() => UpdateRound(default);

    // The table screen outlives its tables: at a table of no rounds event, the round of the last one must not stay on it.
    private void UpdateRound(NRoundsTableEnteredEventArgs entered)
    {
        var stage = _gameService.HasTable
            ? _megaShootouts.TableStageName(_definitionProvider.GetDefinitionForGame().TableGroup.Id, _gameService.Table.Id)
            : null;
        var isRoundsTable = _service.TryGetRoundData(out var round);
        if (isRoundsTable)
            _componentLocalizator.SetKeyWithParams("nrounds.table_round", round.CurrentRound, round.TotalRounds);
        else if (stage is not null)
            _componentLocalizator.SetKeyWithParams(stage);
        else
            _componentLocalizator.Clear();
        _componentLocalizator.IsVisible = isRoundsTable || stage is not null;
        UpdateDetails(_componentLocalizator.IsVisible);
    }

    private void UpdateDetails(bool headed)
    {
        if (_detailsLocalizator is null)
            return;
        var shown = headed && _gameService is { HasTable: true, HasSession: true };
        if (shown)
        {
            var blinds = _gameService.Session.Blinds;
            var left = _gameService.Table.Users.Count(user => user.Cash.LongValue > 0);
            _detailsLocalizator.SetKeyWithParams("nrounds.table_details",
                NumbersLocalizationService.FormatShort(blinds.SmallBlind.LongValue), NumbersLocalizationService.FormatShort(blinds.BigBlind.LongValue), left);
        }
        else
            _detailsLocalizator.Clear();
        _detailsLocalizator.IsVisible = shown;
    }
}
