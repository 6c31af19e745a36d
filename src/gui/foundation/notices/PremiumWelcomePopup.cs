/*
 * The bank button closes this popup and then opens the bank at the chips section.
 */
using Velloran.Core.Application.Notices;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Notices;

/// <summary>Greets a player of the premium edition, and leads to the bank.</summary>
[StepsAsideForPlay]
public sealed class PremiumWelcomePopup : SimplePopupPresenter
{
    internal ButtonPresenterAbstract _bankButton = null!;

    [Inject] private readonly IBankOpener _bankGUIService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _bankButton.OnClick += OpenBank;
    }

    private void OpenBank()
    {
        // Closing first keeps the greeting from staying open together with the bank.
        HandleClose();
        _bankGUIService.OpenBank(CurrencyDataType.Chips);
    }
}
