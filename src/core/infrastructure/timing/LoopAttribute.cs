namespace Velloran.Core.Infrastructure.Timing;

/// <summary>
/// Has the wiring call a public method with the current time, again and again. A critical loop's error reloads the client.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LoopAttribute(float secondsDelay, bool updateOnStart = false, bool critical = false) : Attribute
{
    public TimeSpan Delay { get; } = TimeSpan.FromMilliseconds(Math.Round(secondsDelay * 1000d));
    public bool UpdateOnStart => updateOnStart;
    public bool Critical => critical;
}
