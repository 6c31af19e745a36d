using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments.Start;

/// <summary>What the parts of a tournament popup show: the tournament, its promotion, and the least buy-in that a variant must give.</summary>
public readonly record struct TournamentVisualData
{
    /// <param name="minBuyIn">The empty amount when there is no least buy-in.</param>
    public TournamentVisualData(CurrencyData minBuyIn, TournamentPromo promo, ITournamentControlService controlService)
    {
        ArgumentNullException.ThrowIfNull(controlService);
        (MinBuyIn, Promo, ControlService) = (minBuyIn, promo, controlService);
    }

    public CurrencyData MinBuyIn { get; }
    public TournamentPromo? Promo { get; }

    /// <summary>Null only in the empty value.</summary>
    public ITournamentControlService? ControlService { get; }
}
