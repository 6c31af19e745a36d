/*
 * Wires one button to open the licence popup and another to the support service's FAQ when the
 * popup is created, and sets up the tabs on each initialisation.
 */
using Velloran.Core.Application.Support;

namespace Velloran.Gui.Foundation.Help;

/// <summary>The rules in tabs, with the ways to the support desk and to the licence.</summary>
public sealed class HelpPopupPresenter : ReopanablePopup<string>
{
    internal ButtonPresenterAbstract _button = null!;
    internal ButtonPresenterAbstract _helpshiftButton = null!;
    internal StringRadioGroup _tabs = null!;

    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly IHelpShiftService _helpShiftService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += () => _popupService.OpenPopup<LicencePopupPresenter>(GuiMapMobile.LicencePopup.PrefabPath);
        _helpshiftButton.OnClick += _helpShiftService.ShowFaq;
    }

    protected override void InitPresenter(string initParams)
    {
        base.InitPresenter(initParams);
        // The tabs are set up before one is selected. The parameter goes only to the base and does
        // not choose the tab, so General is selected on every initialisation.
        _tabs.Init();
        _tabs.Select("General");
    }
}
