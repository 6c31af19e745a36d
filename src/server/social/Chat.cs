/*
 * Takes the lines said at tables and in rooms, keeps the newest of each place in memory and passes
 * them to the players there. Send checks length, ban and flood pause, then goes through Say for a
 * table, or straight to Record and Broadcast for a room. Say is open to other classes too and
 * makes none of those checks itself. Reports and moderation start from a line's id, which LineOf
 * looks up in the histories of all places. A Speaker holds the flood and report times of one
 * account, while bans are written to the account store.
 */
using System.Globalization;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Social;

/// <summary>The chats of tables and rooms, with their flood limit, reports and moderation. Only bans outlive the server.</summary>
internal sealed class Chat
{
    public const int LongestLine = 200;
    const int LinesKept = 30;
    const int LinesInABurst = 5;
    const long BurstSeconds = 10, FloodPauseSeconds = 10, SecondsBetweenReports = 30, BanSeconds = 3600;
    const string BanDocument = "chat_ban";

    readonly Floor floor;

    /// <summary>By <see cref="Table"/> or <see cref="Room"/>.</summary>
    readonly Dictionary<object, List<Line>> histories = [];
    readonly Dictionary<Account, Speaker> speakers = [];
    /// <summary>
    /// One counter serves all places, so an id alone is enough for LineOf to find a line.
    /// </summary>
    long lastId;

    public Chat(Floor floor)
    {
        this.floor = floor;
        floor.RoomEntered += Greet;
        floor.TableShown += (viewer, reply) => Json.Merge(reply, new { chat_messages = HistoryOf(viewer.Table).Select(Wire) });
        var routes = floor.Server.Routes;
        routes.On("chat_send", Send);
        routes.On("chat_abuse_message", Report);
        routes.On("chat_delete_message", Delete);
        routes.On("chat_ban_user", Ban);
    }

    /// <summary>Somebody said something at a table.</summary>
    public event Action<Occupant>? Spoke;

    long Now => floor.Server.UnixNow;

    /// <param name="preset">The number of a stock phrase, which each client shows in its own language.</param>
    public void Say(Occupant speaker, string text, int? preset = null)
    {
        var line = Record(speaker.Table, speaker.Account, text, preset);
        speaker.Table.Broadcast(Push.ChatMessage, new { game = true, client = speaker.Id, msg = Wire(line) });
        Spoke?.Invoke(speaker);
    }

    List<Line> HistoryOf(object place) => histories.GetValueOrDefault(place) ?? (histories[place] = []);

    Speaker SpeakerOf(Account account) => speakers.GetValueOrDefault(account) ?? (speakers[account] = new Speaker());

    /// <summary>A ban given while the machine's date ran ahead lasts, once the date is right, no longer than one given now.</summary>
    long BannedUntil(Account account)
    {
        // With Now at 1000, a stored 9000 is beyond 1000 + 3600, so it is cut to 4600 and written
        // back; a stored 4000 is returned as it is.
        var until = floor.Accounts.Read<long>(account, BanDocument);
        if (until <= Now + BanSeconds)
            return until;
        floor.Accounts.Write(account, BanDocument, Now + BanSeconds);
        return Now + BanSeconds;
    }

    object Author(Account account) => new { id = account.Id, name = account.Name, attrs = floor.Accounts.RolesOf(account) };

    object Wire(Line line) => new { id = line.Id, date = line.Date, text = line.Text, preset = line.Preset, user = Author(line.Author) };

    /// <summary>
    /// The first BannedUntil may shorten the stored ban, so the second already reads the corrected
    /// date. Without a game connection nothing is pushed.
    /// </summary>
    void Greet(Account account, Room room) => floor.Peers.GameOf(account)?.Push(Push.ChatEntered,
        new { banned = BannedUntil(account) > Now, deban_date = BannedUntil(account), messages = HistoryOf(room).Select(Wire) });

