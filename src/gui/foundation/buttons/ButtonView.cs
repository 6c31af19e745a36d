using Velloran.Framework.Utils.Scenes;

namespace Velloran.Gui.Foundation.Buttons;

/// <summary>The pointer events of a button, each with the screen position.</summary>
public abstract class ButtonViewAbstract : BasePokerView
{
    public abstract event Action<Vector3>? OnClick;

    public abstract event Action<Vector3>? OnPressStart;

    /// <summary>Raised wherever the press ends, and before the click if there is one.</summary>
    public abstract event Action<Vector3>? OnPressComplete;

    public abstract event Action<bool>? OnVisibleInHierarchy;

    public abstract bool Interactable { get; set; }
}

/// <summary>Reports presses and clicks while it is interactable and its view is open.</summary>
public class ButtonView : ButtonViewAbstract, IInitializable, IHandlesPress, IHandlesRelease, IHandlesClick
{
    private static readonly ReferenceProvider<ICoreLogger> _logger = new();

    /// <summary>Stands for the whole button when it is shown or hidden.</summary>
    internal Node? _mainObject;
    internal AudioClip? _soundOnPressCompleted;

    public override event Action<Vector3>? OnClick;

    public override event Action<Vector3>? OnPressStart;

    public override event Action<Vector3>? OnPressComplete;

    public override event Action<bool>? OnVisibleInHierarchy;

    public override bool Interactable { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public BasePresenter? Root { get; set; }

    public override bool IsVisible { get => (_mainObject ?? Node).ActiveSelf; set => (_mainObject ?? Node).SetActive(value); }

    public virtual void Init() => IsInitialized = true;

    public virtual void Uninit() => IsInitialized = false;

    public virtual void OnPress(PointerEvent pointer)
    {
        if (Accepts(pointer))
            OnPressStart?.Invoke(new Vector3(pointer.Position, 0));
    }

    public virtual void OnRelease(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        ControlSounds.Play(_soundOnPressCompleted);
        OnPressComplete?.Invoke(new Vector3(pointer.Position, 0));
    }

    void IHandlesClick.OnClick(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        _logger.Reference.LogInfo(PokerLogTags.GUI_Click, Node.HierarchyPath());
        OnClick?.Invoke(new Vector3(pointer.Position, 0));
    }

    protected override void OnEnable() => OnVisibleInHierarchy?.Invoke(true);

    protected override void OnDisable() => OnVisibleInHierarchy?.Invoke(false);

    private bool Accepts(PointerEvent pointer) => Interactable && IsInitialized && pointer.Button == MouseButton.Left;
}
