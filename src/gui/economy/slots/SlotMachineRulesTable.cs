using System.Globalization;
using Velloran.Core.Application.Slots;
using Velloran.Core.Model.Economy.Slots;

namespace Velloran.Gui.Economy.Slots;

/// <summary>What each line pays, plain and doubled. The multipliers come with the configuration, so the table waits for it.</summary>
public sealed class SlotMachineRulesTable : PokerBasePresenter, INestedBackButtonHandler
{
    public const string PlainKey = "0";
    public const string DoubledKey = "1";

    [Inject] private readonly SlotsService _slotsService = null!;

    /// <summary>One cell for each win type from 1 up.</summary>
    internal SimpleTextViewBase[] column1x = [], column2x = [];

    /// <summary>The table's own panel, shown over the machine by its button.</summary>
    internal BasePokerView _panel = null!;

    private bool _waiting;

    private bool IsConfigured => _slotsService.State is not (SlotMachineState.Initial or SlotMachineState.Loading);

    /// <summary>Escape puts the open table away, as a press does, before it reaches the machine.</summary>
    public bool CanHandle() => _panel.IsVisible;

    public void HandleBackButtonPressed() => _panel.IsVisible = false;

    protected override void InitInternal()
    {
        base.InitInternal();
        if (IsConfigured)
            Fill();
        else
            Wait(true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Wait(false);
    }

    private void Wait(bool wait)
    {
        if (wait == _waiting)
            return;
        _waiting = wait;
        if (wait)
            _slotsService.StateChanged += HandleStateChanged;
        else
            _slotsService.StateChanged -= HandleStateChanged;
    }

    // A change to loading brings no multipliers yet: only a configured machine has them.
    private void HandleStateChanged()
    {
        if (!IsConfigured)
            return;
        Wait(false);
        Fill();
    }

    private void Fill()
    {
        var multipliers = _slotsService.GetAvailableMultipliers();
        Column(column1x, multipliers.GetValueOrDefault(PlainKey));
        Column(column2x, multipliers.GetValueOrDefault(DoubledKey));

        static void Column(SimpleTextViewBase[] cells, IReadOnlyList<decimal>? values)
        {
            for (var cell = 0; cell < cells.Length; cell++)
                cells[cell].SetText(values is not null && cell + 1 < values.Count
                    ? string.Create(CultureInfo.InvariantCulture, $"x{values[cell + 1]:0.##}")
                    : "");
        }
    }
}
