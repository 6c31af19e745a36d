/*
 * Decides which account pages the popup offers, and destroys it when neither saving nor linking is
 * possible. InitPresenter selects a tab in the radio group, whose selection event leads to
 * ShowPage; that activates one page's node and initializes the page. The tab key doubles as the
 * index into _pages, so both must keep the same order.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Guests;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>The guest's form and the choice of a network to link, as tabs when both apply. Its parameter names the tab.</summary>
[StepsAsideForPlay]
public sealed class AccountsPopup : ParametricPopup<string>
{
    private const uint GuestTab = 0;
    private const uint MergeTab = 1;

    internal BasePokerView _tabsView = null!;
    internal BasePokerView _headerView = null!;
    internal NumericalRadioGroup _numericalRadioGroup = null!;

    /// <summary>By tab. A page is initialized when it is first shown.</summary>
    internal BasePresenter[] _pages = [];

    [Inject] private readonly GuestSaviorService _guestSavior = null!;
    [Inject] private readonly IAuthenticationService _authentication = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _numericalRadioGroup.OnSelectionChanged += ShowPage;
    }

    protected override void InitPresenter(string initParams)
    {
        var (canSave, canMerge) = (_guestSavior.SaveAvailable(), _authentication.CanMerge);
        if (!canSave && !canMerge)
        {
            Destroy();
            return;
        }

        _tabsView.IsVisible = canSave && canMerge;
        _headerView.IsVisible = !_tabsView.IsVisible;
        _numericalRadioGroup.Init();
        // With both possible, SaveGuestPage opens tab 0 and another parameter tab 1; with just one
        // possible, the parameter is ignored.
        _numericalRadioGroup.Select(canSave && (!canMerge || initParams == GuestSaviorService.SaveGuestPage) ? GuestTab : MergeTab);
    }

    private void ShowPage(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        if (change.NewToggle is not { Key: var tab })
            return;
        foreach (var page in _pages)
            page.Node.SetActive(page == _pages[tab]);
        _pages[tab].Init();
    }
}
