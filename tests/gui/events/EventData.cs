/*
 * Builds the round events and the multi-event that the popup tests open, so that a test states
 * just the values it depends on. Round makes one table group, Rounds wraps such groups into a game
 * action, and MultiEvent joins both into three stages placed around a given moment. Nothing is
 * kept here between calls: each call builds its event anew.
 */
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Tournaments.MultiEvents;
using Velloran.Core.Model.Tournaments.Rounds;

namespace Velloran.Gui.Tests.Events;

/// <summary>Events of rounds as the server describes them, for the popups to show.</summary>
internal static class EventData
{
    /// <summary>
    /// The prize is fixed at 500,000 chips whatever the buy-ins are, and a call without a locale
    /// gets an empty one rather than null.
    /// </summary>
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

    /// <summary>A multi-event of three stages of rounds a day or two long: the first has ended, the second runs, the third is to come.</summary>
    public static MultiEventGameAction MultiEvent(DateTime now)
    {
        var locale = new PokerLocaleModel(new() { ["base"] = ["nrounds"], ["pre"] = ["multi"] }, []);
        // Days count from now, and the periods touch without overlapping: -3 to -1, -1 to 1 and 1
        // to 3. The stage's one round takes the stage id with a 1 added, as in "second1".
        MultiEventSubEvent Stage(string id, int startDay, int endDay, uint stars) => new(id, stars, 3,
            Rounds(id, new TimePeriod(now.AddDays(startDay), now.AddDays(endDay)), 1, false, [Round(id + "1", 1, 1000)], locale));
        var multi = new MultiEventGameAction(new IdentIDModel("multi", "tourn_pack"), new TimePeriod(now.AddDays(-3), now.AddDays(5)), null,
            [Stage("first", -3, -1, 2), Stage("second", -1, 1, 1), Stage("third", 1, 3, 0)], null);
        multi.Update(now);
        return multi;
    }
}
