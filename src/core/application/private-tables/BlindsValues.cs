namespace Velloran.Core.Application.PrivateTables;

/// <summary>The amounts of a table that are fixed multiples of its small blind.</summary>
public enum BlindsValueType { SmallBlind = 0, BigBlind = 1, MinBuyin = 2, AvgBuyin = 3, MaxBuyin = 4 }

/// <summary>The kind of game, on which the minimum buy-in depends.</summary>
public enum BlindsValueContext { Cash = 0, Sitngo = 1 }

/// <summary>Converts one amount of a table into another.</summary>
public static class BlindsValues
{
    public static decimal Convert(
        this BlindsConfig config, decimal value, BlindsValueType from, BlindsValueType to, BlindsValueContext context) =>
        value / config.Coefficient(from, context) * config.Coefficient(to, context);

    private static int Coefficient(this BlindsConfig config, BlindsValueType type, BlindsValueContext context) => (type, context) switch
    {
        (BlindsValueType.SmallBlind, _) => 1,
        (BlindsValueType.BigBlind, _) => config.BigBlind,
        (BlindsValueType.MinBuyin, BlindsValueContext.Cash) => config.MinBuyin * config.StdMinBuyinKoef,
        (BlindsValueType.MinBuyin, BlindsValueContext.Sitngo) => config.MinBuyin,
        (BlindsValueType.MinBuyin, _) => throw new ArgumentOutOfRangeException(nameof(context), context, null),
        (BlindsValueType.AvgBuyin, _) => config.AvgBuyin,
        (BlindsValueType.MaxBuyin, _) => config.MaxBuyin,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
