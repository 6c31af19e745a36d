using static Velloran.Core.Model.Economy.Slots.SlotMachineConfiguration;

namespace Velloran.Gui.Economy.Slots;

/// <summary>
/// One drum: a strip of five cells behind a window that shows the middle three. Its animator has the states "Init", "Start",
/// "Roll" and "Stop" and the integer "state", whose value 1 stops a rolling drum. The clips drive <see cref="Scroll"/> and call
/// <see cref="Shuffle"/> each time a cell has rolled past, which is what makes the drum turn.
/// </summary>
public sealed class SlotMachineDrumView : BasePokerView
{
    public const string StateParameter = "state";
    private const int Stopped = 1;

    internal StateAnimator _animator = null!;
    internal Image[] _icon = [];

    /// <summary>Symbol s shows entry s − 1.</summary>
    internal Sprite[] _iconSources = [];

    /// <summary>Milliseconds before this drum starts, and before it stops once the drum to its left has.</summary>
    internal int _delay;

    internal SlotMachineSound _sound = null!;
    internal RectTransform _strip = null!;
    internal float _cellHeight = 120;

    private bool _stopping;

    /// <summary>Never raised.</summary>
    public event Action? Finished
    {
        add { }
        remove { }
    }

    /// <summary>How far the strip has rolled down, in cells; at 0 the middle cell is on the line.</summary>
    public float Scroll
    {
        get;
        set
        {
            field = value;
            _strip.AnchoredPosition = _strip.AnchoredPosition with { Y = -value * _cellHeight };
        }
    }

    public bool IsRolling => _animator.CurrentState is "Start" or "Roll";

    public void Init()
    {
        Prepare();
        _animator.Play("Init");
    }

    public async KestroTask StartSpin(CancellationToken token)
    {
        _animator.Enabled = true;
        await KestroTasksUtilities.Delay(_delay, token);
        Prepare();
        _animator.Play("Start");
    }

    /// <summary>Rolls at once, for a popup that opens while a spin is under way.</summary>
    public void Spin()
    {
        Prepare();
        _animator.Play("Roll");
    }

    public void ResetAnimator()
    {
        _animator.SetInt(StateParameter, 0);
        _animator.Enabled = false;
    }

    /// <param name="hit">The drum whose hit sound to play as it stops, or −1 for none.</param>
    public async KestroTask Finish(int[] column, int hit, CancellationToken token)
    {
        await KestroTasksUtilities.Delay(_delay, token);
        _stopping = true;
        SetSymbols(column);
        _animator.SetInt(StateParameter, Stopped);
        if (hit >= 0)
            _sound.PlayHitSound(hit);
    }

    /// <summary>Cell k shows symbol k of the column; the cells run from the top.</summary>
    public void SetSymbols(int[] column)
    {
        ArgumentNullException.ThrowIfNull(column);
        for (var cell = 0; cell < _icon.Length && cell < column.Length; cell++)
            _icon[cell].Sprite = SpriteOf(column[cell]);
    }

    /// <summary>Moves every symbol a cell down and draws a new one at the top, while the drum rolls freely.</summary>
    public void Shuffle()
    {
        if (_stopping || _icon.Length == 0)
            return;
        for (var cell = _icon.Length - 1; cell > 0; cell--)
            _icon[cell].Sprite = _icon[cell - 1].Sprite;
        _icon[0].Sprite = SpriteOf(SharedRandom.Range(1, MaxDrumSymbols + 1));
    }

    /// <summary>Does nothing.</summary>
    public void Switch()
    {
    }

    private Sprite? SpriteOf(int symbol) => symbol >= 1 && symbol <= _iconSources.Length ? _iconSources[symbol - 1] : null;

    private void Prepare()
    {
        _stopping = false;
        _animator.Enabled = true;
        _animator.SetInt(StateParameter, 0);
    }
}
