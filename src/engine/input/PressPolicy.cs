using System.Globalization;
using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Input;

/// <summary>
/// The one rule by which a press reaches nothing for now. It keeps the clock and where the pointer rests; the screens give it
/// reasons instead of timers of their own (a place where a part has just gone, the first moment of a popup, what went from under
/// a press on its way); its own reasons are what has just come into sight or been bared under the press, as
/// <see cref="SightLedger"/> saw it, and what changed under a resting pointer; and every press it holds back, for whichever
/// reason, leaves the one line of <see cref="PressReport"/>, so that no held press reads as lost. Keys that go back (Escape) meet
/// the same reasons, and a key held back leaves the key form of that line.
/// </summary>
public static class PressPolicy
{
    private static readonly List<IPressReason> Reasons = [];
    private static readonly List<(Rect Box, double Until, string Why)> Places = [];
    private static readonly Dictionary<int, PointerRest> Pointers = [];
    private static readonly List<Moment> Moments = [];

    /// <summary>How far back the mouse pointer's way is kept: longer than any screen asks how long it has stood on its parts.</summary>
    private const double WaySeconds = 5;

    // The points where the mouse pointer rested before its rest now, each with when it came there, the oldest first.
    private static readonly List<(Vector2 At, double Since)> Way = [];

    // Until when what comes in the place of what went from under a press on its way holds its presses.
    private static double _wentUntil = double.NegativeInfinity;

    static PressPolicy() => GameApp.Stopped += Forget;

    /// <summary>The clock of every hold, in unscaled seconds: the frame's, which tests step.</summary>
    public static double Now => FrameTime.UnscaledElapsed;

    /// <summary>
    /// Says that what stood where the player was about to press just went from under a press on its way (the moves of a turn whose
    /// time ran out): what comes in its place holds its presses for that many seconds from now, as that press may come that late.
    /// </summary>
    public static void WentFromUnderAPressOnItsWay(double seconds) => _wentUntil = Now + seconds;

    /// <summary>
    /// Seconds until what comes in the place of what went from under a press on its way takes presses; nought when nothing went.
    /// </summary>
    public static double SecondsHeldInItsPlace => Math.Max(0, _wentUntil - Now);

    /// <summary>
    /// Where the mouse pointer rests and since when, in unscaled seconds: one that moves rests anew from where it stops. Followed
    /// once a frame, before the presses of the frame.
    /// </summary>
    public static (Vector2 At, double Since) Rest =>
        Pointers.TryGetValue(PointerEvent.MouseId, out var rest) ? (rest.At, rest.Since) : (new(float.NaN), double.NegativeInfinity);

    /// <summary>Gives a standing reason, asked at every press until it is taken back. Giving it twice gives it once.</summary>
    public static void Give(IPressReason reason)
    {
        if (!Reasons.Contains(reason))
            Reasons.Add(reason);
    }

    public static void TakeBack(IPressReason reason) => Reasons.Remove(reason);

    /// <summary>
    /// Holds presses inside the box (screen pixels) for that many seconds, for the reason given: the place of a part that has just
    /// gone, which the press was aimed at, not at what it bared.
    /// </summary>
    public static void HoldWhere(Rect box, double seconds, string why)
    {
        var now = Now;
        Places.RemoveAll(place => place.Until <= now);
        Places.Add((box, now + seconds, why));
    }

    /// <summary>
    /// Begins a moment of that many seconds on the policy's clock, in which a screen holds the presses on what has just come (its
    /// buttons give their reasons meanwhile). It ends once, after the presses of the frame in which it has passed, so that no press
    /// acts on what the player saw held; then <paramref name="over"/> runs, and the screen lets its presses through.
    /// </summary>
    public static Moment Begin(double seconds, Action over)
    {
        var moment = new Moment(Now + seconds, over);
        Moments.Add(moment);
        return moment;
    }

    /// <summary>Holds the press back: it reaches nothing, no gesture counts it, and the log tells why.</summary>
    public static void HoldBack(PointerEvent pointer, string why) => HoldBack(pointer, pointer.Hit, why);

