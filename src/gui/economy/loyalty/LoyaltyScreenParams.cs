using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>What the loyalty screen shows: the player's standing, and the standing that a change of level leads to.</summary>
public readonly record struct LoyaltyScreenParams
{
    public LoyaltyScreenParams(AuthorityData current, AuthorityData? next = null)
    {
        ArgumentNullException.ThrowIfNull(current);
        (Current, Next) = (current, next);
    }

    public AuthorityData Current { get; }

    /// <summary>Null when no change of level is played.</summary>
    public AuthorityData? Next { get; }
}
