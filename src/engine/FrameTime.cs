namespace Velloran.Engine;

/// <summary>The host's clock and the time of the current frame, in seconds.</summary>
public static class FrameTime
{
    public const float FixedDelta = 0.02f;

    /// <summary>After a stall, scaled time moves on by no more than this, so that motion does not jump.</summary>
    public const float MaxDelta = 1f / 3;

    private static long _startedAt = TimeProvider.System.GetTimestamp();
    private static double _unsteppedTime;

    /// <summary>The one source of dates, stopwatches and timers. Read it at the time of use; tests step it.</summary>
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    public static int FrameCount { get; private set; }

    /// <summary>Multiplies <see cref="Delta"/>; 0 freezes scaled time.</summary>
    public static float Scale { get; set => field = Math.Max(0, value); } = 1;

    /// <summary>Scaled time since the previous frame; <see cref="FixedDelta"/> during a fixed step.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>Scaled time from start-up to this frame.</summary>
    public static double Elapsed { get; private set; }

    public static double UnscaledElapsed { get; private set; }

    /// <summary>Time from start-up to this very moment, read from the clock.</summary>
    public static double Realtime => Clock.GetElapsedTime(_startedAt).TotalSeconds;

    /// <summary>How many times the frames have started counting afresh: with <see cref="FrameCount"/>, names one frame for good.</summary>
    internal static int Starts { get; private set; }

    internal static void Restart(TimeProvider clock)
    {
        (Clock, _startedAt) = (clock, clock.GetTimestamp());
        Starts++;
        (FrameCount, Scale, Delta, UnscaledDelta, Elapsed, UnscaledElapsed, _unsteppedTime) = (0, 1, 0, 0, 0, 0, 0);
    }

    internal static void BeginFrame()
    {
        var now = Realtime;
        UnscaledDelta = (float)(now - UnscaledElapsed);
        UnscaledElapsed = now;
        Delta = Math.Min(UnscaledDelta, MaxDelta) * Scale;
        Elapsed += Delta;
        FrameCount++;
    }

    internal static void RunFixedSteps()
    {
        var frameDelta = Delta;
        Delta = FixedDelta;
        for (_unsteppedTime += frameDelta; _unsteppedTime >= FixedDelta; _unsteppedTime -= FixedDelta)
            ComponentSchedule.FixedStep.Run();
        Delta = frameDelta;
    }
}
