/*
 * Holds the catalogue of game messages as shared static instances, each pairing a wire name with
 * the command id hashed from it. Peer.Push puts only the id into the package, so the name itself
 * does not travel in the header. Constructing a listed instance adds it to one static list, which
 * All exposes and Unlisted searches before it makes a new instance. Because the constructor is
 * private, code elsewhere can get a message only from the fields or through Unlisted.
 */
namespace Velloran.Server.Link;

/// <summary>
/// A game message that this server sends by name, pushed or as the reply to a request. Every one is declared here, and a sender
/// names one of these, so that what the client reads and what this server can send are two lists that a test lays side by side.
/// </summary>
internal sealed class Push
{
    /// <summary>
    /// Must stay above the message fields. Static initializers run in the order they are written,
    /// and the constructor of each field below adds to this list; moved beneath them, it would
    /// still be null when Fail is built, and the type would fail to initialize.
    /// </summary>
    static readonly List<Push> all = [];

    public static readonly Push Fail = new("FAIL");
    /// <summary>
    /// The greeting of a backend. Front.Connect sends it through the greet callback of Peers.Add,
    /// after the package that tells the client its channel, and between the Arriving and Arrived
    /// events. It is pushed rather than sent as a reply, so it has no "#".
    /// </summary>
    public static readonly Push Ack = new("ack");
    public static readonly Push AskChipsResult = new("ask_chips_result");
    /// <summary>
    /// Stands in for "os_link_remove" as well, which the table further down lists as never sent.
    /// </summary>
    public static readonly Push BuddyRemoved = new("buddy_removed");
    public static readonly Push ChatAbuseMessageSent = new("chat_abuse_message_sent");
    public static readonly Push ChatEntered = new("chat_entered");
    public static readonly Push ChatExclusiveCreated = new("chat_exclusive_created");
    public static readonly Push ChatExclusiveMessage = new("chat_exclusive_message");
    /// <summary>
    /// Not to be confused with "chat_flood", which is an error code here and not a message: this
    /// one goes first and says how long to wait, then the refusal follows.
    /// </summary>
    public static readonly Push ChatFloodAlert = new("chat_flood_alert");
    public static readonly Push ChatMessage = new("chat_message");
    public static readonly Push ChatMessageDeleted = new("chat_message_deleted");
    public static readonly Push ChatUserBanned = new("chat_user_banned");
    /// <summary>The client's developer tools read this by their request's id alone, as any answer to it.</summary>
    public static readonly Push DevMemdFlush = new("dev_memd_flush") { ReadByIdOnly = true };
    public static readonly Push GameCashSet = new("game_cash_set");
    public static readonly Push GameEnd = new("game_end");
    public static readonly Push GameHandEquityUpdate = new("game_hand_equity_update");
    public static readonly Push GameMoveFinished = new("game_move_finished");
    public static readonly Push GameMuckRoundFinished = new("game_muck_round_finished");
    public static readonly Push GamePlayerPaused = new("game_player_paused");
    public static readonly Push GamePlayerResumed = new("game_player_resumed");
    public static readonly Push GameRespectsPresent = new("game_respects_present");
    public static readonly Push GameRoundFinished = new("game_round_finished");
    public static readonly Push GameRoundStarted = new("game_round_started");
    public static readonly Push GameShowPlayerCards = new("game_show_player_cards");
    public static readonly Push GameStartMove = new("game_start_move");
    public static readonly Push GameStarted = new("game_started");
    public static readonly Push LockAdded = new("lock_added");
    public static readonly Push LockReleased = new("lock_released");
    public static readonly Push Notification = new("notification");
    public static readonly Push NotificationRemoved = new("notification_removed");
    public static readonly Push NotifyUserGift = new("notify_user_gift");
    public static readonly Push OsOffline = new("os_offline");
    public static readonly Push OsOnline = new("os_online");
    public static readonly Push OsUpdate = new("os_update");
    public static readonly Push PiggyUpdate = new("piggy_update");
    public static readonly Push PlaySaved = new("play_saved");
    public static readonly Push PlayerCounts = new("player_counts");
    public static readonly Push RoomCrupieSettled = new("room_crupie_settled");
    public static readonly Push RoomCrupieSync = new("room_crupie_sync");
    public static readonly Push RoomEntered = new("room_entered");
    /// <summary>
    /// The spelling is part of the protocol, here and in names such as "table_satdown" or
    /// "table_invitations_sended". The command id is a hash of every character, so a corrected
    /// string would give an id that the client does not look for; only the C# field can be renamed
    /// freely.
    /// </summary>
    public static readonly Push RoomLeaved = new("room_leaved");
    public static readonly Push RoomLobbyEntered = new("room_lobby_entered");
    public static readonly Push RoomLobbyLeaved = new("room_lobby_leaved");
    public static readonly Push RoomRespectsPresentSuccess = new("room_respects_present_success");
    public static readonly Push RoomSitngoResult = new("room_sitngo_result");
    public static readonly Push RoomTableEntered = new("room_table_entered");
    public static readonly Push RoomTableUpdate = new("room_table_update");
    public static readonly Push SocialActionBorder = new("social_action_border");
    public static readonly Push TableExistsResponse = new("table_exists_response");
    public static readonly Push TableInvitationsSended = new("table_invitations_sended");
    public static readonly Push TableLeaved = new("table_leaved");
    public static readonly Push TableSatdown = new("table_satdown");
    public static readonly Push TableStoodup = new("table_stoodup");
    public static readonly Push TableSwitched = new("table_switched");
    public static readonly Push TableTipsGiven = new("table_tips_given");
    /// <summary>
    /// Together with TableUserLeft this also reports changes to someone already at the table: a
    /// changed state or a seat taken or given up is told as leaving and then entering, in place of
    /// "table_user_update", "place_reserved" and "place_unreserved".
    /// </summary>
    public static readonly Push TableUserEntered = new("table_user_entered");
    /// <summary>
    /// Besides an ordinary departure, this tells the players of a private table that it was
    /// deleted, where "room_killed" might be expected.
    /// </summary>
    public static readonly Push TableUserLeft = new("table_user_left");
    public static readonly Push TimingsModified = new("timings_modified");
    public static readonly Push TournWinnerUpdate = new("tourn_winner_update");
    public static readonly Push TournamentEnded = new("tournament_ended");
    public static readonly Push UserAvatarItemsUpdate = new("user_avatar_items_update");
    public static readonly Push UserGiftAbuseSent = new("user_gift_abuse_sent");
    public static readonly Push UserGiftCreated = new("user_gift_created");
    public static readonly Push UserUpdate = new("user_update");

