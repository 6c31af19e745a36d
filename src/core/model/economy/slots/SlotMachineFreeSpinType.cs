namespace Velloran.Core.Model.Economy.Slots;

/// <summary>The kinds of free spin. They are currency types, so that the configuration can list their rates beside the real ones.</summary>
public static class SlotMachineFreeSpinType
{
    public const string LuckyName = "lucky";
    public const string SuperName = "super";
    public const string MegaName = "mega";
    public const string DiamondName = "diamond";

    public static readonly CurrencyDataType Lucky = CurrencyDataType.Create(LuckyName);
    public static readonly CurrencyDataType Super = CurrencyDataType.Create(SuperName);
    public static readonly CurrencyDataType Mega = CurrencyDataType.Create(MegaName);
    public static readonly CurrencyDataType Diamond = CurrencyDataType.Create(DiamondName);

    public static bool IsFree(CurrencyDataType? type) => type?.Id is LuckyName or SuperName or MegaName or DiamondName;

    /// <summary>Case counts: any other name gives an ordinary currency type.</summary>
    public static CurrencyDataType ConvertFromString(string name) => CurrencyDataType.Create(name);
}
