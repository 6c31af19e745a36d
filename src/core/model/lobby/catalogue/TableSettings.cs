/*
 * Holds a table group's format as an immutable value that can be re-issued in other currencies.
 * Equality and hashing both go through one tuple of chosen members, so a new member affects
 * neither until it is added there.
 */
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>The stakes, seats and look that the tables of a group share.</summary>
public sealed record TableSettings(
    GameSpeed Speed,
    bool IsFlipNGo,
    BuyInData BuyIn,
    Blinds Blinds,
    uint MaxPlayers,
    TimeSpan PauseTimeout,
    float ExperienceCoefficient,
    string CardVariantIdent,
    string ChipsVariantIdent,
    string? TableViewIdent,
    string? Namespace,
    long SmallBlindSource) : IGameSettings
{
    public string CardVariantIdent { get; } = CardVariantIdent.NotEmpty("cardVariantIdent");
    public string ChipsVariantIdent { get; } = ChipsVariantIdent.NotEmpty("chipsVariantIdent");

    // The namespace and the small blind as sent do not make another table.
    private object Compared => (TableViewIdent, Speed, IsFlipNGo, Blinds, BuyIn, MaxPlayers, PauseTimeout,
        CardVariantIdent, ChipsVariantIdent, ExperienceCoefficient);

    /// <summary>
    /// Only the currency types change: a buy-in of 200 to 400 keeps both numbers, with no
    /// conversion. When both types already match, the same instance is returned.
    /// </summary>
    public TableSettings CloneWithCurrencyType(CurrencyDataType buyInCurrencyType, CurrencyDataType blindsCurrencyType) =>
        BuyIn.MinBuyIn.Type == buyInCurrencyType && Blinds.CurrencyType == blindsCurrencyType
            ? this
            : this with
            {
                Blinds = Blinds.CloneWithType(blindsCurrencyType),
                BuyIn = new(buyInCurrencyType, BuyIn.MinBuyIn.LongValue, BuyIn.MaxBuyIn.LongValue),
            };

    public bool Equals(TableSettings? other) => Compared.Equals(other?.Compared);

    /// <summary>
    /// Must use the same tuple as Equals, or equal settings could land in different hash buckets.
    /// </summary>
    public override int GetHashCode() => Compared.GetHashCode();
}
