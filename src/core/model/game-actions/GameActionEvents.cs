using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.GameActions;

/// <summary>A game action's lifetime has begun.</summary>
public sealed class ActionStarted(GameAction action) : ModelEvent(EventAction)
{
    public GameAction Action { get; } = action.NotNull();
}

/// <summary>A game action is over.</summary>
public sealed class ActionEnded(GameAction action) : ModelEvent(EventAction)
{
    public GameAction Action { get; } = action.NotNull();
}
