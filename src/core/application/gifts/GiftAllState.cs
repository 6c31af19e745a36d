namespace Velloran.Core.Application.Gifts;

/// <summary>Whether something can be given to everybody at the table.</summary>
public enum GiftAllState
{
    Allowed,

    /// <summary>Nobody else is there.</summary>
    Single,

    /// <summary>All the others take gifts from their buddies only.</summary>
    OnlyBuddies,
    Disallowed,
}
