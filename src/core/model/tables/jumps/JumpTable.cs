using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Jumps;

/// <summary>A stake level that a jump may lead to. <c>MaxBuyin</c>, the bankroll that is too large for it, is not compared.</summary>
public readonly record struct JumpTable(Blinds Blinds, BuyInData BuyIn, CurrencyData? MaxBuyin)
{
    public bool Equals(JumpTable other) => Blinds == other.Blinds && BuyIn == other.BuyIn;

    public override int GetHashCode() => HashCode.Combine(Blinds, BuyIn);

    public override string ToString() => $"Blinds: {Blinds}, BuyIn: {BuyIn}, MaxBuyin: {MaxBuyin}";
}
