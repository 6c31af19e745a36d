using Velloran.Server.Rooms;
using Velloran.Server.Tables;

namespace Velloran.Server.Bots;

/// <summary>Keeps tables in company: bots come when seats are empty, and go when they are broke, bored or in a human's way.</summary>
internal sealed class BotSeating
{
    const double ChanceToLeave = 0.02;

    readonly Floor floor;
    readonly BotRoster roster;
    readonly Random random;
    readonly Dictionary<Table, int> usualCrowd = [];
    readonly Dictionary<Table, int> fixedCounts = [];
    readonly Dictionary<(Table Table, int Place), Account> seats = [];

    public BotSeating(Floor floor, BotRoster roster)
    {
        (this.floor, this.roster, random) = (floor, roster, floor.Server.NewRandom());
        floor.SeatChanged += (table, place, taker) =>
        {
            if (taker is { IsBot: true })
                seats[(table, place)] = taker;
            else
                seats.Remove((table, place));
        };
        floor.Visited += Tend;
        floor.BetweenHands += table =>
        {
            // A bot that left a keeper's table, such as a tournament's, would take its chips out of play.
            if (Settings is { PerTable: null, Play: BotPlay.Natural } && table.Keeper is null)
                BotsAt(table).Where(_ => random.NextDouble() < ChanceToLeave).ToList().ForEach(table.Remove);
            Tend(table);
        };
    }

    public BotSettings Settings { get; } = new();

    /// <summary>Gives a room's list a table of bots of every kind. They play only once somebody is there to see it.</summary>
    public void Liven(Room room)
    {
        foreach (var group in room.Group.TableGroups.Where(group => !room.Tables.Exists(table => table.Group == group)))
            Tend(floor.OpenTable(room, group));
    }

    /// <summary>Adds or removes bots at one table, private or not, and keeps to that number from then on.</summary>
    public void Adjust(Table table, int change)
    {
        fixedCounts[table] = (int)Math.Clamp(BotsAt(table).Count() + (long)change, 0, table.Group.Seats);
        Tend(table);
    }

    /// <summary>Seats an invited bot at a cash table, in the place of another if need be.</summary>
    public void Bring(Account guest, Table table)
    {
        if (table.Room.Group.Type != 0 || !table.Humans.Any() || table.Occupants.Any(occupant => occupant.Account == guest))
            return;
        if (!table.FreePlaces(null).Any() && BotsAt(table).FirstOrDefault(bot => bot.Contender is null) is { } idle)
            table.Remove(idle);
        var invited = roster.Bots.FirstOrDefault(bot => bot.Account == guest);
        if (table.FreePlaces(null).ToList() is not [var place, ..] || invited is null || !CanSit(invited, table))
            return;
        Seat(table, place, invited);
        if (table.Charter is not null || fixedCounts.ContainsKey(table))
            fixedCounts[table] = BotsAt(table).Count();
    }

    /// <summary>Seats a bot with that stack in every free place, or in so many, of a table whose keeper decides who plays there.</summary>
    public void Fill(Table table, long stack, int? most = null)
    {
        ForgetClosedTables();
        foreach (var place in table.FreePlaces(null).Take(most ?? int.MaxValue).ToList())
        {
            // A tournament moves no account, so a bot that plays nowhere else shows the same account all through it.
            var absent = roster.Bots.Where(bot => !table.Occupants.Any(occupant => occupant.Account == bot.Account)).ToList();
            var idle = absent.Where(bot => !TablesOf(bot.Account).Any()).ToList();
            var (account, style, _) = idle.Count > 0 ? idle[random.Next(idle.Count)] : absent[random.Next(absent.Count)];
            table.Admit(account, place, stack, new BotBrain(style, Settings, random));
        }
    }

    static IEnumerable<Occupant> BotsAt(Table table) => table.Seated.Where(occupant => occupant.Account.IsBot);

