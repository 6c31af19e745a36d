using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Application.Buddies;

/// <summary>
/// Nothing of the player's own is in sight and in use: no popup that the player sees (one that stepped aside for the hand is not),
/// no menu, list or typing prompt, no toast being read. The way back of a player who is away does not count: someone who waits
/// for an answer does not wait for the player's return.
/// </summary>
public sealed class NothingInSightCondition() : ComparableCondition<bool>(nameof(NothingInSightCondition), CompareType.Equal, true);
