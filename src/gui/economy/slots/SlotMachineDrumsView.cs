using static Velloran.Core.Model.Economy.Slots.SlotMachineConfiguration;

namespace Velloran.Gui.Economy.Slots;

/// <summary>The three drums, left to right. They start one after another and stop in order on the server's result.</summary>
public sealed class SlotMachineDrumsView : BasePokerView
{
    internal SlotMachineDrumView _drum1 = null!, _drum2 = null!, _drum3 = null!;

    /// <summary>Milliseconds from the result to the first stop.</summary>
    internal int _timeout = 1200;

    /// <summary>Milliseconds from the last drum's stop until it has settled, so that a win shows on drums at rest.</summary>
    internal int _landing = 300;

    internal SlotMachineSound _sound = null!;

    private SlotMachineDrumView[] _drums = [];

    public IReadOnlyList<SlotMachineDrumView> Drums => _drums;

    public override void Create()
    {
        base.Create();
        _drums = [_drum1, _drum2, _drum3];
    }

    public void Init()
    {
        foreach (var drum in _drums)
            drum.Init();
    }

    /// <summary>Starts each drum after its own delay, without waiting for any of them.</summary>
    public void StartSpin(CancellationToken token)
    {
        foreach (var drum in _drums)
            drum.StartSpin(token).RethrowError(ignoreCancel: true);
    }

    public void Spin()
    {
        foreach (var drum in _drums)
            drum.Spin();
    }

    public void ResetAnimator()
    {
        foreach (var drum in _drums)
            drum.ResetAnimator();
    }

    /// <summary>Stops the drums in order, each after its own delay, and resolves when the last has settled.</summary>
    public async KestroTask FinishSpin(int[][] symbols, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(symbols);
        await KestroTasksUtilities.Delay(_timeout, token);
        for (var drum = 0; drum < _drums.Length && drum < MaxDrum; drum++)
            await _drums[drum].Finish(symbols[drum], SlotMachineSound.IsNeedToPlayHit(symbols, drum) ? drum : -1, token);
        await KestroTasksUtilities.Delay(_landing, token);
    }

    public void SetSymbols(int[][] symbols)
    {
        ArgumentNullException.ThrowIfNull(symbols);
        for (var drum = 0; drum < _drums.Length && drum < symbols.Length; drum++)
            _drums[drum].SetSymbols(symbols[drum]);
    }
}
