using Velloran.Framework.Backend.Payments;

namespace Velloran.Core.Application.Authentication;

/// <summary>Where this install came from, as far as a sign-in tells the backend.</summary>
public interface IAttributionSource
{
    string? ADid { get; }
    string? LoginCampaignName { get; }
}

/// <summary>Reports the purchases of a session to the attribution service.</summary>
public interface IPurchaseAttribution
{
    void PaymentSetup(IKestroPaymentManager? payments);
}
