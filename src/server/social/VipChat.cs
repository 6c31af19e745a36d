/*
 * Keeps one stored conversation between a player and the house's host, who is a bot account with
 * canned answers. A bank announcement may open the talk through TryOpen; after that the routes
 * read it, mark it read and add lines. Add stores and pushes the player's lines as well as the
 * host's delayed ones. The chat's id is the player's own account id, which TalkOf insists on.
 */
using Velloran.Server.Progress;
using Velloran.Server.Users;

namespace Velloran.Server.Social;

/// <summary>The private line to the house's host, for players whose loyalty level includes it.</summary>
internal sealed class VipChat
{
    const string Document = "vip_chat";
    static readonly TimeSpan TimeToAnswer = TimeSpan.FromSeconds(4);

    static readonly string[] Answers =
    [
        "Thank you for writing. I have made a note of it.",
        "Of course. Is there anything else I can do for you?",
        "Always a pleasure. Good luck at the tables!",
    ];

    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Peers peers;
    readonly Account host = new("host", Json.Of(new { name = "Camille", provider = 10, sex = 1, profile_avatar = 3 }), isBot: true);

    public VipChat(ServerContext server, AccountStore accounts, Peers peers, Bank bank)
    {
        (this.server, this.accounts, this.peers) = (server, accounts, peers);
        accounts.Reserve(host.Name);
        accounts.AddBot(host);
        bank.Announced += account =>
        {
            if (TryOpen(account))
                peers.Push(account, Push.ChatExclusiveCreated, new { chat = account.Id });
        };

        var routes = server.Routes;
        routes.SessionStart.Add(account => Find(account) is { } talk
            ? new { private_chat = new { exclusive = new { id = account.Id, activity = new { unread = talk.Unread } } } }
            : null);
        routes.Api("/user/privatechat/history", History);
        routes.Command("/user/privatechat/exclusive/markread", call =>
            accounts.Write(call.Account, Document, TalkOf(call) with { Unread = 0 }));
        routes.Command("/user/privatechat/send", call =>
        {
            var (account, text) = (call.Account, PlayerText.FoldHidden(call.Text("text")));
            // Counted before the new line is added, so the first message gets answer 0 and the
            // fourth, with 3 % 3, answer 0 again. The delayed call keeps this number even if the
            // player writes more in the meantime.
            var written = TalkOf(call).Lines.Count(line => !line.IsHost);
            Refusal.Unless(text.Length is > 0 and <= Chat.LongestLine, "chat_invalid_message");
            Add(account, text, isHost: false);
            server.After(TimeToAnswer, () => Add(account, Answers[written % Answers.Length], isHost: true));
        });
    }

    Talk? Find(Account account) => accounts.Read<Talk>(account, Document);

    Talk TalkOf(HttpCall call) => (call.Text("chat") == call.Account.Id ? Find(call.Account) : null) ?? throw new Refusal("chat_not_found");

    bool TryOpen(Account account)
    {
        // A stored talk blocks a second opening, so repeated announcements neither wipe the lines
        // nor repeat the welcome. The perk is checked only here.
        if (account.IsBot || !Perks.Of(account).Flag("exclusive_chat") || Find(account) is not null)
            return false;
        var welcome = $"Welcome, {account.Name}! I am {host.Name}, your personal host. Write to me whenever you need anything.";
        accounts.Write(account, Document, new Talk([new Line(1, server.UnixNow, welcome, IsHost: true)], Unread: 1));
        return true;
    }

    void Add(Account account, string text, bool isHost)
    {
        // Reads the talk again because the host's answer comes seconds later, when other lines or
        // a read mark may have been stored.
        if (Find(account) is not { } talk)
            return;
        // Lines are only ever appended, so the count plus one is a free id; the welcome has 1.
        var line = new Line(talk.Lines.Count + 1, server.UnixNow, text, isHost);
        accounts.Write(account, Document, new Talk([.. talk.Lines, line], talk.Unread + (isHost ? 1 : 0)));
        peers.Push(account, Push.ChatExclusiveMessage, new { chat = account.Id, message = Wire(account, line) });
    }

    // Page 1 holds the newest lines; within a page the oldest comes first.
    object History(HttpCall call)
    {
        // The clamps keep the skipped number at 99,999,900 at most, which fits an int, and never
        // negative.
        var (size, page) = (Math.Clamp(call.Int("pp"), 1, 100), Math.Clamp(call.Int("page"), 1, 1_000_000));
        var lines = TalkOf(call).Lines.Where(line => line.Date <= call.Long("till_date")).SkipLast((page - 1) * size).TakeLast(size);
        return new { messages = lines.Select(line => Wire(call.Account, line)), users = new[] { accounts.Export(host) } };
    }

    object Wire(Account account, Line line)
    {
        var author = line.IsHost ? host : account;
        return new { id = $"{line.Id}", date = line.Date, text = line.Text, user = new { id = author.Id, name = author.Name } };
    }

    sealed record Line(int Id, long Date, string Text, bool IsHost);

    sealed record Talk(List<Line> Lines, int Unread);
}
