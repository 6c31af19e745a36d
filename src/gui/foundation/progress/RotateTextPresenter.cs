/*
 * Splits one localized string into items when created, then swaps the item shown on each tick of a
 * PeriodTicker. Initialising subscribes Rotate and calls it once, so a text stands there before
 * the first tick. Uninitialising only unsubscribes; the ticker is kept for the next initialisation
 * and disposed on destruction.
 */
namespace Velloran.Gui.Foundation.Progress;

/// <summary>The order in which texts take turns.</summary>
public enum RotateType { Sequentially, Random }

/// <summary>Shows the parts of one text, which are separated by "|", in turn.</summary>
public sealed class RotateTextPresenter : PokerBasePresenter
{
    internal RotateType _rotateType = RotateType.Random;

    /// <summary>In milliseconds.</summary>
    internal int _interval;
    internal SimpleTextView _textField = null!;
    internal string _dictionaryName = "";
    internal string _localeKey = "";
    internal string _defaultValue = "";

    [Inject] private readonly ITimeTicker _tickTimer = null!;
    private PeriodTicker _periodTicker = null!;
    private string[] _items = [];
    private int _currentIndex;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The default is used only when the lookup gives null, and it is not split. Either way
        // there is at least one item, so the modulo in Rotate never divides by zero.
        _items = IlManager.GetStaticText(_localeKey, _dictionaryName)?.Split('|') ?? [_defaultValue];
        _periodTicker = new PeriodTicker(_tickTimer, TimeSpan.FromMilliseconds(_interval));
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _periodTicker.OnTick += Rotate;
        _currentIndex = 0;
        Rotate();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _periodTicker.OnTick -= Rotate;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The ticker is null until CreateInternal has run.
        _periodTicker?.Dispose();
    }

    private void Rotate()
    {
        // The sequence wraps: of three items, index 2 is followed by 0. A random draw is not
        // compared with the last one, so a text may repeat.
        _currentIndex = _rotateType == RotateType.Random ? SharedRandom.Range(0, _items.Length) : (_currentIndex + 1) % _items.Length;
        _textField.SetText(_items[_currentIndex]);
    }
}
