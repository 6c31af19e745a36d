namespace Velloran.Engine.Input;

/// <summary>
/// A key pressed for what is in sight on top: <paramref name="On"/> is what it would act on (the view that Escape puts away), or
/// null when nothing in sight takes it.
/// </summary>
public readonly record struct KeyPress(Key Key, Node? On);
