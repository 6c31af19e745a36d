using Velloran.Engine;

namespace Velloran.Framework.Utils.Reflection;

// The engine simulates no physics: these reach a component only when someone calls its callbacks by hand.

/// <summary>The other party of a 2D trigger callback.</summary>
public sealed record Collider(Node Node);

/// <summary>The two parties of a 2D contact callback.</summary>
public sealed record Collision(Collider Own, Collider Other);
