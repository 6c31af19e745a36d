using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Players;

public sealed class ProfileTests : PlayerRig
{
    private const string ListPath = "/user/guest/get_avatar_list";

    private readonly UserInfoService _profile;

    public ProfileTests()
    {
        Put(new UserInfo("i", TimeSpan.FromDays(1), DateTime.UnixEpoch, Get<MyUserInfoProvider>(), Now));
        Wired<BannersService>();
        _profile = Wired<UserInfoService>();
    }

    [Theory]
    [InlineData(true, "Anna", "lobby.profile.options.nameChangeSuccess")]
    [InlineData(false, "Ann", "lobby.profile.options.nameChangeError")]
    public void A_name_changes_only_when_the_server_agrees(bool agrees, string name, string toast)
    {
        _profile.Save("Anna", null, goldenFrame: true, giftsOnlyFromBuddies: false);
        Wire.Http.Last("/user/set_name").Reply(agrees ? "{}" : "{status:'error', code:'taken'}");

        Assert.Equal((name, name), (Me.Name, Me.Alias));
        Assert.Equal([toast], Toasts);
        Assert.Equal("1", Wire.Http.Last("/user/change_preference")["visual_avatar_skin"]);
    }

    // Characters that draw nothing do not count: zero-width spaces, a Hangul filler, a combining mark on its own, spaces.
    [Theory]
    [InlineData("Bob", "lobby.profile.options.nameLength")]
    [InlineData("\u200B\u200B\u200B\u200B", "lobby.profile.options.nameInvisible")]
    [InlineData("Bob\u200D", "lobby.profile.options.nameInvisible")]
    [InlineData("\u3164\u3164\u3164\u3164\u3164", "lobby.profile.options.nameInvisible")]
    [InlineData("\u0301\u0301\u00A0\u3000\u2060", "lobby.profile.options.nameInvisible")]
    [InlineData("\u202Egnp.exe", "lobby.profile.options.nameDirection")]
    [InlineData("\u202Eevil\u202C name", "lobby.profile.options.nameDirection")]
    [InlineData("\u2067Bobby\u2069", "lobby.profile.options.nameDirection")]
    public void A_name_of_fewer_than_four_visible_characters_or_that_turns_the_text_saves_nothing(string name, string toast)
    {
        _profile.Save(name, null, goldenFrame: true, giftsOnlyFromBuddies: true);

        Assert.Equal([toast], Toasts);
        Assert.Empty(Wire.Http.Calls);
    }

    // Such a name would pass for another's, or start a line of its own under a chat line: what another player reads as "Bobby".
    [Theory]
    [InlineData("Bobby\u200B")]
    [InlineData("Bob\u00A0by")]
    [InlineData("Bob\u2028Dealer")]
    [InlineData("Bobby\U000E0041")]
    [InlineData("Bob\u3164by")]
    [InlineData("Bob\u200Dby")]
    public void A_name_that_holds_what_draws_nothing_or_breaks_the_line_saves_nothing(string name)
    {
        _profile.Save(name, null, goldenFrame: true, giftsOnlyFromBuddies: true);

        Assert.Equal(["lobby.profile.options.nameHidden"], Toasts);
        Assert.Empty(Wire.Http.Calls);
    }

    // Marks that combine with their letter, and the joiners and selectors inside an emoji sequence, are part of what is seen.
    [Theory]
    [InlineData("Zoe\u0301y")]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467 Bob")]
    [InlineData("\U0001F3F3\uFE0F\u200D\U0001F308 Bob")]
    [InlineData("\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F Bob")]
    public void A_name_of_letters_that_combine_or_of_emoji_sequences_is_sent(string name)
    {
        _profile.Save(name, null, goldenFrame: false, giftsOnlyFromBuddies: false);
        Assert.Equal(name, Wire.Http.Last("/user/set_name")["name"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_list_of_pictures_can_be_asked_for_again(bool delivered)
    {
        var stock = UserAvatarsMapperHelpers.ParseAvatarData("3")!.Sprite;
        Me.DefaultAvatarUrl = new("https://a" + stock.LittleUrl, "https://a" + stock.MediumUrl, "https://a" + stock.BigUrl, stock.Provider);
        _profile.RequestsAvatars();
        Break(ListPath, delivered);

        _profile.RequestsAvatars();
        Wire.Http.Last(ListPath).Reply("{list:[{id:'3'}, {id:'0'}, {id:''}, {id:'4'}]}");
        Assert.Equal(["0", "4"], _profile.Avatars!.Select(avatar => avatar.Id));

        Wire.Http.On("/user/guest/set_profile_avatar");
        _profile.Save(Me.Name = "Anna", "4", goldenFrame: false, giftsOnlyFromBuddies: false);
        Assert.Equal("4", _profile.SelectedAvatarId);
        Assert.Empty(Errors.Critical);
    }

    [Fact]
    public void Only_unknown_users_are_fetched_and_a_refusal_is_survived()
    {
        Know("3");
        var users = Get<UserProvider>().GetUsers(["1", "2", "3"]);
        Assert.Equal("2", Wire.Http.Last("/user/export")["users"]);
        Wire.Http.Last("/user/export").Reply($"{{users:[{User("2")}]}}");
        Assert.Equal(["1", "3", "2"], users.Result.Select(user => user.Id));

        users = Get<UserProvider>().GetUsers(["9", "2"]);
        Break("/user/export", delivered: true);
        Assert.Equal("2", Assert.Single(users.Result).Id);
        Assert.Equal("refused", Assert.IsType<RequestRefusedException>(Assert.Single(Errors.NonCritical)).Error);

        var stranger = Get<UserProvider>().GetUser("9");
        Break("/user/info", delivered: true);
        Assert.IsType<MessageTransferException>(stranger.Error, exactMatch: false);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(12, 1)]
    public void The_table_hears_only_of_updates_with_a_special_reason(int reason, int expected)
    {
        Seat("1");
        Wire.Push("user_update", $"{{chips:5, reason:{reason}}}");

        Assert.Equal(expected, Sent<TableUserUpdated>().Count);
    }

    [Fact]
    public void A_jump_of_several_levels_is_announced_once()
    {
        Get<BannersService>().Start();
        Wire.Push("user_update", "{experience:250}");
        Wire.Push("user_update", "{experience:260}");
        StartLoops();
        Host.Advance(5);

        Assert.Equal(["LevelAchievedBanner"], Toasts);
    }
}
