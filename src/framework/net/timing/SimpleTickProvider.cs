using Velloran.Engine;

namespace Velloran.Framework.Net.Timing;

/// <summary>Ticks once in every frame of its node.</summary>
public sealed class SimpleTickProvider : Component, ITickProvider
{
    public event Action? OnTick;

    protected override void OnFrame() => OnTick?.Invoke();
}
