/*
 * Colours the popup by the player's league and shows one tab at a time, chosen by the radio group.
 * The group's selection event is the only way to a tab, so the first one is opened by selecting it
 * too.
 */
using Velloran.Core.Application.Heat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>The heat popup: the player's league and its bonuses, and the table of all leagues, one tab each.</summary>
[StepsAsideForPlay]
public sealed class HeatPopupPresenter : SimplePopupPresenter
{
    internal StringStateGraphicModifierMapper _colorMapping = null!;
    internal NumericalRadioGroup _radioGroup = null!;
    internal List<BasePokerView> _tabs = [];
    internal uint _defaultTab;

    [Inject] private readonly HeatService _heatService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _radioGroup.OnSelectionChanged += change =>
        {
            if (change.NewToggle is { Key: var tab })
                ActivateTab(tab);
        };
    }

    protected override void InitPresenter(string initParams)
    {
        _colorMapping.SetState(_heatService.GetMyLeague().Id);
        _radioGroup.Init();
        // Not silent, because the handler added on creation must run to show the default tab.
        _radioGroup.Select(_defaultTab, silent: false);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _radioGroup.Uninit();
    }

    private void ActivateTab(uint tab)
    {
        // The radio key is the tab's index; a key past the end hides all tabs.
        for (var i = 0; i < _tabs.Count; i++)
            _tabs[i].IsVisible = i == tab;
    }
}