    /// <summary>Holds the press back, as it met <paramref name="on"/> (what it reached, or would have), and the log tells why.</summary>
    public static void HoldBack(PointerEvent pointer, Node? on, string why)
    {
        pointer.IsClickEligible = false;
        InputModule.ReportHeld(PressReport.HeldBack(pointer.Position, on, why));
    }

    /// <summary>Holds taps back from a gesture that they would have made at the point; the log tells why, as for a press.</summary>
    internal static void HoldTapsBack(Vector2 point, Node? on, string why) =>
        InputModule.ReportHeld(PressReport.TapsHeldBack(point, on, why));

    /// <summary>
    /// Judges a press as it comes: what a reason says gives way to it goes first; a reason given holds it back; so, unless it
    /// repeats a click that acted or was sent on through a shade, does what has come under it or been bared there within
    /// <see cref="InputModule.SettleSeconds"/> (what the pointer came to is what it was aimed at: see <see cref="SightLedger"/>).
    /// A press held back reaches nothing and leaves its one line; true then.
    /// </summary>
    internal static bool Holds(PointerEvent pointer, bool repeats)
    {
        if ((GiveWay(pointer) ?? WhyHeld(pointer)) is { } why)
        {
            HoldBack(pointer, why);
            return true;
        }
        if (repeats || pointer.SentOn || SecondsToSettle(pointer) is not (> 0 and var settles))
            return false;
        HoldBack(pointer, string.Create(CultureInfo.InvariantCulture, $"in reach in {settles * 1000:0} ms"));
        return true;
    }

    /// <summary>
    /// Judges a key as it comes for what is in sight on top (<paramref name="on"/>, the view that it would act on): a reason given
    /// holds it back, and the log tells why in the key form of the one line. True then, and the key reaches nothing.
    /// </summary>
    public static bool HoldsKey(Key key, Node? on)
    {
        if (WhyHeld(new KeyPress(key, on)) is not { } why)
            return false;
        InputModule.ReportHeld(PressReport.KeyHeldBack(key, on, why));
        return true;
    }

    /// <summary>
    /// Whether the node stood in sight as the player last saw the screen, before this frame: active and drawn, with nothing of it
    /// or above it come since. A key acts only on what the player could see.
    /// </summary>
    public static bool InSight(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return SightLedger.InSight(node);
    }

    /// <summary>
    /// What a wheel turn of the pointer reaches: what a reason says it was aimed at beneath what came over it a moment ago, or else
    /// what lies under it.
    /// </summary>
    public static Node? WheelTarget(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        for (var index = Reasons.Count - 1; index >= 0; index--)
        {
            if (index < Reasons.Count && Reasons[index].AimedBeneath(pointer) is { } beneath)
                return beneath;
        }
        return pointer.Hit;
    }

    // What each reason says gives way to the press goes: what lay under it and was not there for the player, and the press goes
    // on beneath it; what stood open beside it (a list, a menu), and the press goes on as it was aimed, unless putting that away
    // is all that it does. Why the press goes no further then, or null.
    private static string? GiveWay(PointerEvent pointer)
    {
        string? spent = null;
        for (var index = Reasons.Count - 1; index >= 0; index--)
        {
            if (index >= Reasons.Count || Reasons[index].GivesWay(pointer) is not { } way || !way.GiveWay())
                continue;
            spent ??= way.TakesThePress;
            if (!way.Beside)
                SendOn(pointer);
        }
        return spent;
    }

    /// <summary>
    /// How long until a press of the pointer reaches what lies under it: nought once that has stood in sight there for
    /// <see cref="InputModule.SettleSeconds"/>, with nothing gone from over it, and nothing changed under a resting pointer.
    /// </summary>
    private static double SecondsToSettle(PointerEvent pointer) => Math.Max(
        SightLedger.Unsettled(pointer.Position, pointer.Hit), InputModule.SettleSeconds - (Now - UnderChangedAt(pointer.PointerId)));

    /// <summary>
    /// Sends the press on to what lies under the pointer now, once what stood over it (a shade that closed at the press) has gone:
    /// it reaches what the player saw there before, however new that is to the pointer.
    /// </summary>
    public static void SendOn(PointerEvent pointer)
    {
        pointer.Hit = Raycaster.Top(pointer.Position);
        pointer.SentOn = true;
    }

