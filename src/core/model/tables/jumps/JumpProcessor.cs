using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Model.Tables.Jumps;

/// <summary>Works out where each jump from the table in play leads, and follows a jump until the next table is entered.</summary>
/// <param name="jumpTopTableExclude">How many of the highest levels never refuse a player for having too many chips.</param>
public sealed class JumpProcessor(string id, uint historyLimit, uint jumpTopTableExclude) : AggregationRoot(id)
{
    private readonly Stack<TableAddress> _history = new((int)historyLimit);
    private JumpSettings? _settings;
    private JumpState _jumpState;
    private bool _dirty;

    public bool JumpInProgress { get; private set; }
    public bool JumpIsAvailable => _settings is not null && !JumpInProgress;

    /// <summary>The arguments count only when the state has been marked dirty since it was last worked out.</summary>
    public JumpState GetJumpState(IEnumerable<JumpTable> variants, JumpTable current, CurrencyData bankroll, bool meIsWatcher)
    {
        ArgumentNullException.ThrowIfNull(variants);
        if (_settings is null || JumpInProgress)
            throw new InvalidOperationException("Jump is unavailable");

        if (_dirty)
            _jumpState = Calculate(_settings, variants, current, bankroll, meIsWatcher);
        _dirty = false;
        return _jumpState;
    }

    public void Jump(
        JumpDirection direction,
        IEnumerable<JumpTable> variants,
        JumpTable current,
        CurrencyData bankroll,
        bool meIsWatcher,
        TableAddress currentTableAddress)
    {
        var target = GetJumpState(variants, current, bankroll, meIsWatcher).GetByDirection(direction);
        if (target.IsLocked)
            throw new InvalidOperationException($"Jump direction: {direction} is locked {target}");

        JumpInProgress = true;
        if (direction == JumpDirection.Backward)
        {
            AddEvent(new JumpRequested(direction, watcher: true, blinds: null, _history.Pop(), sitAfterEnter: false));
            return;
        }

        if (direction == JumpDirection.Forward)
            _history.Push(currentTableAddress);
        else
            _history.Clear();
        AddEvent(new JumpRequested(direction, target.Watcher, target.Blinds, historyAddress: null, target.Watcher && !meIsWatcher));
    }

    public void MarkDirty()
    {
        if (_dirty || JumpInProgress)
            return;
        _dirty = true;
        AddEvent(new JumpDataBecomeDirty());
    }

    /// <param name="settings">Null at a table that offers no jumps.</param>
    public void EnterTable(JumpSettings? settings)
    {
        if (JumpInProgress)
            FinishJump();
        else
            _history.Clear();
        _settings = settings;
        _dirty = true;
    }

    public void EnterTableFailed()
    {
        if (!JumpInProgress)
            return;
        FinishJump();

        // The attempt has changed the history, and with it whether there is a way back.
        _dirty = true;
    }

    private void FinishJump()
    {
        JumpInProgress = false;
        AddEvent(new JumpFinished());
    }

    private JumpState Calculate(
        JumpSettings settings, IEnumerable<JumpTable> variants, JumpTable current, CurrencyData bankroll, bool watcher)
    {
        var ladder = variants.OrderByDescending(variant => variant.Blinds.SmallBlind).ToList();
        List<JumpStateData> higher = [], same = [], lower = [];
        foreach (var (index, variant) in ladder.Index())
        {
            var type = LockOf(variant, index);
            var side = variant == current ? same : variant.Blinds.SmallBlind > current.Blinds.SmallBlind ? higher : lower;
            side.Add(new(type, variant.Blinds, Watcher: watcher || type != JumpLockType.NoLock));
        }

        higher.Reverse();
        var back = _history.Count > 0 ? new(JumpLockType.NoLock, current.Blinds, Watcher: true) : JumpStateData.NoTableData;
        return new(Nearest(higher), Nearest(same.TakeLast(1)), Nearest(lower), back);

        JumpLockType LockOf(JumpTable variant, int index)
        {
            var minimumWaived = settings.BottomTableMinBuyinIgnore && bankroll >= 1 && index == ladder.Count - 1;
            if (bankroll < variant.BuyIn.MinBuyIn && !minimumWaived)
                return JumpLockType.NoMoney;
            return index >= jumpTopTableExclude && bankroll >= variant.MaxBuyin ? JumpLockType.TooMuchChips : JumpLockType.NoLock;
        }

        // The nearest open level, or failing that the nearest one with its lock.
        JumpStateData Nearest(IEnumerable<JumpStateData> levels)
        {
            var level = levels.OrderBy(candidate => candidate.IsLocked).FirstOrDefault(JumpStateData.NoTableData);
            return level.Type == JumpLockType.NoMoney && settings.JumpWithoutMoney ? level with { Type = JumpLockType.NoLock } : level;
        }
    }
}
