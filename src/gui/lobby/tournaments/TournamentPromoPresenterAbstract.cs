using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments;

/// <summary>Shows a tournament's promotion and starts its game. Its owner initialises it before it sets the promotion.</summary>
public abstract class TournamentPromoPresenterAbstract : PokerBasePresenter, IManualInitializable
{
    /// <summary>The player pressed play and the buy-in went through.</summary>
    public abstract event Action? OnRequestGameStarted;

    /// <summary>The game start has completed.</summary>
    public abstract event Action? OnRequestGameFinished;

    public abstract void SetPromo(TournamentPromo promo, CurrencyData minBuyIn, TournamentShowContext context);
}
