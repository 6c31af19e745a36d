namespace Velloran.Core.Infrastructure.Conditions.AbTests;

/// <summary>The A/B tests that features ask about.</summary>
public static class ABTestIdents
{
    /// <summary>The group that takes no part in an experiment.</summary>
    public const string DEFAULT_CONTROL_GROUP = "0";

    public const string USER_MANAGED_OFFERS = "user_managed_offers";
    public const string HEAT = "heat";
    public const string FREE = "freespin";
    public const string FREE_UI = "freespin_ui";
}
