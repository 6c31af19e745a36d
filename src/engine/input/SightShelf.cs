namespace Velloran.Engine.Input;

/// <summary>
/// Marks a node whose children come and go each on their own, such as a column of notices: a press is judged by when each of
/// them came into sight, and by what each left bare as it went, not by when the node that holds them did.
/// </summary>
public sealed class SightShelf : Component;