    void Send(Request request)
    {
        var (account, text, speaker) = (request.Account, PlayerText.FoldHidden(request.Text("msg")), SpeakerOf(request.Account));
        Refusal.Unless(text.Length is > 0 and <= LongestLine, "chat_invalid_message");
        Refusal.Unless(BannedUntil(account) <= Now, "chat_banned");
        // A pause or a line dated further ahead than a pause lasts was set while the machine's date ran ahead, and the date has
        // been set right since: it holds the speaker no longer.
        if (speaker.QuietUntil > Now && speaker.QuietUntil <= Now + FloodPauseSeconds)
            throw new Refusal("chat_flood", new { expires = speaker.QuietUntil, num = 1 });

        if (request.Flag("game"))
        {
            Say(floor.OccupantOf(account), text, request.IntOrNull("preset"));
        }
        else
        {
            var room = floor.RoomOf(account);
            Broadcast(room, Push.ChatMessage, new { game = false, msg = Wire(Record(room, account, text, request.IntOrNull("preset"))) });
        }

        // Runs after the line went out, so refused lines do not count towards a burst. Times ahead
        // of Now come from a clock since set back and would otherwise stay in the list too long.
        speaker.Burst.RemoveAll(time => time <= Now - BurstSeconds || time > Now);
        speaker.Burst.Add(Now);
        // The fifth line within ten seconds is still delivered and starts the pause: lines at 100
        // to 104 set QuietUntil to 114, and at 114 the speaker may write again with an empty
        // burst. The assignment sits inside the pushed object, so the alert and the pause share
        // one value.
        if (speaker.Burst.Count >= LinesInABurst)
            request.Peer.Push(Push.ChatFloodAlert, new { expires = speaker.QuietUntil = Now + FloodPauseSeconds });
    }

    Line Record(object place, Account author, string text, int? preset)
    {
        var history = HistoryOf(place);
        // Dropping the oldest before adding keeps a history at 30 lines at most. A dropped line
        // can no longer be reported or moderated.
        if (history.Count == LinesKept)
            history.RemoveAt(0);
        history.Add(new Line($"{++lastId}", place, author, text, preset?.ToString(CultureInfo.InvariantCulture), Now));
        return history[^1];
    }

    void Broadcast(object place, Push push, object body)
    {
        if (place is Table table)
        {
            table.Broadcast(push, body);
            return;
        }

        // A room has no broadcast of its own here, so its audience is picked from the game
        // connections whose visitor is in that very Room object.
        foreach (var peer in floor.Peers.All.Where(peer => peer.IsGame && floor.VisitorOf(peer.Account).Room == place))
            peer.Push(push, body);
    }

    Line LineOf(Request request) =>
        histories.Values.SelectMany(history => history).FirstOrDefault(line => line.Id == request.Text("message"))
        ?? throw new Refusal("chat_message_not_found");

    void Report(Request request)
    {
        var (line, reporter) = (LineOf(request), SpeakerOf(request.Account));
        // Checked before the waiting time, so repeating a report gets its own refusal and does not
        // push NextReport further.
        if (line.Reporters.Contains(request.Account))
            throw new Refusal("chat_already_abused", new { message = line.Id });
        if (reporter.NextReport > Now && reporter.NextReport <= Now + SecondsBetweenReports)
            throw new Refusal("chat_abuse_too_frequent", new { message = line.Id });
        reporter.NextReport = Now + SecondsBetweenReports;
        line.Reporters.Add(request.Account);
        request.Reply(Push.ChatAbuseMessageSent, new { message = line.Id });
    }

    /// <summary>
    /// The role is checked before the line is looked up, so a user without one gets the same
    /// refusal whether or not the line exists.
    /// </summary>
    Line Moderated(Request request) => floor.Accounts.RolesOf(request.Account) != 0 ? LineOf(request) : throw new Refusal("forbidden");

    void Delete(Request request)
    {
        var line = Moderated(request);
        // The line carries its own place, so a moderator need not be there, and the deletion is
        // announced where the line was said.
        HistoryOf(line.Place).Remove(line);
        Broadcast(line.Place, Push.ChatMessageDeleted, new { message = line.Id });
    }

    void Ban(Request request)
    {
        var line = Moderated(request);
        // Bans the line's author in all tables and rooms, since the ban is stored by account. A
        // second ban replaces the first and runs a full hour from now.
        floor.Accounts.Write(line.Author, BanDocument, Now + BanSeconds);
        Broadcast(line.Place, Push.ChatUserBanned,
            new { user = Author(line.Author), initiator = Author(request.Account), deban_date = Now + BanSeconds });
    }

    sealed record Line(string Id, object Place, Account Author, string Text, string? Preset, long Date)
    {
        public HashSet<Account> Reporters { get; } = [];
    }

    sealed class Speaker
    {
        /// <summary>
        /// Unix seconds of the recent lines. Both dates below start at zero, which lies in the past
        /// and so holds nobody back.
        /// </summary>
        public List<long> Burst { get; } = [];
        public long QuietUntil { get; set; }
        public long NextReport { get; set; }
    }
}
