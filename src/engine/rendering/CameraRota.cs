using System.Globalization;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Camera views that share a few milliseconds of each frame's time to draw anew; the others show their last picture. Only views
/// whose picture has changed wait for a turn, and a view that has no picture yet always draws. Where every view that waits costs
/// no more than what has been saved of that share, each draws in the frame in which it changed. Where they cost more, the share of
/// each frame is saved, for at most a turn's frames, until it pays for all of them, or as many as it can once a turn's worth is
/// saved, the longest waiting first: the views that change then change together, and the screen is drawn again once for all of
/// them rather than in nearly every frame for one of them. Over many frames they spend no more than their share of each.
/// Where the turns are paced by the clock (<see cref="TurnsPerSecond"/>), whether they are is decided by what all the views that
/// moved in the last second would cost in one frame, not by how many happen to wait in this one: they are paced once that cost
/// is over a third of the share (<see cref="PacedAbove"/>), as where the processor draws them, and drawn in every frame again
/// only once it falls under a sixth (<see cref="UnpacedBelow"/>), as on a graphics card; between the two the pace holds, so
/// that a cost measured a little higher or lower, or a figure that stops or starts, does not switch it back and forth and make
/// the motion uneven (drawn in every frame at sixty frames a second, views that cost a third of the share spend some five
/// times what ten or twelve paced turns a second do). As the pace is decided by all that moved, a view that moves fast is
/// not drawn in every frame while the slow ones wait, and at each turn every view that moved at all draws, so that the slow ones
/// move on in small steps as often as the fast one; a turn's pictures are shared between its first frame and a later one, so that
/// no one frame is held up by all of them: the first frame in which the screen is drawn again for the interface anyway, within
/// half a turn, so that the second half costs no showing of its own; a turn that is due waits so too, within half a turn, so
/// that where the interface is drawn again often the figures are shown in its frames rather than in frames of their own. The
/// share is then paid by the clock too: a frame that comes later than a sixtieth of a second after the last, as while the
/// screen's pace is halved between changes, brings the shares of the frames that its time holds, so that fewer frames do not
/// draw the views less often.
/// </summary>
/// <param name="millisecondsPerFrame">The share of a frame's time that drawing may take.</param>
/// <param name="framesPerTurn">The most frames whose shares are saved for one turn.</param>
/// <param name="clock">
/// What a drawing's cost is read from, waiting for it to finish. By default the host's fixed cost, if it gives one, or else the
/// graphics card's own time where the driver has timer queries, or else the system's clock.
/// </param>
public sealed class CameraRota(double millisecondsPerFrame, int framesPerTurn = 1, TimeProvider? clock = null)
{
    /// <summary>
    /// Drawing is queued and done while the frame is finished, so where the graphics card cannot time a drawing, one now and then is
    /// waited for, which tells what one costs.
    /// </summary>
    private const int DrawingsBetweenMeasures = 16;

    /// <summary>
    /// Where the graphics card times the pictures, one in this many is timed: what a picture costs changes slowly, and a driver that
    /// draws on the processor pays for each query in every tile of the picture, not only in those drawn again.
    /// </summary>
    internal const int PicturesBetweenTimings = 4;

    /// <summary>Seconds of the frames' time between two lines of <see cref="CountsPictures"/>.</summary>
    private const double SecondsCounted = 10;

    /// <summary>Of paced turns, the frames a second whose shares the clock's time brings at the least.</summary>
    private const double FramesPerSecond = 60;

    /// <summary>How long after it last changed a view still counts as one that moves, in seconds of the frames' time.</summary>
    private const double SecondsMoving = 1;

    /// <summary>
    /// At a paced turn, the least shift, in pixels of a picture, that has its view drawn: none, so that a view that moved at all
    /// draws. The turns are few, so a slow motion is drawn in small steps at each of them, as often as a fast one, rather than in
    /// a pixel's jump now and then, or not at the turns where a breath slows to turn.
    /// </summary>
    private const float TurnShift = 0;

    /// <summary>
    /// Over how many frames a paced turn's pictures are spread, at the most: the views that moved are drawn a share of them in
    /// each, so that no frame draws all of them, while each is still drawn at every turn.
    /// </summary>
    private const int FramesATurnSpreads = 2;

    /// <summary>
    /// Of the time between two paced turns, the share within which the rest of a turn's pictures wait for a frame that draws the
    /// screen again anyway; the last frame within it draws them all the same.
    /// </summary>
    private const double SpreadWaits = 0.5;

