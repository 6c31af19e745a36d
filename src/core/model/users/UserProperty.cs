namespace Velloran.Core.Model.Users;

/// <summary>The parameter idents under which conditions compare the player's standing.</summary>
public static class UserProperty
{
    public const string Level = "level";
    public const string Authority = "authority";
    public const string CashPaid = "cash_paid";
}
