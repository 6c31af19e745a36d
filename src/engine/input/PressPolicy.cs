using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Input;

/// <summary>
/// The one rule by which a press reaches nothing for now. It keeps the clock and where the pointer rests; the screens give it
/// reasons instead of timers of their own (a place where a part has just gone, the first moment of a popup); and every press it
/// holds back, for whichever reason, leaves the one line of <see cref="PressReport"/>, so that no held press reads as lost.
/// </summary>
public static class PressPolicy
{
    private static readonly List<IPressReason> Reasons = [];
    private static readonly List<(Rect Box, double Until, string Why)> Places = [];

    static PressPolicy() => GameApp.Stopped += Forget;

    /// <summary>
    /// Where the mouse pointer rests and since when, in unscaled seconds: one that moves rests anew from where it stops. Followed
    /// once a frame, before the presses of the frame.
    /// </summary>
    public static (Vector2 At, double Since) Rest { get; private set; } = (new(float.NaN), double.NegativeInfinity);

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
        var now = FrameTime.UnscaledElapsed;
        Places.RemoveAll(place => place.Until <= now);
        Places.Add((box, now + seconds, why));
    }

    /// <summary>Holds the press back: it reaches nothing, no gesture counts it, and the log tells why.</summary>
    public static void HoldBack(PointerEvent pointer, string why)
    {
        pointer.IsClickEligible = false;
        InputModule.ReportHeld(PressReport.HeldBack(pointer, why));
    }

    /// <summary>
    /// Sends the press on to what lies under the pointer now, once what stood over it (a shade that closed at the press) has gone:
    /// it reaches what the player saw there before, however new that is to the pointer.
    /// </summary>
    public static void SendOn(PointerEvent pointer)
    {
        pointer.Hit = Raycaster.Top(pointer.Position);
        pointer.SentOn = true;
    }

    internal static void Follow(Vector2 position)
    {
        if (position != Rest.At)
            Rest = (position, FrameTime.UnscaledElapsed);
    }

    /// <summary>Why the reasons given hold this press back, or null when none does.</summary>
    internal static string? WhyHeld(PointerEvent pointer)
    {
        var now = FrameTime.UnscaledElapsed;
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

    private static void Forget()
    {
        Reasons.Clear();
        Places.Clear();
        Rest = (new(float.NaN), double.NegativeInfinity);
    }
}
