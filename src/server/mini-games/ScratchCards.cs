namespace Velloran.Server.MiniGames;

/// <summary>A kind of ticket: its price in chips and the prizes that its cards can show, the smallest first.</summary>
internal sealed record TicketKind(long Cost, long[] Wins);

/// <summary>
/// Scratch cards. The house decides what a ticket wins when it is bought, and pays it when the finished card is handed in;
/// the client only lays the known outcome out over its cells.
/// </summary>
internal sealed class ScratchCards
{
    /// <summary>By league: bronze, silver and gold.</summary>
    public static readonly TicketKind[] Kinds =
    [
        new(500, [100, 250, 500, 1_000, 2_500, 10_000]),
        new(5_000, [1_000, 2_500, 5_000, 10_000, 25_000, 100_000]),
        new(50_000, [10_000, 25_000, 50_000, 100_000, 250_000, 1_000_000]),
    ];

    /// <summary>Where the interval of each prize begins, for the cells of a winning and of a losing card.</summary>
    static readonly double[] FillThresholds = [0, 0.35, 0.6, 0.78, 0.9, 0.97];
    static readonly double[] FakeThresholds = [0, 0.3, 0.55, 0.75, 0.88, 0.96];

    /// <summary>The chance of each prize; what is left over loses.</summary>
    static readonly double[] PrizeChances = [0.18, 0.11, 0.07, 0.045, 0.03, 0.012];

    const string Document = "scratch_cards";

    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Bank bank;
    readonly Random random;
    readonly Queue<long> rigged = [];

    public ScratchCards(ServerContext server, AccountStore accounts, Bank bank)
    {
        (this.server, this.accounts, this.bank, random) = (server, accounts, bank, server.NewRandom());
        server.Routes.Api("/scratchcards", call => new { items = Export(call.Account) });
        server.Routes.Api("/scratchcards/buy", call => Buy(call.Account, KindOf(call)));
        server.Routes.Api("/scratchcards/use", call => Use(call.Account, KindOf(call)));
    }

    /// <summary>What the next tickets that are bought win, in order, whatever their kind: for scenarios that need to know.</summary>
    public void Rig(params long[] prizes)
    {
        foreach (var prize in prizes)
            rigged.Enqueue(prize);
    }

    /// <summary>The tickets that a player holds, by league.</summary>
    public int[] TicketsOf(Account account) => [.. Cards(account).Select(card => card.Count)];

    object Export(Account account)
    {
        var cards = Cards(account);
        return Enumerable.Range(0, Kinds.Length).ToDictionary(index => $"{index}", index => (object)new
        {
            count = cards[index].Count,
            free = 0,
            id = cards[index].Id,

            // The prize of a ticket that is not held yet is not drawn yet.
            prize = cards[index].Count > 0 ? cards[index].Prize : 0,
            purchase_amount = 0,
            pb_fill = FillThresholds,
            pb_fake = FakeThresholds,
            wins = Kinds[index].Wins,
            cost = new object[] { "chips", Kinds[index].Cost },
        });
    }

    object Buy(Account account, int kind)
    {
        var cards = Cards(account);
        var card = cards[kind];
        Refusal.Unless(card.Count == 0, "ticket_in_play");
        cards[kind] = card with { Count = 1, Prize = Draw(kind) };
        server.Database.Transact(() =>
        {
            accounts.Write(account, Document, cards);
            bank.Take(account, Currency.Chips, Kinds[kind].Cost, Reason.ScratchersBuy);
        });
        return new { count = 1, prize = cards[kind].Prize };
    }

    object Use(Account account, int kind)
    {
        var cards = Cards(account);
        var card = cards[kind];
        Refusal.Unless(card.Count > 0, "no_tickets");
        var left = card.Count - 1;
        cards[kind] = new Card(left, NewId(), left > 0 ? Draw(kind) : 0);
        server.Database.Transact(() =>
        {
            accounts.Write(account, Document, cards);
            if (card.Prize > 0)
                bank.Give(account, Currency.Chips, card.Prize, Reason.ScratchersWin);
        });
        return new { id = cards[kind].Id, count = left, free = 0, prize = cards[kind].Prize };
    }

    Card[] Cards(Account account)
    {
        var cards = accounts.Read<Card[]>(account, Document) ?? [];
        if (cards.Length == Kinds.Length)
            return cards;

        // The game of a ticket not yet bought already has its id, and the client holds on to it.
        cards = [.. Enumerable.Range(0, Kinds.Length).Select(index => index < cards.Length ? cards[index] : new Card(0, NewId(), 0))];
        accounts.Write(account, Document, cards);
        return cards;
    }

    long Draw(int kind)
    {
        if (rigged.TryDequeue(out var prize))
            return prize;
        var roll = random.NextDouble();
        for (var index = 0; index < PrizeChances.Length; index++)
        {
            if ((roll -= PrizeChances[index]) < 0)
                return Kinds[kind].Wins[index];
        }
        return 0;
    }

    string NewId() => $"{server.UnixNow}{random.Next(100_000, 1_000_000)}";

    static int KindOf(HttpCall call) =>
        int.TryParse(call.Text("type"), out var kind) && kind >= 0 && kind < Kinds.Length ? kind : throw new Refusal("unknown_ticket");

    /// <summary>One league's tickets, and the game of the one in play.</summary>
    sealed record Card(int Count, string Id, long Prize);
}
