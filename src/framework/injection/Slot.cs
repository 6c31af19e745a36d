namespace Velloran.Framework.Injection;

/// <summary>Where a binding keeps its instance. A slot met twice on the way to one instance is a cycle.</summary>
internal sealed class Slot(bool isTransient = false)
{
    public object? Instance { get; private set; }

    public void Keep(object? instance) => Instance = isTransient ? null : instance;
}
