using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Events;

/// <summary>
/// The quests of the cash tournaments (the game actions of kind "ev_cash_tourn"): at a table of a quest's group, a player who leaves
/// with the stack that they sat down with times the quest's multiplier wins a star, up to the quest's most; leaving short of it
/// fails the try. Each star and each failure is told by a notice, and the chips of a cup's marks of stars go into the balance as
/// the marks are reached.
/// </summary>
internal sealed class CashQuests
{
    const int StarsNotice = 70, FailedNotice = 73;

    sealed record Quest(string Cup, string Id, string TableGroup, decimal Multiplier, int MostStars);

    sealed record Cup(string Namespace, IReadOnlyList<(int Stars, long Chips)> Marks);

    /// <summary>A player at a quest's table: the stack that they sat down with, and the one after the last hand.</summary>
    sealed class Try(Account account, Quest quest, long start)
    {
        public Account Account => account;
        public Quest Quest => quest;
        public long Start { get; set; } = start;
        public long Last { get; set; } = start;
    }

    readonly Floor floor;
    readonly Notifications notifications;
    readonly Dictionary<string, Quest> byTableGroup = [];
    readonly Dictionary<string, Cup> cups = [];
    readonly Dictionary<(Table Table, int Place), Try> tries = [];
    readonly Dictionary<(Account Account, string Cup, string Quest), int> stars = [];

    public CashQuests(Floor floor, Notifications notifications, JsonArray actions)
    {
        (this.floor, this.notifications) = (floor, notifications);
        foreach (var config in actions.Where(action => (string?)action!["ident"] == "ev_cash_tourn").Select(action => action!["config"]!))
            Read(config.AsObject());
        floor.SeatChanged += OnSeatChanged;
        floor.HandSettled += OnHandSettled;
    }

    void Read(JsonObject config)
    {
        var cup = (string)config["namespace"]!;
        var marks = config["stars_award"]!.AsArray().Chunk(2)
            .Select(pair => ((int)pair[0]!, (long?)pair[1]!["chips"] ?? 0)).ToList();
        cups[cup] = new Cup(cup, marks);
        foreach (var (group, quest) in config["tourns_info"]!.AsObject())
        {
            var multiplier = (decimal)quest!["triggers"]!["multiply_stack"]!["multiplier"]!;
            var star = quest["stars"]!;
            byTableGroup[group] = new Quest(cup, (string)star["table_namespace"]!, group, multiplier, (int)star["max_count"]!);
            // The cup's list offers each table at its price: a seat taken from there is bought for just that.
            if ((long?)quest["min_buyin"] is { } price)
                floor.Entries[group] = price;
        }
    }

    void OnSeatChanged(Table table, int place, Account? taker)
    {
        if (taker is { IsBot: false } && byTableGroup.TryGetValue(table.Group.Id, out var quest))
        {
            var seated = table.Seated.FirstOrDefault(occupant => occupant.Place == place);
            tries[(table, place)] = new Try(taker, quest, seated?.Stack ?? 0);
        }
        else if (taker is null && tries.Remove((table, place), out var done))
            Judge(done);
    }

    void OnHandSettled(HandReport report)
    {
        foreach (var (player, occupant) in report.Humans)
        {
            if (!tries.TryGetValue((report.Table, occupant.Place), out var running) || running.Account != occupant.Account)
                continue;

            // A seat taken before the buy-in counts from the stack that came into the first hand.
            if (running.Start == 0)
                running.Start = player.Stack - player.Gain;
            running.Last = player.Stack;
        }
    }

    void Judge(Try done)
    {
        var quest = done.Quest;
        var key = (done.Account, quest.Cup, quest.Id);
        if (done.Start <= 0 || done.Last < done.Start * quest.Multiplier)
        {
            notifications.Send(done.Account, FailedNotice, new { data = new { promo_event_namespace = quest.Cup } });
            return;
        }
        if (stars.GetValueOrDefault(key) >= quest.MostStars)
            return;

        var before = Total(done.Account, quest.Cup);
        stars[key] = stars.GetValueOrDefault(key) + 1;
        notifications.Send(done.Account, StarsNotice, new
        {
            data = new { changes = new { star = new { count = 1, table_namespace = quest.Id, promo_event_namespace = quest.Cup } } },
        });
        foreach (var (mark, chips) in cups[quest.Cup].Marks.Where(mark => before < mark.Stars && mark.Stars <= before + 1))
            floor.Bank.Give(done.Account, Currency.Chips, chips, Reason.Play);
    }

    int Total(Account account, string cup) => stars.Where(entry => entry.Key.Account == account && entry.Key.Cup == cup).Sum(entry => entry.Value);
}
