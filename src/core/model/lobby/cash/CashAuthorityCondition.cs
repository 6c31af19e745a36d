/*
 * Decides whether a game suits the player by looking up the limits for their authority level,
 * reading their free money in the currency of the game's room, and passing both with the buy-in
 * range to Admits. Level and money are read on each call, so the answer follows changes in either.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Framework.Logging;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>Hides the games that do not fit the player's authority level and free money.</summary>
public sealed class CashAuthorityCondition(
    IUserCurrencyService currencyService, AuthorityFilterConfig config, IAuthorityProvider authorityService, ICoreLogger logger)
    : GenericCondition<GameDefinition>(nameof(CashAuthorityCondition))
{
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();
    private readonly AuthorityFilterConfig _config = config.NotNull();
    private readonly IAuthorityProvider _authorityService = authorityService.NotNull();

    public override bool Validate(GameDefinition input)
    {
        try
        {
            // A level without an entry has no limits here, so its players pass for any game.
            if (!_config.EntryCollection.TryGetValue(_authorityService.CurrentData.Level.Id, out var entry))
                return true;
            var free = _currencyService.GetFreeCurrency(input.Room.RoomSettings.BuyInCurrencyType);
            var buyIn = input.TableGroup.TableSettings.BuyIn;
            return entry.Admits(free.Value, buyIn.MinBuyIn.Value, buyIn.MaxBuyIn.Value);
        }
        catch (Exception error)
        {
            // Rethrown after logging, so a failure is not mistaken for an answer.
            logger.LogException(error);
            throw;
        }
    }
}
