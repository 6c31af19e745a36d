namespace Velloran.Gui.Foundation.Carousels;

/// <summary>An unseen copy of an element, which tells how large the element will be once it is given its content.</summary>
public class CarouselElementMeasure<TElement> : Component where TElement : Component
{
    internal TElement _target = null!;

    public TElement Target => _target;

    /// <summary>From the first frame after the stand is shown.</summary>
    public bool IsReady { get; private set; }

    public IKestroTask Prepare(CancellationToken token = default) =>
        IsReady ? KestroTasksUtilities.CompletedTask : KestroTasksUtilities.WaitWhile(() => !IsReady, token);

    public Vector2 GetSize()
    {
        if (!IsReady)
            throw new InvalidOperationException($"{this} is not ready");
        Layout.RebuildNow(_target.Node);
        return _target.Node.Rect.Size;
    }

    protected override void OnFrame() => IsReady = true;

    protected override void OnDisable() => IsReady = false;
}
