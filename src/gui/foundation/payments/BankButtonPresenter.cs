/*
 * Wires one button to the bank service, asking for chips; the analytics subtype is read at the
 * click, so a value set after creation still counts.
 */
using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.Bank;

namespace Velloran.Gui.Foundation.Payments;

/// <summary>A button that opens the bank on its chips.</summary>
public sealed class BankButtonPresenter : PokerBasePresenter
{
    [Inject] private readonly BankGuiService _bankGuiService = null!;

    internal ButtonPresenterAbstract _bankButton = null!;
    internal string? _bankAnalyticsEventSubtype;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _bankButton.OnClick += () => _bankGuiService.OpenBank(CurrencyDataType.Chips, _bankAnalyticsEventSubtype);
    }
}
