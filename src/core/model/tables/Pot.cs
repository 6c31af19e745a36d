namespace Velloran.Core.Model.Tables;

/// <summary>A pot of a hand's result. The main pot has number 0.</summary>
public readonly record struct Pot(bool IsMain, int Number, CurrencyData Cash)
{
    public static Pot CreateMain(CurrencyData cash) => new(true, 0, cash);

    public static Pot CreateSide(int number, CurrencyData cash) => new(false, number, cash);

    public override string ToString() => IsMain ? $"Main pot with cash {Cash}" : $"Side pot number {Number} with cash {Cash}";
}
