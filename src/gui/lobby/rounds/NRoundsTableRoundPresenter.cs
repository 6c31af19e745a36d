using Velloran.Core.Application.Rounds;

namespace Velloran.Gui.Lobby.Rounds;

/// <summary>The round that an N-rounds table plays, out of the rounds of its event.</summary>
public sealed class NRoundsTableRoundPresenter : PokerBasePresenter
{
    internal ComponentLocalizatorBase _componentLocalizator = null!;

    [Inject] private readonly NRoundsService _service = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _service.OnNRoundsTableEntered += UpdateRound;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateRound(default);
    }

    // The table screen outlives its tables: at a table of no rounds event, the round of the last one must not stay on it.
    private void UpdateRound(NRoundsTableEnteredEventArgs entered)
    {
        var isRoundsTable = _service.TryGetRoundData(out var round);
        if (isRoundsTable)
            _componentLocalizator.SetKeyWithParams("nrounds.table_round", round.CurrentRound, round.TotalRounds);
        else
            _componentLocalizator.Clear();
        _componentLocalizator.IsVisible = isRoundsTable;
    }
}
