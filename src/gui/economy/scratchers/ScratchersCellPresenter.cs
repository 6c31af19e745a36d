using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Scratchers;

/// <summary>
/// One cell of a scratch card: the foil that strokes wipe, the particles they throw, the number that says in which order the cell
/// was scratched and the prize under it. The card initialises its cells itself, before it lays them out.
/// </summary>
public sealed class ScratchersCellPresenter : PokerBasePresenter, IManualInitializable
{
    public const int SubDivXCount = 15;
    public const int SubDivYCount = 10;
    public const int SyncAnimationSteps = 15;

    /// <summary>The least number of segments in which an animated opening walks its path.</summary>
    private const int AnimationSteps = 60;

    private static readonly GridSquare _divVector = new(SubDivXCount, SubDivYCount);

    internal ScratchingView _view = null!;
    internal float _scratchRadius = 30;
    internal float _cellNumberScratchRadius = 10;
    internal Node _indexTransform = null!;
    internal RectTransform _rectTransform = null!;
    internal Node _particlesTransform = null!;
    internal ParticleEmitter _particleSystem = null!;
    internal int _emitCount = 12;
    internal ScratchersCellTextSettings _textSettings = new();
    internal SimpleTextViewBase _openNumberText = null!;
    internal Label _winAmountText = null!;
    internal BasePokerView _frameView = null!;
    internal Curve _xCurve = Curve.Linear, _yCurve = Curve.Linear;
    internal float _animationTime = 0.6f;
    internal PresenterLayer _glowLayer = null!;

    private readonly bool[] _scratchLogicMap = new bool[SubDivXCount * SubDivYCount];
    private bool _opened, _animated;
    private float _timeLeft;
    private Vector2 _lastAnimationPosition;

    /// <summary>The cell has been given its prize.</summary>
    public bool DataSet { get; private set; }

    /// <summary>Strokes do nothing to this cell.</summary>
    public bool ScratchLocked { get; set; }

    /// <summary>The share of the foil that is left, from 0 to 1.</summary>
    public float Coverage => _view.Coverage;

    public bool IsOpened => _opened;

    private Vector2 CellSize => _rectTransform.Size / new Vector2(SubDivXCount, SubDivYCount);

    /// <summary>Scratches along a stroke given in world points.</summary>
    public void Scratch(Vector2 start, Vector2 end)
    {
        if (ScratchLocked)
            return;
        ScratchLocal(_rectTransform.ScreenToLocal(start), _rectTransform.ScreenToLocal(end), _scratchRadius, particles: true);
    }

    /// <param name="scratchIndex">In which order, from 0, the player scratched the cell; none when the end of the card showed it.</param>
    public void SetData(CurrencyData prize, int? scratchIndex, bool animate)
    {
        DataSet = true;
        _openNumberText.IsVisible = scratchIndex is not null;
        if (scratchIndex is { } index)
        {
            var number = LocalOf(_indexTransform);
            ScratchLocal(number, number, _cellNumberScratchRadius, animate);
            _openNumberText.SetText((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (_textSettings.For(prize.LongValue) is { } grade)
            (_winAmountText.Color, _winAmountText.FontSize) = (grade.TextColor, grade.TextSize);
        _winAmountText.Text = NumbersLocalizationService.FormatShort(prize.LongValue, 2);
        _winAmountText.Enabled = true;
    }

    /// <summary>Wipes the rest of the foil away, once until the next <see cref="Reset"/>.</summary>
    public void Open(bool animated)
    {
        if (_opened)
            return;
        _opened = true;
        if (animated)
        {
            (_animated, _timeLeft, _lastAnimationPosition) = (true, _animationTime, PathAt(0));
            return;
        }

        // The path stops short of the curves' end, at 13/15.
        for (var step = 0; step < SyncAnimationSteps - 2; step++)
            ScratchLocal(PathAt(step / (float)SyncAnimationSteps), PathAt((step + 1) / (float)SyncAnimationSteps), _scratchRadius, false);
    }

    public void Reset()
    {
        (DataSet, _opened, _animated, ScratchLocked) = (false, false, false, false);
        _particleSystem.Clear();
        Array.Clear(_scratchLogicMap);
        _view.Reset();
        _frameView.IsVisible = false;
    }

    public void SetSelectionState(bool enabled) => _frameView.IsVisible = enabled;

    public void AnimateGlow() =>
        GuiService.Create<ScratchersGlowPresenter, BasePresenter>(GuiMapMobile.ScratchersGlow.PrefabPath, _glowLayer);

    protected override void InitInternal()
    {
        base.InitInternal();
        Reset();
    }

    /// <remarks>A long frame is walked in short steps, so that the path keeps its turns and leaves no foil at the corners.</remarks>
    protected override void OnFrame()
    {
        if (!_animated || !IsInitialized)
            return;
        var from = _animationTime > 0 ? 1 - _timeLeft / _animationTime : 1;
        _timeLeft = Math.Clamp(_timeLeft - FrameTime.Delta, 0, _animationTime);
        var to = _animationTime > 0 ? 1 - _timeLeft / _animationTime : 1;
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) * AnimationSteps));
        for (var step = 1; step <= steps; step++)
        {
            var next = PathAt(float.Lerp(from, to, step / (float)steps));
            ScratchLocal(_lastAnimationPosition, next, _scratchRadius, particles: true);
            _lastAnimationPosition = next;
        }
        _animated = _timeLeft > 0;
    }

    private Vector2 PathAt(float t) => new(_xCurve.Evaluate(t), _yCurve.Evaluate(t));

    /// <summary>The middle of a node's rectangle, in the cell's local space.</summary>
    private Vector2 LocalOf(Node node) => _rectTransform.ScreenToLocal(node.Rect.LocalToScreen(node.Rect.Bounds.Center));

    /// <summary>Points are in the cell's local space. Particles come only the first time that a stroke crosses a part of the cell.</summary>
    private void ScratchLocal(Vector2 start, Vector2 end, float radius, bool particles)
    {
        _view.Scratch(start, end, radius);
        var corner = _rectTransform.Bounds.Min;
        foreach (var square in new RaySegment2DIterator(start - corner, end - corner, CellSize, _divVector))
        {
            var mark = square.X + square.Y * SubDivXCount;
            if (!_scratchLogicMap[mark] && particles && _emitCount > 0)
            {
                for (var i = 0; i < _emitCount; i++)
                {
                    var along = start + (start - end) * i / _emitCount;
                    _particlesTransform.Position = new Vector3(_rectTransform.LocalToScreen(along), _particlesTransform.Position.Z);
                    _particleSystem.Emit(1);
                }
            }
            _scratchLogicMap[mark] = true;
        }
    }
}
