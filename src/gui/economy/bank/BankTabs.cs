using Velloran.Gui.Economy.Loyalty;

namespace Velloran.Gui.Economy.Bank;

/// <summary>The bank's tab headers by tab.</summary>
public sealed class BankTabsToggleGroup : GenericToggleGroup<BankScreenTabs, DynamicTabBasedToggle>;

/// <summary>One of the bank's tabs at a time.</summary>
public sealed class BankTabsRadioGroup : GenericRadioGroup<BankScreenTabs, BankTabsToggleGroup, DynamicTabBasedToggle>;

/// <summary>A tab header of the bank: its label and its icon.</summary>
public sealed class BankTabButton : ToggleComponentsAbstract<DynamicTabBasedToggle>
{
    internal Image _icon = null!;

    public void SetData(string labelKey, Sprite? icon)
    {
        Label.SetKey(labelKey);
        _icon.Sprite = icon;
        _icon.Node.SetActive(icon is not null);
    }
}

/// <summary>The rounded headers that a bank's tab row holds.</summary>
public sealed class BankTabsPool : RoundedTogglesPoolAbstract<BankTabButton, DynamicTabBasedToggle>;

/// <summary>The bank's row of tabs, in the colours of the player's loyalty level.</summary>
public sealed class BankTabsRoundedRadioGroup
    : RoundedButtonsRadioGroupAbstract<
        BankTabsRadioGroup, BankScreenTabs, BankTabsToggleGroup, BankTabsPool, BankTabButton, DynamicTabBasedToggle>
{
    internal List<ButtonData> _buttonsData = [];
    internal BasePokerView _view = null!;
    internal LoyaltyLevelPainter _loyaltyPainter = null!;

    private Dictionary<BankScreenTabs, ButtonData> _buttons = [];

    public LoyaltyLevelPainter LoyaltyPainter => _loyaltyPainter;

    public bool IsVisible
    {
        get => _view.IsVisible;
        set => _view.IsVisible = value;
    }

    public ButtonData GetData(BankScreenTabs tab) =>
        _buttons.TryGetValue(tab, out var data)
            ? data
            : throw new ArgumentOutOfRangeException(nameof(tab), tab, $"Not found tab data for tab {tab}");

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttons = _buttonsData.ToDictionary(data => data.Key);
    }

    /// <summary>What a tab's header shows, and the page that it switches to.</summary>
    public sealed class ButtonData
    {
        public BankScreenTabs Key { get; init; }
        public string Label { get; init; } = "";
        public Sprite? Sprite { get; init; }
        public TabAbstract? Page { get; set; }
    }
}
