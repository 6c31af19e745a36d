namespace Velloran.Server.Progress;

/// <summary>What a player's loyalty level allows, read from the same table that the client is given.</summary>
internal static class Perks
{
    /// <summary>Thresholds and their levels, in turn.</summary>
    static readonly JsonArray Benefits = Content.Merged("session")["authority"]!["benefits"]!.AsArray();

    public static Args Of(Account account) =>
        new Args(Benefits.Chunk(2).Last(grade => (long)grade[0]! <= account["authority"])[1]!.AsObject()).Child("items");

    /// <summary>A bought pack with the bonus of the player's level on purchases: a level without one, or with 0, adds nothing.</summary>
    public static long WithPurchaseBonus(Account account, long amount)
    {
        var perks = Of(account);
        var factor = perks.Has("payments_coef") && perks.Decimal("payments_coef") is var coef and > 0 ? coef : 1;
        return (long)decimal.Round(amount * factor);
    }
}