    /// <summary>
    /// Messages that the client reads and this server never sends, each with the reason: the real servers send them, and a test
    /// that needs one sends it itself (<see cref="Unlisted"/>).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> LeftToTheRealServers = new Dictionary<string, string>
    {
        ["ante_finished"] = "no table here takes antes",
        ["chat_abuse_applied"] = "a report is kept with its line, and its reporter hears nothing more of it",
        ["chat_abuse_notify"] = "a report is kept with its line; moderators here are not told of it, and delete or ban from the chat",
        ["chat_flood"] = "a line said too soon is refused here with the error chat_flood, after chat_flood_alert has said how long to wait",
        ["chat_private_drop"] = "there are no private chats between players here; the VIP chat has its own messages",
        ["chat_private_message"] = "there are no private chats between players here; the VIP chat has its own messages",
        ["chat_private_user_state_update"] = "there are no private chats between players here; the VIP chat has its own messages",
        ["chat_private_users_added"] = "the VIP chat here is between the player and its host from the start, and nobody joins it",
        ["client_effect_update"] = "there are no effects of players or tables here",
        ["effects_added"] = "there are no effects of players or tables here",
        ["effects_removed"] = "there are no effects of players or tables here",
        ["effects_update"] = "there are no effects of players or tables here",
        ["user_effect_update"] = "there are no effects of players or tables here",
        ["lottery_added"] = "free spins are given here only to a new account, and the slot machine's replies say how many are left",
        ["os_link_remove"] = "a friendship that ends is told with buddy_removed",
        ["place_reserved"] = "a seat taken or given up is told to the others as leaving and entering; nothing in the client acts on it",
        ["place_unreserved"] = "a seat taken or given up is told to the others as leaving and entering; nothing in the client acts on it",
        ["private_table_data_modified"] = "a private table's closing time never moves here",
        ["room_killed"] = "no room here closes under its players; a private table that is deleted tells them with table_user_left",
        ["room_state_update"] = "nothing in the client acts on it",
        ["table_user_update"] = "a player whose state changes is told to the others as leaving and entering again",
        ["user_banned"] = "nobody is banned here while signed in; a ban shows at sign-in",
        ["xserver_suspended"] = "no back end here is ever suspended",
    };

    /// <summary>
    /// Declaring a field is all it takes to add a message: the constructor works out the id and
    /// puts the instance on the list, so All follows the order of the fields. A name declared twice
    /// would be listed twice, as nothing here checks for it.
    /// </summary>
    Push(string name, bool listed = true)
    {
        Name = name;
        // Hashes "xserver." plus the name, so Ack gets the id of "xserver.ack". The call also
        // records the name, listed or not, which lets Commands.GameName turn the id back into
        // text.
        Command = Commands.Game(name);
        // Unlisted passes false, which keeps a name made up by a test out of All. Such an instance
        // is not remembered either: asking twice for the same undeclared name gives two objects
        // with equal ids, whereas a declared name gives its one shared instance.
        if (listed)
            all.Add(this);
    }

    /// <summary>Every message of this list, in the order declared.</summary>
    public static IReadOnlyList<Push> All => all;

    /// <summary>The wire name.</summary>
    public string Name { get; }

    /// <summary>The link's command id of <see cref="Name"/>.</summary>
    public uint Command { get; }

    /// <summary>A reply that no class of the client reads by its name: the request that asked takes it by its id.</summary>
    public bool ReadByIdOnly { get; private init; }

    /// <summary>A message by any name, unlisted: for tests, which send what this server itself never does.</summary>
    public static Push Unlisted(string name) => all.Find(push => push.Name == name) ?? new(name, listed: false);

    /// <summary>
    /// Makes a push show up in text by its wire name, where the default would print the type's name
    /// for every message alike.
    /// </summary>
    public override string ToString() => Name;
}