    void Tend(Table table)
    {
        // A keeper's table has its own rules of who sits there.
        if (table.Keeper is not null)
            return;
        foreach (var broke in BotsAt(table).Where(bot => bot.Stack == 0))
            table.Remove(broke);

        var missing = Wanted(table) - BotsAt(table).Count();
        foreach (var spare in BotsAt(table).Where(bot => bot.Contender is null).Take(-missing))
            table.Remove(spare);
        for (; missing > 0 && table.FreePlaces(null).ToList() is { Count: > 0 } places && Pick(table) is { } bot; missing--)
            Seat(table, Settings.PerTable is null ? places[random.Next(places.Count)] : places[0], bot);
    }

    int Wanted(Table table)
    {
        var (seats, humans) = (table.Group.Seats, table.Humans.Count(human => human.IsSeated));
        if (fixedCounts.TryGetValue(table, out var count))
            return count;
        if (table.Charter is not null)
            return 0;
        if (!usualCrowd.TryGetValue(table, out var crowd))
            usualCrowd[table] = crowd = seats - 1 - random.Next(1 + (seats / 6));

        // Reckoned as if one human were seated, since one is on the way or watching.
        humans = Math.Max(1, humans);
        return Math.Clamp(Settings.PerTable ?? crowd - humans, 0, seats - humans);
    }

    /// <summary>
    /// One of the bots that can sit here, the nearest to its own stakes first; none when every one able is seated already. A bot
    /// whose account has run down below the lowest stakes is given a few buy-ins of those while it sits nowhere.
    /// </summary>
    Bot? Pick(Table table)
    {
        ForgetClosedTables();
        foreach (var broke in roster.Bots.Where(bot => bot.Account.Chips < LowestBuyIn && !TablesOf(bot.Account).Any()))
            floor.Bank.Give(broke.Account, Currency.Chips, 3 * LowestBuyIn - broke.Account.Chips, Reason.AdministrationBonus);
        var able = roster.Bots.Where(bot => bot.Home >= table.Group.StakeLevel && CanSit(bot, table)).ToList();
        if (able.Count == 0)
            return null;
        var nearest = able.Min(bot => bot.Home);
        var chosen = able.Where(bot => bot.Home == nearest).ToList();
        return chosen[random.Next(chosen.Count)];
    }

    /// <summary>The largest buy-in at the lowest stakes.</summary>
    static long LowestBuyIn => TableGroup.MaxBuyInBlinds * Catalogue.Stakes[0];

    /// <summary>
    /// A bot plays on its one account, so it sits only where what it has off the tables covers the buy-in, at one stake at a time
    /// and at no tournament's table meanwhile: its account then moves between hands by no more than those stakes' pots.
    /// </summary>
    bool CanSit(Bot bot, Table table)
    {
        var elsewhere = TablesOf(bot.Account).ToList();
        if (elsewhere.Contains(table))
            return false;
        if (elsewhere.Any(other => other.Keeper is not null || other.Group.StakeLevel != table.Group.StakeLevel))
            return false;
        return Spare(bot.Account, elsewhere) >= table.Group.MinBuyIn;
    }

    static long Spare(Account account, IEnumerable<Table> tables) => account.Chips
        - tables.SelectMany(table => table.Seated).Where(occupant => occupant.Account == account).Sum(occupant => occupant.Stack);

    /// <summary>A tournament's table may close while a hand keeps its bots seated there.</summary>
    void ForgetClosedTables()
    {
        foreach (var closed in seats.Keys.Where(seat => !seat.Table.Room.Tables.Contains(seat.Table)).ToList())
            seats.Remove(closed);
    }

    IEnumerable<Table> TablesOf(Account account) => seats
        .Where(seat => seat.Value == account && seat.Key.Table.Seated.Any(occupant => occupant.Account == account))
        .Select(seat => seat.Key.Table).Distinct();

    void Seat(Table table, int place, Bot bot)
    {
        var (account, style, _) = bot;
        var blinds = Settings.PerTable is null ? 10 * random.Next(7, 1 + (TableGroup.MaxBuyInBlinds / 10)) : TableGroup.UsualBuyInBlinds;
        var cash = Math.Clamp(Spare(account, TablesOf(account)), table.Group.MinBuyIn, blinds * table.Group.SmallBlind);
        table.Admit(account, place, cash, new BotBrain(style, Settings, random));
    }
}
