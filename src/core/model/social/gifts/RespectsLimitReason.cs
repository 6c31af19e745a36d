namespace Velloran.Core.Model.Social.Gifts;

/// <summary>Which limit on sending respects was reached.</summary>
public enum RespectsLimitReason
{
    P2P = 0,
    Hourly = 1,
    Daily = 2,
}
