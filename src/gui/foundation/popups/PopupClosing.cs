using System.Numerics;

namespace Velloran.Gui.Foundation.Popups;

/// <summary>The closing state of one popup: while it is on, the pointer passes through the popup's node and all under it.</summary>
public sealed class PopupClosing
{
    private Passage? _passage;

    public bool IsOn => _passage is { Enabled: true };

    public event Action? Started;

    public void Begin(Node popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (IsOn)
            return;
        (_passage ??= popup.Add(new Passage())).Enabled = true;
        Started?.Invoke();
    }

    /// <summary>Call as the popup goes back to its pool, so that it opens again catching the pointer.</summary>
    public void Reset() => _passage?.Enabled = false;

    private sealed class Passage : Component, IHitFilter
    {
        public bool AcceptsHit(Vector2 screenPoint) => false;
    }
}
