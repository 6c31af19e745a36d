namespace Velloran.Gui.Economy.Loyalty.Screen;

/// <summary>The headers of the loyalty screen's tabs by tab.</summary>
public sealed class LoyaltyTabButtonsToggleGroup : GenericToggleGroup<LoyaltyScreenTabs, ToggleAbstract>;

/// <summary>One of the loyalty screen's tabs at a time.</summary>
public sealed class LoyaltyTabButtonsRadioGroup : GenericRadioGroup<LoyaltyScreenTabs, LoyaltyTabButtonsToggleGroup, ToggleAbstract>;

/// <summary>The loyalty screen's tab headers and the page that each one shows.</summary>
public sealed class LoyaltyTabsGroup : PokerBasePresenter
{
    internal LoyaltyTabButtonsRadioGroup _radioGroup = null!;
    internal ButtonData[] _buttonsData = [];

    private Dictionary<LoyaltyScreenTabs, LoyaltyTabAbstractPresenter> _pages = [];

    public LoyaltyTabButtonsRadioGroup RadioGroup => _radioGroup;

    public LoyaltyTabAbstractPresenter GetTab(LoyaltyScreenTabs tabName) =>
        _pages.TryGetValue(tabName, out var page)
            ? page
            : throw new ArgumentOutOfRangeException(nameof(tabName), tabName, $"There's no tab for such key in {Node.Name}");

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _pages = _buttonsData.ToDictionary(data => data.Key, data => data.Page);
    }

    /// <summary>A tab and its page.</summary>
    public sealed record ButtonData(LoyaltyScreenTabs Key, LoyaltyTabAbstractPresenter Page);
}
