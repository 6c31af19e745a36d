namespace Velloran.Core.Model.Economy.Slots;

/// <summary>What the next spin is paid with. Options without a rate name only a tab of the popup.</summary>
public sealed record SlotMachineSelectedOptions(CurrencyDataType? SpinType, CurrencyDataType? CurrencyType, decimal? Rate, bool Doubling)
{
    public const string FreeGroupIdent = "free";

    public SlotMachineSelectedOptions(bool anyFreeSpin) : this(null, null, null, false) => AnyFreeSpin = anyFreeSpin;

    public SlotMachineSelectedOptions(CurrencyDataType currencyType) : this(currencyType, currencyType, null, false)
    {
    }

    public bool AnyFreeSpin { get; }
    public bool IsFreeSpin => AnyFreeSpin || SlotMachineFreeSpinType.IsFree(SpinType);
    public CurrencyData RateData => new(CurrencyType, Rate ?? 0);

    /// <summary>The tab to which the options belong.</summary>
    public string Ident => IsFreeSpin ? FreeGroupIdent : CurrencyType.NotNull().Id;

    public bool IsDoublingAvailable => !IsFreeSpin && (CurrencyType == CurrencyDataType.Chips || CurrencyType == CurrencyDataType.Respects);
    public bool IsNeedToFill => AnyFreeSpin || Rate is null;

    public override string ToString() => $"SpinType: {SpinType}, CurrencyType: {CurrencyType}, Rate: {Rate}, Doubling: {Doubling}";
}
