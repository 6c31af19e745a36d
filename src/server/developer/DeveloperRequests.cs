/*
 * Answers the console requests that change a player's balance, experience, heat or loyalty, or the
 * bots, cards, stacks, blinds and timings of a table. Register is called with the services it
 * needs and ties a handler to each request name; the handlers run later, as requests come in. Most
 * go through a local wrapper that finds the account or the table first, so the handler itself
 * holds only the change. Bad input ends in a Refusal.
 */
using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Progress;
using Velloran.Server.Tables;

namespace Velloran.Server.Developer;

/// <summary>The requests that stage a player or a table. The front lets them through only in development mode.</summary>
internal static class DeveloperRequests
{
    public static void Register(Floor floor, BotSeating bots, Heat heat, Loyalty loyalty)
    {
        var routes = floor.Server.Routes;
        routes.On("dev_user_currency_update", request =>
        {
            var (account, currency) = (Target(request), (Currency)request.Int("type"));
            Refusal.Unless(Enum.IsDefined(currency), "unknown_currency");
            // With "absolute" the value is the balance to end at, so the bank is given the
            // difference: 500 wanted with 800 held gives -300.
            var change = request.Long("value") - (request.Flag("absolute") ? account.Balance(currency) : 0);
            floor.Bank.Give(account, currency, change, Reason.DeveloperConsole);
        });
        OnExperience("dev_user_experience_add", (account, request) => account["experience"] + request.Long("delta"));
        OnExperience("dev_user_experience_set", (_, request) => request.Long("delta"));
        // Moving by levels lands on the first point of the new level, so progress within the old
        // one is dropped.
        OnExperience("dev_user_experience_level_add", (account, request) => StartOf(account["level"] + request.Long("delta")));
        OnExperience("dev_user_experience_level_set", (_, request) => StartOf(request.Long("level")));
        routes.On("dev_table_heat_points", request => heat.Add(request.Account, request.Long("delta")));
        routes.On("dev_user_authority_add", request => loyalty.Add(Target(request), request.Long("delta")));

        OnTable("dev_table_bot_add_random", (table, request) => bots.Adjust(table, Math.Max(0, request.Int("count"))));
        // Max comes before the minus sign, so a negative count changes nothing instead of adding
        // bots.
        OnTable("dev_table_bot_remove", (table, request) => bots.Adjust(table, -Math.Max(0, request.Int("count"))));
        OnTable("dev_table_set_cards", (table, request) => table.Dealer.NextCards = Cards(request));
        OnTable("dev_table_set_cash", (table, request) =>
        {
            Refusal.Unless(Amount(request) <= request.Account.Chips, "not_enough_chips");
            table.SetStack(floor.OccupantOf(request.Account), Amount(request));
        });
        OnTimings("dev_table_set_move_time", (timings, seconds) => timings with { Move = seconds });
        OnTimings("dev_table_set_muck_time", (timings, seconds) => timings with { Muck = seconds });
        OnTimings("dev_table_set_pause_timeout", (timings, seconds) => timings with { Pause = seconds });
        OnTimings("dev_table_set_start_game_delay", (timings, seconds) => timings with { StartDelay = seconds });
        OnTable("cheat_set_sb", (table, request) => table.SmallBlind = Amount(request));
        OnTable("cheat_game_pause", (table, _) => table.Dealer.Halted = true);
        OnTable("cheat_game_resume", (table, _) =>
        {
            // Cleared before Wake, so that the dealer is no longer halted when it is woken.
            table.Dealer.Halted = false;
            table.Dealer.Wake();
        });

        Account Target(Request request) =>
            floor.Accounts.Find(request.TextOrNull("user") ?? request.Account.Id) ?? throw new Refusal("user_not_found");

        // The new total is worked out from the account as it stands, then set, saved and announced
        // in that order, so the client hears of what was stored.
        void OnExperience(string name, Func<Account, Request, long> experience) => routes.On(name, request =>
        {
            var account = Target(request);
            Experience.Set(account, experience(account, request));
            floor.Accounts.Save(account);
            floor.Bank.Announce(account, Reason.DeveloperConsole);
        });

        void OnTable(string name, Action<Table, Request> handler) =>
            routes.On(name, request => handler(floor.OccupantOf(request.Account).Table, request));

        // Takes seconds, above 0 and up to a day. The broadcast follows the assignment because it
        // reads the timings back from the table.
        void OnTimings(string name, Func<Timings, double, Timings> change) => OnTable(name, (table, request) =>
        {
            Refusal.Unless(request.Decimal("value") is > 0 and <= 86_400, "invalid_amount");
            table.Timings = change(table.Timings, (double)request.Decimal("value"));
            table.Broadcast(Push.TimingsModified, new { attrs = TableWire.OwnTimings(table) });
        });
    }

    /// <summary>
    /// Level 1 is at index 0. Levels outside the table are pulled to its ends, so 0 gives the start
    /// of level 1.
    /// </summary>
    static long StartOf(long level) => Experience.Levels[Math.Clamp(level, 1, Experience.Levels.Length) - 1];

    static long Amount(Request request) => request.Long("value") is > 0 and var amount ? amount : throw new Refusal("invalid_amount");

    static Card[] Cards(Request request)
    {
        try
        {
            return Card.ParseAll(string.Join(' ', request.Array("cards")));
        }
        catch (FormatException)
        {
            throw new Refusal("invalid_cards");
        }
    }
}
