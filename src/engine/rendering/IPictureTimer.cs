namespace Velloran.Engine.Rendering;

/// <summary>Times the drawing of pictures without waiting for it: each time is read once the drawing is done.</summary>
internal interface IPictureTimer
{
    /// <summary>Starts timing what is drawn from now; false, and nothing is timed, while too many times are still awaited.</summary>
    bool Begin();

    /// <summary>Ends the timing that <see cref="Begin"/> started.</summary>
    void End();

    /// <summary>The time of the oldest timed picture whose drawing is done, in milliseconds; false while none is.</summary>
    bool TryRead(out double milliseconds);
}
