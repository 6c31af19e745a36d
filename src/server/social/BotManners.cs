/*
 * Gives bots a social life by listening to friend requests, invitations, chat, gifts, seat changes
 * and settled hands, and by a regular round of invitations. Reactions at a table go through React,
 * which rolls the chance and picks a bot, and then through Soon, which delays the act by a few
 * seconds. Things can change during that delay, so React and the friend request handler check
 * again before they act. Accepting requests and invitations works under any settings; everything
 * else needs IsSociable.
 */
using Velloran.Server.Bots;
using Velloran.Server.Social.Gifts;
using Velloran.Server.Tables;

namespace Velloran.Server.Social;

/// <summary>Makes the bots company: they accept requests and invitations and, unless play is staged, start things of their own.</summary>
internal sealed class BotManners
{
    const int HandsBeforeFriendship = 8;
    static readonly TimeSpan InvitationPeriod = TimeSpan.FromMinutes(6);

    static readonly (int Preset, string Text)[] Greetings = [(19, "Hello, everyone!"), (0, "Good luck!")];
    static readonly (int Preset, string Text)[] Praise = [(23, "Nice hand!"), (24, "Well played"), (25, "Lucky you!")];
    static readonly (int Preset, string Text)[] Laments = [(26, "That was close"), (33, "Not my day"), (32, "Unbelievable!")];
    static readonly string[] SmallTalk = ["Good to have you here", "Less talk, more cards :)", "I know what you mean", "Ha! We shall see"];

    readonly Floor floor;
    readonly BotSeating seating;
    readonly Buddies buddies;
    readonly Presence presence;
    readonly Chat chat;
    readonly GiftShop gifts;
    readonly Respects respects;
    readonly Random random;
    /// <summary>
    /// Hands settled for each human account, held in memory only, so the counts start from nothing
    /// with each new instance.
    /// </summary>
    readonly Dictionary<Account, int> handsPlayed = [];

    public BotManners(Floor floor, BotSeating seating, Buddies buddies, Presence presence, Chat chat, GiftShop gifts, Respects respects)
    {
        (this.floor, this.seating, this.buddies, this.presence) = (floor, seating, buddies, presence);
        (this.chat, this.gifts, this.respects, random) = (chat, gifts, respects, floor.Server.NewRandom());
        // The asker may withdraw during the delay, and Accept would make the two friends even
        // without a request, so the request is looked up again first.
        buddies.Asked += (asker, asked) => Soon(asked, () =>
        {
            if (buddies.HasAsked(asker, asked))
                buddies.Accept(asked, asker);
        });
        presence.Invited += (guest, table) => Soon(guest, () => seating.Bring(guest, table));
        chat.Spoke += speaker => React(speaker, 0.6, bot => chat.Say(bot, Any(SmallTalk)));
        gifts.Given += Thank;
        floor.SeatChanged += (table, place, taker) =>
        {
            // Queued instead of run inside the event, so the occupant is looked up when the
            // callback runs. A bot, or a seat with no taker, does not match.
            if (taker is { IsBot: false })
                floor.Server.After(TimeSpan.Zero, () => React(floor.VisitorOf(taker).Occupant, 0.7, bot => Say(bot, Greetings)));
        };
        floor.HandSettled += AfterHand;
        floor.Server.Every(InvitationPeriod, InviteIdlers);
    }

    /// <summary>
    /// Worked out at each use, so delayed actions and the invitation round follow the settings of
    /// that moment.
    /// </summary>
    bool IsSociable => seating.Settings is { PerTable: null, Play: BotPlay.Natural };

    T Any<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    void Say(Occupant bot, (int Preset, string Text)[] phrases)
    {
        var (preset, text) = Any(phrases);
        chat.Say(bot, text, preset);
    }

    /// <summary>
    /// Does nothing for a human account, so event handlers can pass whoever is concerned without
    /// checking. The wait is from 2 to just under 4 seconds: a roll of 0.5 gives 3.
    /// </summary>
    void Soon(Account account, Action action)
    {
        if (account.IsBot)
            floor.Server.After(TimeSpan.FromSeconds(2 + (2 * random.NextDouble())), action);
    }

    /// <summary>With some chance, one of the bots beside a human does something shortly, if both are still there.</summary>
    void React(Occupant? human, double chance, Action<Occupant> action)
    {
        // The roll is below 1, so a chance of 1 always passes, while 0.08 passes about 8 times in
        // 100.
        if (!IsSociable || human is not { Account.IsBot: false } || random.NextDouble() >= chance)
            return;
        // At least one bot is needed, as Any cannot pick from an empty list.
        if (human.Table.Seated.Where(occupant => occupant.Account.IsBot).ToList() is not [_, ..] bots)
            return;
        var bot = Any(bots);
        Soon(bot.Account, () =>
        {
            if (bot.IsSeated && human.Table.Occupants.Contains(human))
                action(bot);
        });
    }

    void Thank(Account giver, Account receiver) => Soon(receiver, () =>
    {
        // Checked when the bot is about to speak: it gives thanks only if it then shares a table
        // with the giver.
        if (IsSociable && floor.SharedTable(giver, receiver) is var (_, bot))
            chat.Say(bot, "Thank you!", preset: 7);
    });

    void AfterHand(HandReport report)
    {
        foreach (var (player, human) in report.Humans)
        {
            var account = human.Account;
            // The new count is stored and then compared for equality, so this is tried once, at
            // the 8th hand. If no bot is seated there or Befriend declines, later hands do not try
            // again.
            if ((handsPlayed[account] = handsPlayed.GetValueOrDefault(account) + 1) == HandsBeforeFriendship)
                React(human, 1, bot => Befriend(bot.Account, account));
            // A hand that ended by folding still counts towards friendship, but nobody remarks on
            // it.
            if (report.Result.AllFolded)
                continue;
            if (!report.IsWinner(player))
            {
                React(human, 0.08, bot => Say(bot, Laments));
                continue;
            }

            // Three separate rolls, each picking its own bot, so one win can bring praise, a
            // respect and a gift, from different bots.
            React(human, 0.3, bot => Say(bot, Praise));
            React(human, 0.1, bot => respects.Give(bot.Account, account, 1));
            React(human, 0.15, bot => gifts.Treat(bot.Account, account, Any(GiftCatalogue.Treats)));
        }
    }

    void Befriend(Account bot, Account human)
    {
        // Bots stop offering once the human has 3 friends, human or bot, and MayAsk keeps them
        // from asking again too soon after a refusal.
        if (buddies.Of(human).Count < 3 && buddies.MayAsk(bot, human))
            buddies.Ask(bot, human);
    }

    // Only somebody who idles in the lobby is invited, and only to a table that they can afford.
    void InviteIdlers()
    {
        // One account may have several peers, and Distinct keeps it from being invited once for
        // each.
        foreach (var human in floor.Peers.All.Select(peer => peer.Account).Distinct().Where(_ => IsSociable))
        {
            var hosts = from bot in buddies.Of(human)
                        where bot.IsBot && floor.VisitorOf(human).Occupant is null
                        let table = presence.Locate(bot, human)?.Table
                        where table is { Room.Group.Type: 0 } && table.FreePlaces(human).Any() && table.Group.MinBuyIn <= human.Chips
                        select (bot, table);
            // The query runs only as far as the first bot that fits. When none does, the default
            // pair holds nulls, which the pattern rejects.
            if (hosts.FirstOrDefault() is ({ } host, { } at))
                presence.Invite(host, human, at);
        }
    }
}
