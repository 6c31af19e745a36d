/*
 * Relays an engine component's frame, pause and focus callbacks as events. The constructor
 * disposes the provider behind _inst, then puts its own component on a new node. Either side can
 * end the pair: Dispose destroys the node, and the component's OnDestroy calls Dispose.
 */
using Velloran.Engine;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>Feeds the events from a node that survives scene loads. A new provider replaces the one before it.</summary>
public sealed class FrameEventsProvider : IFrameEventsProvider, IDisposable
{
    private static FrameEventsComponent? _inst;

    private readonly FrameEventsComponent _component;
    private bool _disposed;

    public FrameEventsProvider()
    {
        _inst?.ThisProvider.Dispose();
        var node = new Node(nameof(FrameEventsProvider));
        _inst = _component = node.Add(new FrameEventsComponent(this));
        node.KeepAcrossScenes();
    }

    public event Action? OnUpdate;

    public event Action<bool>? OnPause;

    public event Action<bool>? OnFocus;

    public void Dispose()
    {
        if (_disposed)
            return;

        // Set before the node is destroyed, because its OnDestroy calls Dispose again and must
        // find the work done.
        _disposed = true;
        OnUpdate = null;
        OnPause = OnFocus = null;
        // Clears the static only while it still points here, so that a newer provider stays
        // registered.
        if (_inst == _component)
            _inst = null;
        if (_component.IsAlive)
            _component.Node.Destroy();
    }

    private sealed class FrameEventsComponent(FrameEventsProvider provider) : Component
    {
        public FrameEventsProvider ThisProvider => provider;

        protected override void OnFrame() => provider.OnUpdate?.Invoke();

        protected override void OnAppPause(bool paused) => provider.OnPause?.Invoke(paused);

        protected override void OnAppFocus(bool focused) => provider.OnFocus?.Invoke(focused);

        protected override void OnDestroy() => provider.Dispose();
    }
}
