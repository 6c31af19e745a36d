using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Tournaments.Rounds;

namespace Velloran.Gui.Tests.Events;

/// <summary>Events of rounds as the server describes them, for the popups to show.</summary>
internal static class EventData
{
    public static NRoundsGameAction Rounds(
        string id, TimePeriod lifetime, uint currentRound, bool registered, IEnumerable<TableGroup> rounds, PokerLocaleModel? locale = null) =>
        new(new IdentIDModel(id, "ev_sitngo_nrounds"), lifetime, null, id, 1, currentRound, registered, rounds, PokerType.Holdem,
            [new CurrencyDataReward(CurrencyData.GetChipsData(500_000))], locale ?? new PokerLocaleModel([], []), hidden: false);

    /// <summary>A round's tables, for three players.</summary>
    public static TableGroup Round(string id, uint round, long buyIn)
    {
        var settings = new PropertyContainer<IGameSettings>(
            new NRoundsSettings(round, 3, CurrencyData.GetChipsData(buyIn), new Dictionary<uint, IEnumerable<IMobileReward>>(), false));
        var stakes = new TableSettings(default, false, new(CurrencyDataType.Chips, 1000, 5000), new(CurrencyData.GetChipsData(10)), 3,
            default, 1, "cards", "chips", null, null, 1000);
        return new TableGroup(new(id, id), settings, stakes);
    }
}
