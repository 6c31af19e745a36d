using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Loyalty.Table;

/// <summary>What one cell of the levels table shows: a minus, a check mark, a percentage or an amount of points.</summary>
public readonly record struct LoyaltyCellData
{
    /// <summary>The kinds of cell, in their stored order.</summary>
    public enum DataType { Minus = 0, Check = 1, Percents = 2, StatusPoints = 3 }

    public static readonly LoyaltyCellData Minus = new(DataType.Minus, 0, CurrencyData.Empty);
    public static readonly LoyaltyCellData Check = new(DataType.Check, 0, CurrencyData.Empty);

    private LoyaltyCellData(DataType type, ushort percentsCount, CurrencyData statusPointsValue) =>
        (Type, PercentsCount, StatusPointsValue) = (type, percentsCount, statusPointsValue);

    public DataType Type { get; }

    /// <summary>A multiplier in percent: 100 is ×1.0.</summary>
    public ushort PercentsCount { get; }

    public CurrencyData StatusPointsValue { get; }

    public static LoyaltyCellData FromBool(bool flag) => flag ? Check : Minus;

    public static LoyaltyCellData Percents(ushort count) => count == 0 ? Minus : new(DataType.Percents, count, CurrencyData.Empty);

    /// <summary>The multiplier in whole percent, with exact halves to the even neighbour.</summary>
    public static LoyaltyCellData Percents(float multiplier) =>
        Percents((ushort)MathF.Round(multiplier * 100, MidpointRounding.ToEven));

    public static LoyaltyCellData StatusPoints(CurrencyData statusPoints)
    {
        if (statusPoints.Type != CurrencyDataType.AuthorityPoints)
        {
            throw new ArgumentException(
                $"Wrong currency type. Expected {CurrencyDataType.AuthorityPoints}, but was {statusPoints.Type}", nameof(statusPoints));
        }
        return statusPoints.LongValue == 0 ? Minus : new(DataType.StatusPoints, 0, statusPoints);
    }
}
