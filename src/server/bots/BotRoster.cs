using Velloran.Server.Progress;
using Velloran.Server.Rooms;
using Velloran.Server.Users;

namespace Velloran.Server.Bots;

/// <summary>How a bot differs from a sober player; each trait runs from 0 to 1.</summary>
internal sealed record BotStyle(double Looseness, double Aggression, double Bluffing);

/// <summary>A regular: the account, the manner of play, and the stakes that the account was made for.</summary>
/// <param name="Home">The <see cref="TableGroup.StakeLevel"/> that the bot plays at when it can; it goes lower when it must.</param>
internal sealed record Bot(Account Account, BotStyle Style, int Home);

/// <summary>The regulars. Each has a lasting user id, so that other features can treat one as any other player.</summary>
internal sealed class BotRoster
{
    // In the order of the portraits: a woman, then a man.
    static readonly string[] Names =
    [
        "Amara", "Bruno", "Celeste", "Dmitri", "Elena", "Felix", "Greta", "Hugo", "Imani", "Jonas", "Keiko", "Lorenzo",
        "Maya", "Nikolai", "Olivia", "Pablo", "Quinn", "Rafael", "Sofia", "Tomas", "Uma", "Viktor", "Wanda", "Xavier",
        "Yara", "Zoltan", "Astrid", "Boris", "Carmen", "Diego", "Esme", "Farid", "Giulia", "Henrik", "Ines", "Jamal",
        "Katya", "Leon", "Mei", "Noah", "Odette", "Pierre", "Rosa", "Samir", "Tess", "Umberto", "Vivian", "Walter",
    ];

    static readonly BotStyle[] Styles =
    [
        new(Looseness: 0.2, Aggression: 0.7, Bluffing: 0.3),
        new(Looseness: 0.8, Aggression: 0.15, Bluffing: 0.1),
        new(Looseness: 0.5, Aggression: 0.5, Bluffing: 0.4),
        new(Looseness: 0.05, Aggression: 0.3, Bluffing: 0),
        new(Looseness: 0.7, Aggression: 0.9, Bluffing: 0.9),
    ];

    public BotRoster(ServerContext server, AccountStore accounts)
    {
        Bots = [.. Names.Select((name, i) => Create(server, name, i + 1))];
        foreach (var bot in Bots)
            accounts.AddBot(bot.Account);
    }

    public IReadOnlyList<Bot> Bots { get; }

    static Bot Create(ServerContext server, string name, int number)
    {
        var history = new Random(number);
        var hands = history.Next(300, 20_000);
        var picture = 1 + ((number - 1) % Portraits.Count);
        var folder = $"https://{server.StaticHost}/i/default_avatar/{picture}";
        var profile = new
        {
            name,
            provider = 10,
            sex = number % 2 == 1 ? 1 : 2,
            regdate = server.Now.AddDays(-history.Next(30, 900)).ToUnixTimeSeconds(),
            profile_avatar = picture,
            photo = $"{folder}/photo.jpg",
            photo_medium = $"{folder}/photo_medium.jpg",
            photo_big = $"{folder}/photo_big.jpg",
            preferences = 0,
            experience = hands * 4,
            matches = hands,
            matches_win = hands * history.Next(15, 30) / 100,
            max_win = hands * history.Next(2, 9),
            league = Heat.Leagues[history.Next(Heat.Leagues.Length - 1)].Ident,
        };
        var account = new Account($"{1_000_000_000 + number}", Json.Of(profile), isBot: true);
        // Its level follows from its experience, as a player's does: the record carries both.
        Experience.Set(account, profile.experience);

        // Each stake has regulars whose bankrolls cover a few of its largest buy-ins, so that none needs to be handed chips to sit.
        var home = (number - 1) % Catalogue.Stakes.Length;
        var bankroll = TableGroup.MaxBuyInBlinds * Catalogue.Stakes[home] * history.Next(3, 9);
        account["max_chips"] = account.Balances[Currency.Chips] = Math.Max(hands * history.Next(10, 40), bankroll);
        return new Bot(account, Styles[number % Styles.Length], home);
    }
}
