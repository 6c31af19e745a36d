using Velloran.Engine;

namespace Velloran.Framework.Utils.Collections;

/// <summary>In-place operations on lists.</summary>
public static class IListExtensions
{
    /// <summary>Draws from the engine's shared generator, so it belongs on the main thread and follows the run's seed.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var n = list.Count; n >= 2; n--)
        {
            var k = SharedRandom.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