    /// <summary>
    /// Of the time between two paced turns, the share by which a turn that is due waits for a frame that draws the screen again
    /// anyway, as the rest of a turn does: where the interface is shown anew often, as at a table in play, the figures are drawn
    /// in its frames and show no frame of their own, nor make the frames come faster. The last frame within it draws them.
    /// </summary>
    private const double TurnWaits = 0.5;

    /// <summary>
    /// Of a frame's share, what all the views that moved in the last second may cost in one frame before the turns are paced.
    /// </summary>
    private const double PacedAbove = 1 / 3.0;

    /// <summary>Of a frame's share, what they must cost less than in one frame for paced turns to give way to every frame's.</summary>
    private const double UnpacedBelow = 1 / 6.0;

    // The rotas that have views, which are marked as each walk for changes begins.
    private static readonly HashSet<CameraRota> Joined = [];

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly List<CameraView> _queue = [];
    private readonly List<CameraView> _waiting = [];
    private readonly HashSet<CameraView> _turns = [];
    private readonly List<CameraView> _spread = [];
    private int _spreadEach;
    private double _spreadBy;
    private bool _spreadWaits;
    private bool _turnWaits;
    private (long Frames, long Along) _spreadsCounted;
    private long _switchesCounted;
    private readonly Dictionary<CameraView, int> _counted = [];
    private readonly Dictionary<CameraView, double> _changed = [];
    private long _frame = -1;
    private double _frameTime;
    private int _start = -1;
    private double _cost;
    private double _credit;
    private bool _given;
    private bool _paced;
    private double _nextTurn;
    private double _countedSince = -1;
    private (long Frame, int Start, bool Paced) _pacedAhead = (-1, -1, false);

    /// <summary>
    /// Where the views that wait cost more than a frame's share, how many turns come in a second of the frames' time, evenly: as
    /// often as motion asks to look smooth, and no more. Between them the views neither draw nor look at what their cameras see.
    /// None, 0, gives a turn in every frame in which what has been saved pays for one.
    /// </summary>
    public double TurnsPerSecond { get; init; }

    /// <summary>
    /// Whether the rotas write a line of their pictures now and then: how many each view drew in a second, and what one cost. On
    /// with VELLORAN_COUNT_PICTURES=1.
    /// </summary>
    public static bool CountsPictures { get; set; } = Environment.GetEnvironmentVariable("VELLORAN_COUNT_PICTURES") == "1";

    /// <summary>How many pictures the views have drawn.</summary>
    public long Pictures { get; private set; }

    /// <summary>What times the pictures in place of the graphics card's timer, where the driver has one.</summary>
    internal IPictureTimer? Timer { get; init; }

    /// <summary>What a picture has cost of late, in milliseconds: the measure that the pace is decided by.</summary>
    public double MillisecondsAPicture => _cost;

    /// <summary>How many times the views have looked at what their cameras see, to tell whether it changed.</summary>
    public long Looks { get; private set; }

    /// <summary>How many times the turns have become paced or given way to a turn in every frame that pays.</summary>
    public long PaceSwitches { get; private set; }

    /// <summary>How many frames drew the rest of a paced turn's pictures, and of them how many drew the screen again anyway.</summary>
    public (long Frames, long Along) Spreads { get; private set; }

    /// <summary>Whether, in this frame, no view of the rota draws, so that none need look at what its camera sees.</summary>
    internal bool Rests
    {
        get
        {
            BeginFrame();
            return _paced && (FrameTime.UnscaledElapsed < _nextTurn || _turnWaits) && _spread.Count == 0;
        }
    }

    /// <summary>Whether, in this frame, the view neither draws nor need look at what its camera sees.</summary>
    internal bool RestsFor(CameraView view) =>
        Rests || (_paced && FrameTime.UnscaledElapsed < _nextTurn && (_spreadWaits || !_spread.Contains(view)));

    /// <summary>
    /// Whether the turns are paced in this frame, as known before drawing begins too: a view then looks at what its camera sees
    /// only at a turn of its own, which is known only as the frame is drawn.
    /// </summary>
    internal bool IsPaced
    {
        get
        {
            if (FrameTime.Starts != _start)
                return false;
            if (FrameTime.FrameCount == _frame)
                return _paced;
            // Asked for each figure before the frame begins here: what all of them moved is counted once a frame.
            if ((_pacedAhead.Frame, _pacedAhead.Start) != (FrameTime.FrameCount, FrameTime.Starts))
                _pacedAhead = (FrameTime.FrameCount, FrameTime.Starts, PacesNow());
            return _pacedAhead.Paced;
        }
    }

