namespace Velloran.Engine.Tests;

/// <summary>
/// Tests that count what the engine does, run when no other test does: a node that another test changes off the main thread
/// counts as a change anywhere, and drawing then looks again at the whole tree.
/// </summary>
[CollectionDefinition(DisableParallelization = true)]
public sealed class Alone;
