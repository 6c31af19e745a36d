namespace Velloran.Core.Model.Users.Loyalty;

/// <summary>The player's authority grew by at least one whole point.</summary>
public sealed class AuthorityPointsChanged(CurrencyData oldValue, CurrencyData newValue) : ModelEvent(PokerLogTags.EventAuthority)
{
    public CurrencyData OldValue { get; } = oldValue;
    public CurrencyData NewValue { get; } = newValue;
}

/// <summary>The player reached another loyalty level.</summary>
public sealed class AuthorityLevelReached(AuthorityData oldValue, AuthorityData newValue)
    : ModelEvent(PokerLogTags.EventAuthority, PokerLogTags.EventLevel)
{
    public AuthorityData OldValue { get; } = oldValue.NotNull();
    public AuthorityData NewValue { get; } = newValue.NotNull();
}
