using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Gifts.Mapping;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Players;

public sealed class GiftsTests : PlayerRig
{
    private static readonly GiftProto Rose = new(new("7", "rose"), TimeSpan.Zero, false, false, default, false, "");

    private readonly GiftsService _gifts;

    public GiftsTests()
    {
        Wired<GiftsMapper>();
        Wired<BuddiesService>();
        _gifts = Wired<GiftsService>();
    }

    [Fact]
    public void A_gift_to_the_table_is_one_request_and_gives_each_their_own()
    {
        Seat("1", "2", "3", "4");
        _gifts.SendTableGifts(_gifts.GetAllGiftsUsers(), Sending());
        var request = Assert.Single(Wire.Sent);
        request.Reply("user_gift_created", $"{{ugifts:[{Gift("g2")}, {Gift("g3")}, {Gift("g4")}]}}");
        Wire.Push("notify_user_gift", $"{{presenter:'1', items:[{{receiver:'2', ugift:{Gift("g2")}}}]}}");

        Assert.Equal("{'to':['2','3','4'],'gift':'7','count':1,'type':2}", request.Args);
        Assert.Equal(3, Commands<SendGiftCommand>().Count);
        Assert.All(["2", "3", "4"], id => Assert.Equal("g" + id, Assert.Single(Entities<MobileUser>().GetEntity(id).Gifts).Id));
    }

    [Theory]
    [InlineData("{request:{id:'r1'}}", false, true)]
    [InlineData("{confirmed:{from:{id:'2'}}}", true, false)]
    [InlineData("'request.delay_active'", false, false)]
    [InlineData("null", false, false)]
    public void A_watchers_gift_goes_by_http_and_can_carry_a_friend_request(string answer, bool isBuddy, bool isAsked)
    {
        Seat("2");
        _gifts.SendPersonalGift(new("2", "Bob", Gender.Male), Sending(buddyRequest: true));
        Wire.Http.Last("/gift/present").Reply($"{{ugift:{Gift("g")}, buddy:{answer}}}");

        Assert.Equal((isBuddy, isAsked), (Get<BuddiesService>().IsBuddy("2"), Get<BuddiesService>().HasOutcoming("2")));
        Assert.Equal("GiftSentSuccessfullyBanner", Toasts[0]);
        Assert.Empty(Commands<SendGiftCommand>());
    }

    [Theory]
    [InlineData("gift.create.too_many_hourly", "gift_send_limit_h.text")]
    [InlineData("not_enough_chips", "popup_SendGift_sendError_notEnoughMoney")]
    [InlineData(null, "gift_send_fail")]
    [InlineData("not_saved", null)] // told by the words for any change that the server could not save
    public void A_refused_or_unsendable_gift_shows_only_why(string? code, string? toast)
    {
        Seat("1", "2");
        if (code is null)
            Wire.Backends.Lose(BackendGroup.Game);
        _gifts.SendPersonalGift(new("2", "Bob", Gender.Male), Sending());
        Wire.Sent.SingleOrDefault()?.Fail(code!);

        Assert.Equal(toast is null ? [] : [toast], Toasts);
    }

    [Fact]
    public void Callers_share_the_catalogue_request_and_only_a_good_answer_is_kept()
    {
        var failed = _gifts.GetGiftsCatalog();
        Break("/gift/list", delivered: true);
        Assert.Empty(failed.Result);

        var (first, second) = (_gifts.GetGiftsCatalog(), _gifts.GetGiftsCatalog());
        var gifts = new[] { 3, 1, 3 }.Select((category, id) => $"{{id:'{id}', ident:'x', currency:3, category:{category}}}");
        Wire.Http.Last("/gift/list").Reply($"{{gifts:[{string.Join(',', gifts)}], user_popular:{{'1':4}}}}");
        _ = _gifts.GetGiftsCatalog();

        Assert.Equal([(3, 2), (1, 1), (0, 1)], first.Result.Select(category => ((int)category.Id, category.Gifts.Count)));
        Assert.Equal((3, 2), (second.Result.Count, Calls("/gift/list").Count));
        _gifts.Clear();
        Assert.True(_gifts.GetGiftsCatalog().KeepWaiting);
    }

    [Fact]
    public void Some_players_take_gifts_only_from_buddies()
    {
        Seat("1");
        Assert.Equal(GiftAllState.Single, _gifts.TableAllGiftsState);
        Seat("1", "2");
        Entities<MobileUser>().GetEntity("2").IsGiftsOnlyFromBuddies = true;

        Assert.Equal(GiftAllState.OnlyBuddies, _gifts.TableAllGiftsState);
        Assert.Equal([true, false, true, false], new[] { "1", "2", "9", "-5" }.Select(_gifts.CanSendToUser));
    }

    [Fact]
    public void A_report_is_remembered_for_an_hour()
    {
        var gift = JObject.Parse(Gift("g")).As<GiftServerModel>().ToActiveGift("1", Now);
        _gifts.SendGiftAbuse(gift);
        Assert.Equal("{'ugift':'g'}", Wire.Last("user_gift_abuse").Args);

        Host.Jump(TimeSpan.FromMinutes(59));
        Assert.True(_gifts.IsAbused(gift));
        Host.Jump(TimeSpan.FromMinutes(2));
        Assert.False(_gifts.IsAbused(gift));
    }

    private static GiftSendParams Sending(bool buddyRequest = false) =>
        new(Rose, 1, null, isPrivate: true, isAnonymous: true, buddyRequest, withNotification: true);
}
