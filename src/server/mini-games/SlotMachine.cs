namespace Velloran.Server.MiniGames;

/// <summary>
/// The slot machine: a bet in chips, respects or coins, or a free spin, an outcome drawn here, and the win paid at once. The
/// winnings of a doubled bet are doubled again, for a few coins more. The highest symbol on the line also wins the pot of its
/// currency, which grows with every bet that is lost.
/// </summary>
internal sealed class SlotMachine
{
    const string Document = "free_spins";
    const int StartingFreeSpins = 3;
    const string StartingKind = "lucky";
    const int TopSymbol = 6;
    const decimal PotShare = 0.02m;

    /// <summary>The bets of each currency, from the lowest.</summary>
    static readonly Dictionary<Currency, long[]> Rates = new()
    {
        [Currency.Chips] = [100, 500, 1_000, 5_000, 10_000, 50_000],
        [Currency.Respects] = [1, 2, 5, 10],
        [Currency.Coins] = [1, 2, 5, 10, 25],
    };

    /// <summary>The coins that doubling costs, bet by bet.</summary>
    static readonly Dictionary<Currency, long[]> DoubleCosts = new()
    {
        [Currency.Chips] = [1, 1, 2, 5, 10, 25],
        [Currency.Respects] = [1, 1, 2, 5],
    };

    /// <summary>The kinds of free spin and the bet in chips that each plays, the most valuable last.</summary>
    static readonly (string Kind, long Rate)[] FreeKinds = [("lucky", 1_000), ("super", 5_000), ("mega", 10_000), ("diamond", 50_000)];

    /// <summary>By win type: 0 loses, and 1 to 6 name the symbol that fills the line.</summary>
    static readonly decimal[] Multipliers = [0, 1, 2, 3, 5, 10, 25];

    static readonly decimal[] DoubledMultipliers = [.. Multipliers.Select(multiplier => multiplier * 2)];

    /// <summary>The chance of each win type, in thousandths.</summary>
    static readonly int[] Odds = [660, 150, 90, 55, 30, 12, 3];

    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Bank bank;
    readonly Peers peers;
    readonly Random random;
    readonly Dictionary<Currency, decimal> pots = Rates.ToDictionary(rates => rates.Key, rates => BasePot(rates.Key));
    readonly Queue<int> rigged = [];

    public SlotMachine(ServerContext server, AccountStore accounts, Bank bank, Peers peers)
    {
        (this.server, this.accounts, this.bank, this.peers, random) = (server, accounts, bank, peers, server.NewRandom());
        accounts.Created += account => accounts.Write(account, Document, new Dictionary<string, long> { [StartingKind] = StartingFreeSpins });
        server.Routes.Api("/slots", call => new { data = State(call.Account), config = new { config = Configuration() } });

        // The session start carries the machine too, so that the lobby can count the free spins before it is first opened. While
        // the machine's own path fails, so does this.
        server.Routes.SessionStart.Add(account => server.Faults.FailingPaths.ContainsKey("/slots") ? null : new
        {
            _sys = new
            {
                actions = new[]
                {
                    new
                    {
                        id = "slots",
                        ident = "slots",
                        interval = new[] { server.UnixNow - 86_400, server.UnixNow + (366 * 86_400) },
                        action_status = 1,
                        config = Configuration(),
                        data = State(account),
                    },
                },
            },
        });
        server.Routes.Api("/slots/info", call => State(call.Account));
        server.Routes.Api("/slots/try", Spin);
    }

    /// <summary>The free spins that a player holds, by kind.</summary>
    public Dictionary<string, long> FreeSpinsOf(Account account) => accounts.Read<Dictionary<string, long>>(account, Document) ?? [];

    public static bool IsFreeKind(string kind) => Array.Exists(FreeKinds, free => free.Kind == kind);

    public void SetFreeSpins(Account account, string kind, long count) =>
        accounts.Write(account, Document, new Dictionary<string, long>(FreeSpinsOf(account)) { [kind] = count });

    /// <summary>Decides the outcomes of the next spins, for scenarios.</summary>
    public void Rig(params int[] winTypes)
    {
        foreach (var winType in winTypes)
            rigged.Enqueue(Math.Clamp(winType, 0, TopSymbol));
    }

    static string Code(Currency currency) => $"{(int)currency}";

    static object Configuration() => new
    {
        rates = Rates.ToDictionary(rates => Code(rates.Key), rates => rates.Value),
        double_costs = DoubleCosts.ToDictionary(costs => Code(costs.Key), costs => costs.Value),
        freerates = FreeKinds.ToDictionary(kind => kind.Kind, kind => new[] { kind.Rate }),
        multi = new Dictionary<string, decimal[]> { ["0"] = Multipliers, ["1"] = DoubledMultipliers },
    };

    static decimal BasePot(Currency currency) => Rates[currency][^1] * Multipliers[TopSymbol];

    object State(Account account) => new
    {
        jackpot = pots.ToDictionary(pot => Code(pot.Key), pot => decimal.Floor(pot.Value)),
        user_slots = FreeSpinsOf(account),
    };

    object Spin(HttpCall call)
    {
        var account = call.Account;
        var bid = call.Text("bid");
        Refusal.Unless(peers.GameOf(account)?.Backend == bid, "no_game_backend");

        var code = call.Text("currency");
        var doubled = call.Flag("double");
        var rate = call.Decimal("rate");
        var free = Array.FindIndex(FreeKinds, kind => kind.Kind == code);
        var spins = FreeSpinsOf(account);
        Currency currency;
        if (free >= 0)
        {
            Refusal.Unless(!doubled && rate == FreeKinds[free].Rate && spins.GetValueOrDefault(code) > 0, "slots_wrong_free_spin");
            currency = Currency.Chips;
        }
        else
        {
            // Compared as sent: a rate outside every bet, however large, is refused before anything casts it.
            Refusal.Unless(Enum.TryParse(code, out currency) && Enum.IsDefined(currency) && Rates[currency].Any(bet => bet == rate),
                "slots_wrong_rate");
            Refusal.Unless(!doubled || DoubleCosts.ContainsKey(currency), "slots_no_doubling");
        }

        var winType = Draw();
        var win = rate * (doubled ? DoubledMultipliers : Multipliers)[winType];
        if (winType == TopSymbol)
            win += decimal.Floor(pots[currency]);
        var bet = free >= 0 ? 0 : (long)rate;
        List<Movement> stakes = [new(account, currency, -bet)];
        if (doubled)
            stakes.Add(new(account, Currency.Coins, -DoubleCosts[currency][Array.IndexOf(Rates[currency], (long)rate)]));

        // The bet is taken before the win is paid, so that a win cannot pay for a bet that the player could not afford.
        server.Database.Transact(() =>
        {
            if (free >= 0)
                SetFreeSpins(account, code, spins[code] - 1);
            else
                bank.Move(Reason.Slots, stakes);
            if (win > 0)
                bank.Give(account, currency, (long)win, Reason.Slots);
        });
        pots[currency] = winType == TopSymbol ? BasePot(currency) : pots[currency] + (win == 0 ? bet * PotShare : 0);
        return new
        {
            currency = (int)currency,
            delta = (long)win - bet,
            @double = doubled,
            rate,
            win_amount = (long)win,
            win_type = winType,
            user_slots = FreeSpinsOf(account),
        };
    }

    int Draw()
    {
        if (rigged.TryDequeue(out var decided))
            return decided;
        var roll = random.Next(Odds.Sum());
        var winType = 0;
        while (roll >= Odds[winType])
            roll -= Odds[winType++];
        return winType;
    }
}
