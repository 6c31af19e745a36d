namespace Velloran.Core.Model.Economy.Bank;

/// <summary>
/// The priorities of the bank's entries. From a median payment of <c>InverseItemCashPaid</c> up, the packs are listed in reverse.
/// </summary>
public sealed record BankItemsConfig(
    float MinPaymentPriority, float MaxPaymentPriority, float AdsPriority, float OfferWallPriority, decimal InverseItemCashPaid) : IConfig;