    internal void Join(CameraView view)
    {
        if (!_queue.Contains(view))
            _queue.Insert(0, view);
        Joined.Add(this);
    }

    internal void Leave(CameraView view)
    {
        _queue.Remove(view);
        if (_queue.Count == 0)
            Joined.Remove(this);
        _counted.Remove(view);
        _changed.Remove(view);
    }

    /// <summary>
    /// As the interface's walk for changes begins: marks the views that may draw in this frame, so that the walk enters them. A view
    /// that rests between paced turns counts as unchanged, and its subtree is taken as it was until such a mark.
    /// </summary>
    internal static void MarkTurns()
    {
        foreach (var rota in Joined)
            rota.Mark();
    }

    private void Mark()
    {
        var rested = _paced;
        BeginFrame();
        // Unpaced, every view counts as changing by itself; the frame in which the pace ends wakes the views that rested in it.
        if (!_paced && !rested)
            return;
        foreach (var view in _queue)
        {
            if (view.HasNode && !RestsFor(view))
                PictureChanges.NoteForDrawing(view.Node);
        }
    }

    /// <summary>The least shift, in pixels, that counts as a change of a view's picture in this frame; null for the sight's own.</summary>
    internal float? LeastShift
    {
        get
        {
            BeginFrame();
            return _paced ? TurnShift : null;
        }
    }

    internal void Looked(CameraView view, bool changed)
    {
        Looks++;
        if (changed)
            _changed[view] = FrameTime.UnscaledElapsed;
    }

    internal bool HasTurn(CameraView view)
    {
        BeginFrame();
        if (!_given)
            GiveTurns();
        return _turns.Contains(view);
    }

    private double Most => Math.Max(framesPerTurn, 1) * millisecondsPerFrame;

    private void BeginFrame()
    {
        if (FrameTime.FrameCount == _frame && FrameTime.Starts == _start)
            return;
        // Frames and their time count afresh from each start of the engine: what an earlier start saved, or when its next turn
        // was due, would hold back the turns of this one for as long as that one ran.
        if (FrameTime.Starts != _start)
        {
            (_start, _frame, _credit, _paced, _nextTurn, _countedSince) = (FrameTime.Starts, -1, 0, false, 0, -1);
            _changed.Clear();
            _spread.Clear();
        }
        // Turns paced by the clock are paid by the clock: where frames come slower than the display's pace, as while the screen
        // draws every other frame between changes, each brings the share of the frames that its time holds.
        double frames = _frame < 0 ? 1 : FrameTime.FrameCount - _frame;
        if (_paced && _frame >= 0)
            frames = Math.Max(frames, (FrameTime.UnscaledElapsed - _frameTime) * FramesPerSecond);
        var length = _frame < 0 ? 0 : FrameTime.UnscaledElapsed - _frameTime;
        (_frame, _frameTime) = (FrameTime.FrameCount, FrameTime.UnscaledElapsed);
        (_given, _credit) = (false, Math.Min(_credit + frames * millisecondsPerFrame, Most));
        _turns.Clear();
        var paced = PacesNow();
        PaceSwitches += paced == _paced ? 0 : 1;
        _paced = paced;
        // The rest of a turn's pictures wait, unlooked at, for a frame that draws the screen again for something else, while
        // half a turn lasts: the last frame before it ends, as far as the frames' pace tells, draws them all the same.
        _spreadWaits = _spread.Count > 0 && !UiRenderer.PresentsAnyway && FrameTime.UnscaledElapsed + length < _spreadBy;
        // So does a turn that is due, for as long again after it was due.
        _turnWaits = _paced && _spread.Count == 0 && FrameTime.UnscaledElapsed >= _nextTurn && !UiRenderer.PresentsAnyway
            && FrameTime.UnscaledElapsed + length < _nextTurn + TurnWaits / TurnsPerSecond;
    }

    /// <summary>Whether the turns are paced in a frame that begins now, from whether they were in the last.</summary>
    private bool PacesNow() =>
        TurnsPerSecond > 0 && Moving() * _cost > millisecondsPerFrame * (_paced ? UnpacedBelow : PacedAbove);

    /// <summary>How many of the views have changed in the last second.</summary>
    private int Moving()
    {
        var (now, moving) = (FrameTime.UnscaledElapsed, 0);
        foreach (var (view, changed) in _changed)
        {
            if (now - changed < SecondsMoving && view.IsActiveAndEnabled)
                moving++;
        }
        return moving;
    }

