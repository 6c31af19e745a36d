namespace Velloran.Gui.Foundation.Visibility;

/// <summary>A component that only shows or hides something: by default, its own node.</summary>
public class BasePokerView : Component, ICreatableComponent, IVisibleComponent
{
    public virtual bool IsVisible
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    public virtual void Create() { }

    public virtual void Destroy() { }
}

/// <summary>Hides by disabling a canvas, so the nodes under it stay active.</summary>
public class CanvasView : BasePokerView
{
    internal Canvas _canvas = null!;

    public override bool IsVisible
    {
        get => _canvas.Enabled;
        set => _canvas.Enabled = value;
    }
}

/// <summary>
/// Hides by turning clear, so that the node keeps its room and what lies below it stays where the player last saw it. Taken out of
/// the layout, it gives its room back.
/// </summary>
public sealed class SteadyView : BasePokerView
{
    /// <summary>Whether the node has its room in the layout at all.</summary>
    public bool HasRoom
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    public override bool IsVisible
    {
        get => Node.ActiveSelf && Group.Alpha > 0;
        set => (Group.Alpha, Group.TakesHits) = (value ? 1 : 0, value);
    }

    private CanvasGroup Group => Node.GetOrAdd<CanvasGroup>();
}

/// <summary>Shows its node while it is told to hide.</summary>
public class InvertedPokerView : BasePokerView
{
    public override bool IsVisible
    {
        get => !base.IsVisible;
        set => base.IsVisible = !value;
    }
}

/// <summary>Visible exactly while its view is open.</summary>
public class VisibleOnInitView : BasePokerView, IInitializable
{
    public bool IsInitialized { get; private set; }

    public BasePresenter? Root { get; set; }

    public override void Create() => Uninit();

    public void Init() => IsVisible = IsInitialized = true;

    public void Uninit() => IsVisible = IsInitialized = false;
}
