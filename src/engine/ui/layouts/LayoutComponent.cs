namespace Velloran.Engine.Ui.Layouts;

/// <summary>A component whose settings, and whose being on or off, bear on the layout of its node.</summary>
public abstract class LayoutComponent : Component
{
    protected override void OnAdded() => _ = Node.Rect;

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    protected virtual void MarkDirty() => Layout.MarkDirty(this);

    protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        MarkDirty();
    }
}
