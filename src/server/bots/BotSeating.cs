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

    public BotSeating(Floor floor, BotRoster roster)
    {
        (this.floor, this.roster, random) = (floor, roster, floor.Server.NewRandom());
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
        if (table.FreePlaces(null).ToList() is not [var place, ..] || roster.Bots.All(bot => bot.Account != guest))
            return;
        Seat(table, place, roster.Bots.First(bot => bot.Account == guest));
        if (table.Charter is not null || fixedCounts.ContainsKey(table))
            fixedCounts[table] = BotsAt(table).Count();
    }

    /// <summary>Seats a bot with that stack in every free place, or in so many, of a table whose keeper decides who plays there.</summary>
    public void Fill(Table table, long stack, int? most = null)
    {
        foreach (var place in table.FreePlaces(null).Take(most ?? int.MaxValue).ToList())
        {
            var absent = roster.Bots.Where(bot => !table.Occupants.Any(occupant => occupant.Account == bot.Account)).ToList();
            var (account, style) = absent[random.Next(absent.Count)];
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
        for (; missing > 0 && table.FreePlaces(null).ToList() is { Count: > 0 } places; missing--)
            Seat(table, Settings.PerTable is null ? places[random.Next(places.Count)] : places[0]);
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

    void Seat(Table table, int place)
    {
        var absent = roster.Bots.Where(bot => !table.Occupants.Any(occupant => occupant.Account == bot.Account)).ToList();
        Seat(table, place, absent[random.Next(absent.Count)]);
    }

    void Seat(Table table, int place, (Account Account, BotStyle Style) bot)
    {
        var (account, style) = bot;
        var blinds = Settings.PerTable is null ? 10 * random.Next(7, 1 + (TableGroup.MaxBuyInBlinds / 10)) : TableGroup.UsualBuyInBlinds;
        var cash = blinds * table.Group.SmallBlind;
        if (account.Chips < 2 * cash)
            floor.Bank.Give(account, Currency.Chips, 3 * cash, Reason.AdministrationBonus);
        table.Admit(account, place, cash, new BotBrain(style, Settings, random));
    }
}
