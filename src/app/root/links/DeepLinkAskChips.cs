/*
 * Handles an empty deep link message, whose content is not looked at, by logging it and having
 * `BankGuiService` open on the chips currency.
 */
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Currency;

namespace Velloran.App.Root.Links;

/// <summary>Opens the bank on chips.</summary>
public sealed class DeepLinkAskChips(BankGuiService bankGuiService) : DeepLinkHandlerAbstract<DeepLinkEmptyMessage>
{
    protected override void PerformInternal(DeepLinkEmptyMessage message)
    {
        EngineLog.Info("[DEEPLINK] Deep Link Bank");
        bankGuiService.OpenBank(CurrencyDataType.Chips, null);
    }
}