    /// <summary>
    /// Follows a pointer once a frame, before its presses: where it rests and since when, and when what lies under it last changed
    /// while it rested (something appeared, went or moved there). One that moves is aimed anew, at what it comes to.
    /// </summary>
    internal static void Follow(int pointerId, Vector2 position, bool underChanged)
    {
        var now = Now;
        if (!Pointers.TryGetValue(pointerId, out var rest))
            Pointers[pointerId] = rest = new();
        if (position != rest.At && pointerId == PointerEvent.MouseId)
            KeepWay(rest, now);
        if (position != rest.At)
            (rest.At, rest.Since, rest.UnderChangedAt) = (position, now, double.NegativeInfinity);
        else if (underChanged)
            rest.UnderChangedAt = now;
    }

    /// <summary>
    /// How long the mouse pointer has been on the points that <paramref name="on"/> takes, however it moved among them since it came
    /// there; nought when it is not on them now. The points of its way are judged as the screen lies now.
    /// </summary>
    public static double SecondsOn(Func<Vector2, bool> on)
    {
        if (!Pointers.TryGetValue(PointerEvent.MouseId, out var rest) || !on(rest.At))
            return 0;
        var since = rest.Since;
        for (var index = Way.Count - 1; index >= 0 && on(Way[index].At); index--)
            since = Way[index].Since;
        return Now - since;
    }

    // When what lies under the resting pointer last changed, or never since it came to rest.
    private static double UnderChangedAt(int pointerId) =>
        Pointers.TryGetValue(pointerId, out var rest) ? rest.UnderChangedAt : double.NegativeInfinity;

    // Why the reasons given hold this key back, or null when none does.
    private static string? WhyHeld(KeyPress key)
    {
        for (var index = Reasons.Count - 1; index >= 0; index--)
        {
            if (index < Reasons.Count && Reasons[index].WhyHeld(key) is { } why)
                return why;
        }
        return null;
    }

    /// <summary>Why the reasons given hold this press back, or null when none does.</summary>
    internal static string? WhyHeld(PointerEvent pointer)
    {
        var now = Now;
        foreach (var (box, until, why) in Places)
        {
            if (until > now && box.Contains(pointer.Position))
                return why;
        }
        // A reason may take itself back as it is asked.
        for (var index = Reasons.Count - 1; index >= 0; index--)
        {
            if (index < Reasons.Count && Reasons[index].WhyHeld(pointer) is { } why)
                return why;
        }
        return null;
    }

    // The rest that ends joins the way; what the pointer left before the way's reach goes from it.
    private static void KeepWay(PointerRest ending, double now)
    {
        if (!float.IsNaN(ending.At.X))
            Way.Add((ending.At, ending.Since));
        var kept = Way.FindIndex(point => point.Since > now - WaySeconds);
        Way.RemoveRange(0, Math.Max(0, (kept < 0 ? Way.Count : kept) - 1));
    }

    /// <summary>Ends the moments that have passed: once a frame, after its presses.</summary>
    internal static void EndMoments()
    {
        var now = Now;
        for (var index = 0; index < Moments.Count; index++)
        {
            var moment = Moments[index];
            if (moment.Until > now)
                continue;
            Moments.RemoveAt(index--);
            moment.End();
        }
    }

    private static void Forget()
    {
        Reasons.Clear();
        Places.Clear();
        Pointers.Clear();
        Way.Clear();
        Moments.Clear();
        _wentUntil = double.NegativeInfinity;
    }

    /// <summary>A moment begun by <see cref="Begin"/>: under way until it is over or stopped.</summary>
    public sealed class Moment
    {
        private Action? _over;

        internal Moment(double until, Action over) => (Until, _over) = (until, over);

        internal double Until { get; }

        /// <summary>True until the moment is over or stopped.</summary>
        public bool IsUnderWay => _over is not null;

        /// <summary>Stops it before it is over, without the call that ends it.</summary>
        public void Stop()
        {
            _over = null;
            Moments.Remove(this);
        }

        internal void End()
        {
            var over = _over;
            _over = null;
            over?.Invoke();
        }
    }

    private sealed class PointerRest
    {
        public Vector2 At = new(float.NaN);
        public double Since = double.NegativeInfinity;
        public double UnderChangedAt = double.NegativeInfinity;
    }
}
