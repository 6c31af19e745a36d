/*
 * Feeds JSON bodies to the chat, social and user contracts and compares the objects that come out
 * with an expected state, itself written as loose JSON. Reads takes a body and that state, Fails
 * names bodies that must be refused, and Holds checks an object that has already been read. The
 * expected text names just the members a case is about. The tests share no state, so a case can be
 * added or changed alone.
 */
using Velloran.Core.Messaging.Contracts.Chat;
using Velloran.Core.Messaging.Contracts.Social;
using static Velloran.Messaging.Tests.Contracts.ContractAssert;
using Velloran.Core.Messaging.Contracts.Users;

namespace Velloran.Messaging.Tests.Contracts;

public class SocialContractTests
{
    /// <summary>
    /// The array is read as user id, back end id, then details, from either data or the first row
    /// of instances. The third row shows the loose conversions: the number 1 becomes '1', null
    /// becomes an empty string, and mobile:true does not count as mobile although mobile:1 does.
    /// </summary>
    [Theory]
    [InlineData("{instances:[], data:['u','b',{}]}", "{UserId:'u', HasLocation:false}")]
    [InlineData("{instances:[['u','b',{mobile:1, table:'t', ingame:1},'g']]}",
        "{IsMobile:true, TableId:'t', InGame:true, GameBackend:'g'}")]
    [InlineData("{data:[1,null,{mobile:true}]}", "{UserId:'1', BackendUserId:'', IsMobile:false, HasLocation:true}")]
    public void Presence_is_read_by_position(string json, string state) => Holds(Read<OSOnlineMessage>(json).State, state);

    [Fact]
    public void A_buddy_request_is_confirmed_or_refused()
    {
        Reads<BuddyFriendMessageResponse>("{status:'success', confirmed:{from:{id:'u'}}}", "{Model:{Confirmed:true, FromUser:{Id:'u'}}}");
        // The refused request object is still kept, but its bare id does not turn into a
        // RequestId.
        Reads<BuddyFriendMessageResponse>("{status:'error', code:'no', request:{id:1}}", "{Model:{Error:'no', Request:{RequestId:null}}}");
        // A plain string in place of the buddy object is read as its error, and a single ugift
        // becomes a list of one.
        Reads<SendTableGiftMessageResponse>("{buddy:'limit', ugift:{id:1}}", "{Buddy:{Error:'limit'}, Gifts:[{Id:'1'}]}");
    }

    [Fact]
    public void The_gift_catalogue_needs_no_status_but_reports_an_error()
    {
        // Inventory rows become a map from item_id to amount, so item 4 with amount 2 gives {4:2}.
        Reads<GiftsListMessageResponse>("{gifts:[], inventory:[{item_id:4, amount:2}]}", "{Success:true, InventoryGifts:{4:2}}");
        Reads<GiftsListMessageResponse>("{status:'error', code:'db'}", "{Error:'db'}");
    }

    [Fact]
    public void Chats_take_bare_authors_and_data_sent_as_text()
    {
        Reads<ChatMessageServerModel>("{user:'u5'}", "{User:{Id:'u5', Name:null}}");
        // Here data is a string that holds JSON, so it is parsed a second time. An array inside
        // that string is refused below, because an object is needed.
        Reads<PrivateVipChatShortServerModel>("""{activity:'', data:"{participants:{a:'kicked'}}"}""",
            "{Unread:0, Data:{Participants:{a:5}}}");
        Fails<PrivateChatShortServerModel>("{data:'[]'}");
    }

    [Fact]
    public void Profiles_and_the_avatar_shop_read_their_derived_members()
    {
        Reads<GetViralUserInfoMessage>(
            "{status:'success', state:{bid:'b1', state:{ingame:true, room:'r'}}}",
            "{Success:true, Backend:'b1', InGame:true, RoomId:'r', TableId:null}");
        // The bid is sent here too, yet Backend stays null because the status is not success.
        Reads<GetViralUserInfoMessage>("{status:'error', state:{bid:'b1'}}", "{Success:false, Backend:null}");
        Reads<GetUserInfoMessage>("{user:{}, single_achievements:null}", "{UserServerModel:{SpecialAchievements:[]}}");
        Reads<CatalogResponse>(
            "{status:'success', defaults:{1:['a','b'], 2:[]}}", "{DefaultItemsPerGender:{Female:['a','b'], Male:[]}}");
        Reads<UserAvatarsMessage>("{status:'success', list:[{id:'a'}, {id:2}]}", "{AvatarsIdenst:['a','2']}");
        Fails<GetViralUserInfoMessage>("{}");
        // Gender keys must be small numbers: x is no number, and 256 is one more than a byte can
        // hold.
        Fails<CatalogResponse>("{status:'success', defaults:{x:[]}}", "{status:'success', defaults:{256:[]}}");
        Fails<UserAvatarsMessage>("{status:'success', list:[{}]}");
    }
}
