using Velloran.Server.StartUp;
using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Events;

/// <summary>
/// The quests of the cash tournaments (the game actions of kind "ev_cash_tourn"): at a table of a quest's group, a player who leaves
/// with the stack that they sat down with times the quest's multiplier wins a star, up to the quest's most; leaving short of it
/// fails the try. Each star and each failure is told by a notice, and the chips of a cup's marks of stars go into the balance as
/// the marks are reached. A player's stars are kept with the account for the cup's running period, and each session is told them.
/// </summary>
internal sealed class CashQuests
{
    const int StarsNotice = 70, FailedNotice = 73;
    const string Document = "cash_cups";

    // The clients end a cup's period on their own clocks, and take down its tile, before they hear of the next one.
    static readonly TimeSpan AnnounceAfter = TimeSpan.FromSeconds(5);

    /// <summary>A player's stars in one cup: the start of the period that they were won in, and the count of each quest.</summary>
    internal sealed record CupStars(long Period, Dictionary<string, int> Quests);

    sealed record Quest(string Cup, string Id, string TableGroup, decimal Multiplier, int MostStars);

    /// <summary>A cup, its marks of stars, and the level from which a player takes part in it (its requirement).</summary>
    sealed record Cup(string Namespace, IReadOnlyList<(int Stars, long Chips)> Marks, int FromLevel);

    /// <summary>A player at a quest's table: the stack that they last brought to it, and the one after the last hand.</summary>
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
    readonly GameActions actions;

    /// <summary>The id of the game action of each cup, by the cup's namespace.</summary>
    readonly Dictionary<string, string> actionIds = [];

    public CashQuests(Floor floor, Notifications notifications, GameActions actions)
    {
        (this.floor, this.notifications, this.actions) = (floor, notifications, actions);
        foreach (var action in actions.All.Select(action => action!.AsObject()).Where(action => (string?)action["ident"] == "ev_cash_tourn"))
        {
            var config = action["config"]!.AsObject();
            actionIds[(string)config["namespace"]!] = (string)action["id"]!;
            Read(config);
            FollowPeriod((string)action["id"]!);
        }
        actions.Progress.Add(Progress);
        floor.SeatChanged += OnSeatChanged;
        floor.HandSettled += OnHandSettled;
    }

    /// <summary>The stars that the player holds in a quest of a cup's running period.</summary>
    public int StarsOf(Account account, string cup, string quest) => Running(account, cup)?.Quests.GetValueOrDefault(quest) ?? 0;

    // The wire's "stars" of a cup's config: the quests' counts in the running period.
    object? Progress(Account account, string actionId) =>
        actionIds.FirstOrDefault(entry => entry.Value == actionId).Key is { } cup
            ? new { stars = Running(account, cup)?.Quests ?? [] }
            : null;

    // Stars of a period that a date set ahead reached stand until the date passes it, so that their marks are not paid twice.
    CupStars? Running(Account account, string cup) =>
        floor.Accounts.Read<Dictionary<string, CupStars>>(account, Document)?.GetValueOrDefault(cup) is { } kept
            && kept.Period >= actions.PeriodOf(actionIds[cup]).Start.ToUnixTimeSeconds()
            ? kept
            : null;

    /// <summary>At the end of a cup's period the next one begins, with no stars, and the players are told of it.</summary>
    void FollowPeriod(string actionId)
    {
        var server = floor.Server;
        server.At(actions.PeriodOf(actionId).End + AnnounceAfter, () =>
        {
            foreach (var peer in floor.Peers.All.Where(peer => peer.IsGame))
                peer.Push(Push.SocialActionBorder, new { started = true, action = actions.Running(actionId, peer.Account) });
            FollowPeriod(actionId);
        });
    }

    void Read(JsonObject config)
    {
        var cup = (string)config["namespace"]!;
        var marks = config["stars_award"]!.AsArray().Chunk(2)
            .Select(pair => ((int)pair[0]!, (long?)pair[1]!["chips"] ?? 0)).ToList();
        cups[cup] = new Cup(cup, marks, FromLevel(config["requirement"]));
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

    // The one requirement that a cup is given: the player's level, as the lobby shows the cup locked below it.
    static int FromLevel(JsonNode? requirement) => requirement switch
    {
        null => 0,
        JsonArray { Count: 3 } rule when (string?)rule[0] == "user.level" && (string?)rule[1] == ">=" =>
            int.Parse((string)rule[2]!, System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new InvalidDataException($"A cup's requirement is read only as a least level: {requirement.ToJsonString()}"),
    };

    void OnSeatChanged(Table table, int place, Account? taker)
    {
        // A player below the cup's level plays the table as any other: the cup is locked for them, and nothing is counted.
        if (taker is { IsBot: false } && byTableGroup.TryGetValue(table.Group.Id, out var quest)
            && taker["level"] >= cups[quest.Cup].FromLevel)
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

            // The try counts from the last chips brought to the table, the buy-in or a rebuy, as the table shows it; a seat
            // taken before the buy-in counts from the stack that came into the first hand.
            running.Start = occupant.BuyIn > 0 ? occupant.BuyIn : player.Stack - player.Gain;
            running.Last = player.Stack;
        }
    }

    void Judge(Try done)
    {
        var quest = done.Quest;
        var account = done.Account;
        if (done.Start <= 0 || done.Last < done.Start * quest.Multiplier)
        {
            notifications.Tell(account, FailedNotice, new { data = new { promo_event_namespace = quest.Cup } });
            return;
        }
        var cup = Running(account, quest.Cup)
            ?? new CupStars(actions.PeriodOf(actionIds[quest.Cup]).Start.ToUnixTimeSeconds(), []);
        if (cup.Quests.GetValueOrDefault(quest.Id) >= quest.MostStars)
            return;

        var before = cup.Quests.Values.Sum();
        cup.Quests[quest.Id] = cup.Quests.GetValueOrDefault(quest.Id) + 1;
        var kept = floor.Accounts.Read<Dictionary<string, CupStars>>(account, Document) ?? [];
        kept[quest.Cup] = cup;
        floor.Accounts.Write(account, Document, kept);
        notifications.Tell(account, StarsNotice, new
        {
            data = new { changes = new { star = new { count = 1, table_namespace = quest.Id, promo_event_namespace = quest.Cup } } },
        });
        foreach (var (mark, chips) in cups[quest.Cup].Marks.Where(mark => before < mark.Stars && mark.Stars <= before + 1))
            floor.Bank.Give(account, Currency.Chips, chips, Reason.QuestAward);
    }
}
