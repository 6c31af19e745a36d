/*
 * Checks what a session receives: the start message, notifications, settings, configuration
 * documents, user updates and stored values. Some parts are tolerant, so one bad action or
 * notification becomes a BrokenMessage and its neighbours survive; others, such as storage
 * replies, fail as a whole. Notify and Document wrap the two parsers that are called directly, and
 * the remaining cases go through ContractAssert.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using static Velloran.Messaging.Tests.Contracts.ContractAssert;
using Velloran.Core.Model.Lobby.Elements;

namespace Velloran.Messaging.Tests.Contracts;

public class SessionContractTests
{
    [Fact]
    public void A_bad_action_or_notification_costs_only_itself()
    {
        // The first action breaks on its requirement, while the second has no config and reads
        // well. For type 22, data may be absent, but null or plain text breaks the entry.
        var start = Read<SocialStartMessage>("""
            {authority:{}, afids_map:{a:1, b:2}, _sys:{actions:[{ident:'money', config:{requirement:5}}, {ident:'money'}]},
             notifications:[{type:22, data:null}, {type:22, data:'text'}, {type:'x'}, {type:70}, {}, 4, {type:22, id:'n'}]}
            """);

        Assert.IsType<BrokenMessage>(start.GameActionsModels[0]);
        Holds(start.GameActionsModels[1], "{Added:true, GameActionServerModel:{Ident:'money'}}");
        Assert.All(start.Notifications.Take(5), entry => Assert.IsType<BrokenMessage>(entry));
        // Of seven entries five are broken and the bare 4 leaves no trace, so exactly one remains.
        // Those in the start message are marked Offline.
        Holds(start.Notifications.Skip(5), "[{Id:'n', Offline:true}]");
        // The ids are the keys of afids_map; its values are not used here.
        Assert.Equal(["a", "b"], start.SocialIds);
    }

    /// <summary>
    /// IsType wants the exact closed generic type. Data may be an object or text that contains
    /// JSON. For type 54 the inner type and subtype choose the class, and an unknown subtype or an
    /// unreadable type falls back to EmptyNotification. Type 55 needs a subtype to count as a
    /// completed quest.
    /// </summary>
    [Theory]
    [InlineData("{type:58}", typeof(AchievementUpdateNotificationMessage))]
    [InlineData("{type:21}", typeof(ServerNotificationMessage<EmptyNotification>))]
    [InlineData("{type:54, data:'{type:1}'}", typeof(ServerNotificationMessage<OfferNotificationServerModel>))]
    [InlineData("{type:54, data:{type:2, subtype:'quest.quillo', cond_apply:[]}}", typeof(ServerNotificationMessage<QuestServerModel>))]
    [InlineData("{type:54, data:{type:2, subtype:'Quest.Daily'}}", typeof(ServerNotificationMessage<EmptyNotification>))]
    [InlineData("{type:54, data:{type:{}}}", typeof(ServerNotificationMessage<EmptyNotification>))]
    [InlineData("{type:55, data:{type:2}}", typeof(ServerNotificationMessage<EmptyNotification>))]
    [InlineData("{type:55, data:{type:2, subtype:'x'}}", typeof(ServerNotificationMessage<QuestCompleteServerModel>))]
    public void A_notification_becomes_the_class_of_its_kind(string json, Type expected) => Assert.IsType(expected, Notify(json));

    [Fact]
    public void A_notification_names_its_sender_and_its_support_condition()
    {
        // A bare sender fills only UserId, an object with an id fills User as well, and an object
        // without one leaves both null.
        Holds(Notify("{type:99, from:123, data:{support:'a'}}"), "{UserId:'123', User:null, SupportString:'a', Offline:false}");
        Holds(Notify("{type:99, from:{id:'7'}}"), "{UserId:'7', User:{Id:'7'}}");
        Holds(Notify("{type:99, from:{name:'Ann'}}"), "{UserId:null, User:null}");
    }

    /// <summary>
    /// The 70 arrays are hidden in a string, so JObject.Parse sees no depth in them. They are met
    /// only when the parser reads that text, and this must end in its own exception.
    /// </summary>
    [Fact]
    public void Data_sent_as_text_cannot_nest_without_limit() => Assert.Throws<Core.Messaging.Parsing.ParseNotificationException>(
        () => Notify($"{{type:99, data:'{{a:{new string('[', 70)}{new string(']', 70)}}}'}}"));

    [Fact]
    public void Settings_are_overlaid_and_checked()
    {
        // The tables block is laid over sb_coefs key by key: MinBuyin becomes 40, and BigBlind
        // keeps its 2.
        Reads<ConfigsServerModel>(
            "{authority:{}, sb_coefs:{big_blind:2, min_buyin:20}, tables:{min_buyin:40}, client_move_timings:{Fast:{raise_overtime:1.5}}}",
            "{Blinds:{BigBlind:2, MinBuyin:40}, ClientMoveTimings:{Fast:{RaiseOvertime:1.5}}, ReserveTimeout:0}");
        // The authority object is required, even if empty, so the last body shows a failure in the
        // timings alone.
        Fails<ConfigsServerModel>("{}", "{authority:[]}", "{authority:{benefits:[1]}}", "{authority:{}, client_move_timings:{fast:{}}}");
        Reads<FrostConfigServerModel>("{user_frost_grades:[7,9,12]}", "{UserFrostGrades:[0,0,12]}");
        // Only numeric triggers are kept; the text '4' is dropped without failing the read.
        Reads<MergeModel>("{popup:{type:2, show_triggers:{x:3, y:'4'}}}", "{MergeType:2, PopupShowTriggers:{x:3, y:'<absent>'}}");
    }

    [Fact]
    public void Optional_parts_of_the_session_stay_absent()
    {
        Reads<AckMessage>("{client:{user:{league_points:1.5}}}", "{BuddyInstances:null, AskModel:null, LeaguePoints:1.5}");
        // An empty list stays an empty list, distinct from the null that an absent key gives, and
        // a bare chips value is enough to create AskModel.
        Reads<AckMessage>("{client:{user:{}}, instances:[], ask_chips_value:9}", "{BuddyInstances:[], AskModel:{FinishingValue:9}}");
        Fails<AckMessage>("{client:{}}", "{client:{user:{}}, recovery_instances:[{info:{edate:1}}]}");
        // A success status yields HaveUpdate true even when have_update says false.
        Reads<ApkUpdateLoadDataResponse>("{status:'success', have_update:false}", "{HaveUpdate:true}");
        Reads<DeepLinkShareViralMessage>("{u:'QW5u', table_token:'t'}", "{Name:'Ann', RoomId:'', TableToken:'t'}");
        // A name that cannot be decoded does not throw, but it leaves the table token unset too;
        // the id is kept.
        Reads<DeepLinkShareViralMessage>("{u:'!', id:'1', table_token:'t'}", "{id:'1', Name:null, TableToken:null}");
    }

    [Fact]
    public void A_document_is_chosen_by_its_type_and_then_by_its_ident()
    {
        // A known type inside the data wins over the ident. The unknown type x falls back to the
        // ident, which still selects AvatarConfig.
        Assert.IsType<CommonConfig>(Document("avatar", "{type:'common'}"));
        Assert.IsType<AvatarConfig>(Document("avatar", "{type:'x'}"));
        // Intervals arrive in seconds, so 3600 becomes one hour, and a null grade is kept. The
        // entry without a condition and the bare 1 are dropped.
        var rules = Document("y", "{type:'yookassa', invite_popup_intervals:[{condition:'c', shows:{0:3600, 3:null}}, {shows:{}}, 1]}");
        Holds(((YookassaConfigServerModel)rules).InvitePopupIntervals,
            "[{ConditionalExpression:'c', IntervalGrades:{0:'01:00:00', 3:null}}]");
        // An error reply is still readable here, because it lists the documents that failed to
        // load.
        Reads<ClientConfigResponse>("{status:'error', code:'c', fails:['a']}", "{ConfigsMap:null, FailedToLoadConfigs:['a']}");
        Reads<BundleResourcesServerModel>("[{ident:'a'}]", "{Config:{Configs:[{BundleIdent:'a', PreloadedAssets:[]}]}}");
        Fails<BundleResourcesServerModel>("['a']", "[{ident:''}]", "[{ident:'a', preload:[{}]}]");
    }

    /// <summary>
    /// The top-level name belongs to the message, so it must not become the user's name. The
    /// numeric reason in extra wins over the text beside it, and the suffix of tourn_chips_47
    /// becomes the currency's first item.
    /// </summary>
    [Fact]
    public void A_user_update_takes_its_name_reason_and_tournament_chips_from_their_own_keys() => Reads<UserUpdateMessage>(
        "{name:'user_update', reason:'reason_gift', extra:{reason:13}, tourn_chips_47:300}",
        "{Reason:13, UserModel:{Name:null}, TournamentCurrencies:{Currencies:[{Item1:'47', Item2:{Type:'tourn_chips_47', Amount:300}}]}}");

    [Fact]
    public void A_storage_error_does_not_pass_for_an_empty_document()
    {
        // Reading this must throw for all three replies; a model with empty members would look
        // like a document without contents.
        const string Error = "{status:'error', code:'db'}";
        Fails<ClientStorageGetMessageResponse>(Error);
        Fails<ClientStorageSetMessageResponse>(Error);
        Fails<PreferencesSaveResponse>(Error);
        Reads<PreferencesSaveResponse>("{preferences:5}", "{Preferences:5}");
    }

    [Fact]
    public void Stored_values_are_written_back_as_they_were_read()
    {
        Holds(Read<ClientStorageDefaultObject>("[1,2]").Serialize(), "[1,2]");
        Holds(Read<ClientStorageBoolObject>("{value:true}").Serialize(), "{value:true}");
        // The date goes back as seconds and not as a formatted date, so what is written can be
        // read again.
        Holds(Read<ClientStorageDateObject>("{date:60}").Serialize(), "{date:60}");
    }

    private static InputMessage Notify(string json) => new NotificationParser().ParseNotification(JObject.Parse(json), offline: false);

    /// <summary>
    /// The property name serves as the document's ident, and the body is placed under data, where
    /// ParseConfig looks for it.
    /// </summary>
    private static ClientConfig Document(string ident, string data) =>
        ClientConfigResponse.ParseConfig(new JProperty(ident, JObject.Parse($"{{data:{data}}}")));

    [Fact]
    public void Document_replies_keep_their_versions_on_an_error_and_fail_without_their_contents()
    {
        // An error reply keeps the cache keys that came with it, whereas a success reply without a
        // cache key fails below.
        Reads<ConfgisPreviewResponse>("{status:'error', code:'x', configs:{a:{cache_key:'k'}}}", "{Error:'x', VersionMap:{a:'k'}}");
        Fails<ConfgisPreviewResponse>("{status:'success', configs:{a:{}}}");
        Fails<ClientConfigResponse>("{status:'success'}");
        Reads<ClientConfigDefinition>("{template_params:{a:'1', b:2}}", "{TemplateParams:{a:'1', b:'2'}}");
        // Parameters of the wrong shape give an empty map, and single values of the right shape
        // are turned into text.
        Reads<ClientConfigDefinition>("{template_params:[1]}", "{TemplateParams:{}}");
    }

    /// <summary>
    /// Art for both sizes gives Any, and a tile with no override counts as Big.
    /// </summary>
    [Theory]
    [InlineData("{override_small:{}}", LobbyElementSizeVariant.Small)]
    [InlineData("{override_small:{}, override_big:{}}", LobbyElementSizeVariant.Any)]
    [InlineData("{override_big:{}}", LobbyElementSizeVariant.Big)]
    [InlineData("{}", LobbyElementSizeVariant.Big)]
    public void A_lobby_tile_takes_the_sizes_that_it_has_art_for(string json, LobbyElementSizeVariant size) =>
        Assert.Equal(size, Read<LobbyItemServerModel>(json).Size);
}
