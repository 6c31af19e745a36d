using System.Collections;

namespace Velloran.Engine;

/// <summary>Something to wait for by asking it once a frame; as an enumerator it yields one item for each frame of waiting.</summary>
public abstract class FrameWait : IEnumerator
{
    private static readonly List<(FrameWait Wait, Action Then)> Waiting = [];

    public abstract bool KeepWaiting { get; }

    object? IEnumerator.Current => null;

    /// <summary>Calls <paramref name="then"/> in the first frame that finds the wait over. Main thread only.</summary>
    public static void After(FrameWait wait, Action then) => Waiting.Add((wait, then));

    bool IEnumerator.MoveNext() => KeepWaiting;

    void IEnumerator.Reset() { }

    internal static void PollAll()
    {
        for (int i = 0, remaining = Waiting.Count; remaining > 0; remaining--)
        {
            var (wait, then) = Waiting[i];
            if (wait.KeepWaiting)
            {
                i++;
                continue;
            }
            Waiting.RemoveAt(i);
            EngineLog.Guard(then);
        }
    }

    internal static void ForgetAll() => Waiting.Clear();
}