    private void GiveTurns()
    {
        _given = true;
        if (Rests)
            return;
        _waiting.Clear();
        var due = !_paced || FrameTime.UnscaledElapsed >= _nextTurn;
        if (!due && _spreadWaits)
            return;
        if (!due && _spread.Count > 0)
            Spreads = (Spreads.Frames + 1, Spreads.Along + (UiRenderer.PresentsAnyway ? 1 : 0));
        foreach (var each in due ? _queue : _spread)
        {
            if (each is { IsActiveAndEnabled: true } && each.WantsPicture())
                _waiting.Add(each);
        }
        _spread.Clear();
        if (_waiting.Count == 0)
            return;
        var cost = _waiting.Count * _cost;
        // A view that costs more than what is saved draws all the same once a turn's worth is, and the frames after pay it back.
        if (due && cost > _credit && _credit < Most)
            return;
        var count = due ? _waiting.Count : _spreadEach;
        if (_paced && due)
        {
            // Steady: a turn a little late leaves the next one where it was due, so that the count over a second holds.
            var (now, between) = (FrameTime.UnscaledElapsed, 1 / TurnsPerSecond);
            _nextTurn = Math.Max(_nextTurn + between, now + between / 2);
            _spreadBy = now + between * SpreadWaits;
            // The turn's pictures are shared among its first frames; those that wait are drawn in the next, as their turn still.
            count = _spreadEach = (count + FramesATurnSpreads - 1) / FramesATurnSpreads;
        }
        for (var i = 0; i < _waiting.Count; i++)
        {
            if (i < count && _credit > 0)
            {
                _turns.Add(_waiting[i]);
                _credit -= _cost;
            }
            else if (_paced)
            {
                _spread.Add(_waiting[i]);
            }
        }
    }

    /// <summary>Draws a view's camera, which then waits at the back.</summary>
    /// <param name="part">What of the picture is drawn again; all of it when null.</param>
    internal void Draw(CameraView view, Camera camera, Rect? part)
    {
        var drawn = Pictures++;
        var measures = drawn % DrawingsBetweenMeasures == 0;
        if (clock is null && GameApp.CameraPictureCost is { } cost)
        {
            camera.Render(part);
            _cost = cost.TotalMilliseconds;
        }
        else if (clock is null && (Timer ?? GraphicsDevice.Current?.Timer) is { } timer)
        {
            // Timing stalls nothing.
            var timed = drawn % PicturesBetweenTimings == 0 && timer.Begin();
            camera.Render(part);
            if (timed)
                timer.End();
            // Earlier pictures' times, as far as the card has drawn them; none is waited for.
            while (timer.TryRead(out var spent))
                Measured(spent);
        }
        else
        {
            if (measures)
                GraphicsDevice.Current?.Finish();
            var started = _clock.GetTimestamp();
            camera.Render(part);
            if (measures)
            {
                GraphicsDevice.Current?.Finish();
                Measured(_clock.GetElapsedTime(started).TotalMilliseconds);
            }
        }
        if (_queue.Remove(view))
            _queue.Add(view);
        if (CountsPictures)
            Count(view);
    }

    private void Measured(double spent) => _cost = _cost == 0 ? spent : _cost * 0.7 + spent * 0.3;

    private void Count(CameraView view)
    {
        var now = FrameTime.UnscaledElapsed;
        if (_countedSince < 0)
            _countedSince = now;
        _counted[view] = _counted.GetValueOrDefault(view) + 1;
        if (now - _countedSince < SecondsCounted)
            return;
        var rates = _counted.Values.Where(count => count > 0).Select(count => count / (now - _countedSince)).Order().ToArray();
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"Camera rota: {rates.Length} views drew {rates.Sum():0.0} pictures a second, each {rates[0]:0.0} to {rates[^1]:0.0}; " +
            $"{_cost:0.00} ms a picture; {(_paced ? $"{TurnsPerSecond} turns a second" : "a turn in every frame that pays")}; " +
            $"a turn's rest drawn in {Spreads.Frames - _spreadsCounted.Frames} frames, " +
            $"{Spreads.Along - _spreadsCounted.Along} of them drawn again anyway; " +
            $"the pace switched {PaceSwitches - _switchesCounted} times"));
        (_countedSince, _spreadsCounted, _switchesCounted) = (now, Spreads, PaceSwitches);
        foreach (var key in _counted.Keys)
            _counted[key] = 0;
    }
}
