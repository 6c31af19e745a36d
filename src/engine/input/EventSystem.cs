namespace Velloran.Engine.Input;

/// <summary>
/// Feeds input to the interface through the <see cref="InputModule"/> on its node, and holds the selection.
/// While it is disabled the interface takes no input.
/// </summary>
public sealed class EventSystem : Component
{
    private static readonly List<EventSystem> Running = [];

    private InputModule? _module;

    /// <summary>The one that was enabled last.</summary>
    public static EventSystem? Current => Running is [.., var last] ? last : null;

    /// <summary>The node that gets the keyboard.</summary>
    public Node? Selected { get => field is { IsAlive: true } ? field : null; private set; }

    /// <summary>Selected when the module activates and nothing else is.</summary>
    public Node? FirstSelected { get; set; }

    /// <summary>How many pixels a press must travel to become a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Whether move, submit and cancel are sent.</summary>
    public bool SendsNavigation { get; set; } = true;

    public void Select(Node? node)
    {
        if (node == Selected)
            return;
        var previous = Selected;
        Selected = node;
        Dispatch.Send<IHandlesFocus>(previous, static handler => handler.OnBlur());
        if (node == Selected)
            Dispatch.Send<IHandlesFocus>(node, static handler => handler.OnFocus());
    }

    internal static void RunFrame() => Current?.Run();

    protected override void OnEnable()
    {
        if (Current is { } previous)
            previous.Use(null);
        Running.Add(this);
    }

    protected override void OnDisable()
    {
        Running.Remove(this);
        Use(null);
    }

    private void Run()
    {
        var module = Node.Get<InputModule>() ?? Node.Add<InputModule>();
        SightLedger.Look();
        module.BeginFrame();
        Use(module is { Enabled: true, IsSupported: true } && (module == _module || module.ShouldActivate) ? module : null);
        _module?.Process();
    }

    private void Use(InputModule? module)
    {
        if (module == _module)
            return;
        _module?.Deactivate();
        _module = module;
        _module?.Activate();
    }
}
