using System.Reflection;

namespace Velloran.Engine;

/// <summary>The running components that override one per-frame callback. Those that do not override it cost a frame nothing.</summary>
internal sealed class ComponentSchedule(string callbackName, Action<Component> callback)
{
    public static readonly ComponentSchedule FirstFrame = new("OnFirstFrame", static component => component.RaiseFirstFrame());
    public static readonly ComponentSchedule FixedStep = new("OnFixedStep", static component => component.RaiseFixedStep());
    public static readonly ComponentSchedule Frame = new("OnFrame", static component => component.RaiseFrame());
    public static readonly ComponentSchedule Animate = new("OnAnimate", static component => component.RaiseAnimate());
    public static readonly ComponentSchedule LateFrame = new("OnLateFrame", static component => component.RaiseLateFrame());
    private static readonly ComponentSchedule[] All = [FirstFrame, FixedStep, Frame, Animate, LateFrame];
    private static readonly ComponentSchedule[] EveryFrame = [FixedStep, Frame, Animate, LateFrame];

    private readonly Dictionary<Type, bool> _overridden = [];
    private readonly List<Component> _members = [];

    // The members as of the last pass that found them changed: most passes call the same ones as the pass before.
    private readonly List<Component> _pass = [];
    private bool _changed;

    public static void Set(Component component, bool running)
    {
        foreach (var schedule in All)
        {
            if (schedule.Wants(component.GetType()) && !(component.Rests && schedule != FirstFrame))
                schedule.Put(component, running);
        }
    }

    /// <summary>Takes a running component out of the per-frame callbacks, or puts it back after the others.</summary>
    public static void Rest(Component component, bool resting)
    {
        foreach (var schedule in EveryFrame)
        {
            if (schedule.Wants(component.GetType()))
                schedule.Put(component, !resting);
        }
    }

    /// <summary>Calls the members as of now; a component enabled on the way waits for the next pass.</summary>
    public void Run()
    {
        while (FirstFrame._members.Count > 0)
            FirstFrame.Pass();
        Pass();
    }

    private void Pass()
    {
        if (this == FirstFrame)
        {
            _pass.AddRange(_members);
            _members.Clear();
        }
        else if (_changed)
        {
            _pass.Clear();
            _pass.AddRange(_members);
            _changed = false;
        }
        foreach (var component in _pass)
        {
            if (component.IsActiveAndEnabled)
                component.Call(callback);
        }
        if (this == FirstFrame)
            _pass.Clear();
    }

    private void Put(Component component, bool member)
    {
        if (member)
            _members.Add(component);
        else
            _members.Remove(component);
        _changed = true;
    }

    private bool Wants(Type type)
    {
        if (_overridden.TryGetValue(type, out var overridden))
            return overridden;
        var method = type.GetMethod(callbackName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return _overridden[type] = method?.DeclaringType != typeof(Component);
    }
}
