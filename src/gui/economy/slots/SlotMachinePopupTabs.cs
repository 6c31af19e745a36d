using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Slots;

namespace Velloran.Gui.Economy.Slots;

/// <summary>The currency tabs of the slot machine, in their order on screen.</summary>
public static class SlotMachinePopupTabs
{
    public enum Tabs { Chips = 0, Respects = 1, Coins = 2, Free = 3 }

    /// <summary>The tab that shows the options: a free spin is on the free tab, a paid one on its currency's.</summary>
    public static Tabs TabOf(SlotMachineSelectedOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.IsFreeSpin)
            return Tabs.Free;
        var kind = options.SpinType;
        return kind == CurrencyDataType.Coins ? Tabs.Coins
            : kind == CurrencyDataType.Respects ? Tabs.Respects
            : kind == CurrencyDataType.Chips ? Tabs.Chips
            : throw Unsupported(kind);
    }

    /// <summary>What the bets of a tab are paid in; a free spin's bet is counted in chips.</summary>
    public static CurrencyDataType CurrencyOf(Tabs tab) => tab switch
    {
        Tabs.Chips or Tabs.Free => CurrencyDataType.Chips,
        Tabs.Respects => CurrencyDataType.Respects,
        Tabs.Coins => CurrencyDataType.Coins,
        _ => throw Unsupported(tab),
    };

    private static ArgumentException Unsupported(object? value) => new($"{nameof(Tabs)} not support currency {value}");
}

/// <summary>Toggles by tab.</summary>
public sealed class SlotMachineTabsToggleGroup : GenericToggleGroup<SlotMachinePopupTabs.Tabs, ToggleAbstract>;

/// <summary>One tab of the slot machine at a time.</summary>
public sealed class SlotMachinePopupRadioGroup : GenericRadioGroup<SlotMachinePopupTabs.Tabs, SlotMachineTabsToggleGroup, ToggleAbstract>;
