namespace Velloran.Core.Model.Tables.Effects;

/// <summary>A visual effect on a player's seat or, without an owner, on the whole table. Its period is not compared.</summary>
public sealed record Effect(string Ident, string? Owner, TimePeriod Time, int Grade)
{
    public bool Equals(Effect? other) => other is not null && (Ident, Owner, Grade) == (other.Ident, other.Owner, other.Grade);

    public override int GetHashCode() => HashCode.Combine(Ident, Owner);
}

/// <summary>The idents of the effects that players can have.</summary>
public static class UserEffects
{
    public const string OnFire = "onfire";
    public const string OnFireBlast = "onfire_blast";
}
