/*
 * Tests the names a player gives to others: loading them by signature, adding, changing and
 * removing them, and the limit on their number. Tests act through the GUI service, while the logic
 * service takes the social start message. Start has to come before any change, because it puts in
 * the model and delivers the signature of the set.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users.Aliases;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Application.Tests.Players;

public sealed class AliasTests : PlayerRig
{
    private const string GetPath = "/user/renaming/get";
    private const string AddPath = "/user/renaming/add";

    private readonly UserAliasLogicService _logic;
    private readonly UserAliasGuiService _aliases;

    public AliasTests()
    {
        _logic = Wired<UserAliasLogicService>();
        _aliases = Wired<UserAliasGuiService>();
        // Start delivers the signature as a social start message, so the logic service must be
        // registered for it before a test runs.
        Wire.Service.AddMessageHandler<SocialStartMessage>(_logic.HandleMessage);
    }

    [Fact]
    public void An_unchanged_set_comes_from_the_device()
    {
        Wire.Http.On(GetPath, "{names:{'2':'Shark', '3':'Fish', '4':'Whale'}}");
        Start("v1");
        // The model is new and empty, but the signature is the same, so the names are taken from
        // the device and no second request is made. Only v2 brings one.
        Start("v1");
        Assert.Single(Calls(GetPath));

        Entities<BuddyModel>().SetEntity(new BuddyModel("4"));
        // User 4 comes first once a buddy; the others follow as 3, 2.
        Assert.Equal(["4", "3", "2"], _aliases.GetUsersIds());
        Start("v2");
        Assert.Equal(2, Calls(GetPath).Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_change_does_not_block_the_next(bool delivered)
    {
        var user = Know("2");
        Start("");
        _aliases.Set("2", "Shark");
        Break(AddPath, delivered);
        // The failed name must not stay on the client, and the next Set must still send its
        // request. That one goes through with the spaces trimmed, and an empty alias then removes
        // the name, which falls back to User 2.
        Assert.Null(_aliases.GetAlias("2"));

        _aliases.Set("2", " Jo ");
        Wire.Http.Last(AddPath).Reply("{sig:'v1'}");
        Assert.Equal("Jo", user.Alias);

        _aliases.Set("2", "");
        Wire.Http.Last("/user/renaming/remove").Reply("{sig:'v2'}");
        Assert.Equal("User 2", user.Alias);
        Assert.Equal((1, 0), (Errors.NonCritical.Count, Errors.Critical.Count));
    }

    /// <summary>
    /// The first case has one character left after trimming. The next two hold a zero-width space
    /// or a blank braille cell, which do not count as visible; the last two hold characters that
    /// change the text direction. All are stopped before a request is sent.
    /// </summary>
    [Theory]
    [InlineData(" J ", "lobby.profile.options.nameLength")]
    [InlineData("\u200B\u200B\u200B", "lobby.profile.options.nameInvisible")]
    [InlineData("J\u2800", "lobby.profile.options.nameInvisible")]
    [InlineData("\u202Egnp.exe", "lobby.profile.options.nameDirection")]
    [InlineData("Sh\u2066ark", "lobby.profile.options.nameDirection")]
    public void An_alias_of_fewer_than_two_visible_characters_or_that_turns_the_text_is_refused_with_a_word(string alias, string toast)
    {
        Know("2");
        Start("");
        _aliases.Set("2", alias);
        Assert.Empty(Calls(AddPath));
        Assert.Equal([toast], Toasts);
    }

    [Fact]
    public void The_players_own_loyalty_level_decides_the_slots()
    {
        Single<Authority>().GetData().SetAuthorityPoints(CurrencyData.GetAuthorityData(GoldPoints));
        Wire.Http.On(GetPath, "{names:{'2':'Shark', '3':'Fish'}}");
        Start("v1");

        _aliases.RequestAliasEditing("4", from3d: false);
        _aliases.RequestAliasEditing("2", from3d: true);
        _aliases.RequestAliasEditing("3", from3d: false);

        // The gold level gives two slots, and users 2 and 3 fill them. Only the new name for 4
        // meets the limit; 2 already has a slot and gets the popup, in its 3d form because of
        // from3d.
        Assert.Equal(2, _aliases.SlotsMaxCount);
        Assert.Equal(["user.alias.edit.max"], Toasts);
        Assert.True(Popups is [{ ModelId: "2", FallbackId: "social_popup_name_3d" }]);
    }

    private void Start(string version)
    {
        // A fresh model makes sure that no names are left in memory from an earlier start.
        Put(new UserAliasModel());
        SocialStart($"renaming:{{sig:'{version}'}}");
    }
}
