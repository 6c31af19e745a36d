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

    [Inject] private readonly NRoundsService _service = null!;
    [Inject] private readonly MegaShootoutsService _megaShootouts = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly IGameDefinitionProvider _definitionProvider = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _service.OnNRoundsTableEntered += UpdateRound;
        _gameService.OnTableEntered += UpdateHeading;
    }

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
    }
}
