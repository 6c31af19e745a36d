using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>Chains work to the progress of other work.</summary>
public static class PromiseHelpers
{
    /// <summary>A tracker that calls the handler once, when the progress first reaches the trigger value.</summary>
    public static IProgressTracker<float> SubscribeOnProgress(float triggerValue, Action handler)
    {
        var tracker = new ProgressTracker<float>();
        var fired = false;
        tracker.OnProgressChanged += progress =>
        {
            if (!fired && progress >= triggerValue)
            {
                fired = true;
                handler();
            }
        };
        return tracker;
    }
}
