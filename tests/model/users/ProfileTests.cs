/*
 * Checks the profile models, from names and avatars to aliases and guest contacts, by calling them
 * directly and comparing the names of the events they queued with an expected list. Taking the
 * names empties the queue, so a later assertion sees just what happened since. A call that is
 * accepted but changes nothing shows as a name missing from the list, while one made at the wrong
 * moment throws. Times are passed in, counted from Noon, so nothing has to wait.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Aliases;
using Velloran.Core.Model.Users.Guests;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Model.Tests.Users;

public class ProfileTests
{
    private readonly UserInfo _info;

    public ProfileTests()
    {
        var users = Substitute.For<IUserProvider>();
        users.Me.Returns(new MobileUser("1", isMe: true, isSystem: false) { Name = "Ann" });
        // The last rename lies a day before Noon and the interval is a day, so the first moment
        // that allows another is Noon itself.
        _info = new UserInfo("1", TimeSpan.FromDays(1), Noon.AddDays(-1), new MyUserInfoProvider(users), Noon);
    }

    [Fact]
    public void Renaming_waits_out_its_interval_even_after_a_failure()
    {
        Assert.Throws<InvalidOperationException>(() => _info.TryChangeName("Bea", Noon.AddMinutes(-1)));
        _info.TryChangeName("Bea", Noon);
        // Ann is the name already held, so this passes without a second request, though Bea is
        // still pending. Cat is refused two days later, when the interval is long over: the
        // unanswered request blocks it, not the time.
        _info.TryChangeName("Ann", Noon);
        Assert.Throws<InvalidOperationException>(() => _info.TryChangeName("Cat", Noon.AddDays(2)));
        _info.FailChangeName();

        Assert.Equal(["NameChangeRequested", "UserNameChanged"], _info.TakeEventNames());
        Assert.Equal(Noon.AddDays(1), _info.NextNameChangeTime);
    }

    // Renamed while the machine's date ran three days ahead, and the date then set right: the day's wait does not last four.
    [Fact]
    public void A_rename_made_while_the_date_ran_ahead_holds_off_the_next_no_longer_once_it_is_right()
    {
        _info.TryChangeName("Bea", Noon.AddDays(3));
        _info.ConfirmNameChange(Noon.AddDays(3));
        Assert.False(_info.CheckNameChangePossibility(Noon.AddDays(3).AddHours(23)));

        // Noon is earlier than the recorded change, yet the request goes through, as the third
        // event shows.
        _info.TryChangeName("Cat", Noon);
        Assert.Equal(["NameChangeRequested", "UserNameChanged", "NameChangeRequested"], _info.TakeEventNames());
    }

    [Fact]
    public void One_listed_avatar_is_changed_at_a_time()
    {
        _info.RequestAvatars();
        _info.RequestAvatars();
        _info.SetAvatarsData([new("0", SpriteUrlData.Empty), new("5", SpriteUrlData.Empty)]);
        // Choosing 0 opens no change, or 5 would be refused below as a second one. An id outside
        // the list is an argument error, a choice made while another is pending a state error.
        _info.TryChangeAvatar("0");
        Assert.Throws<ArgumentException>(() => _info.TryChangeAvatar("9"));
        _info.TryChangeAvatar("5");
        Assert.Throws<InvalidOperationException>(() => _info.TryChangeAvatar("5"));
        _info.ConfirmAvatarChange();

        Assert.Equal(["AvatarsRequested", "UserAvatarsLoaded", "AvatarChangeRequested", "UserAvatarChanged"], _info.TakeEventNames());
    }

    [Fact]
    public void Authority_only_grows_and_announces_points_before_the_level()
    {
        static CurrencyData Points(decimal amount) => CurrencyData.GetAuthorityData(amount);
        var grades = new GradedData<CurrencyData, AuthorityLevel>();
        // The levels start at 0, 100 and 500, so 150 points reach level1, whose card is the gold
        // one.
        foreach (var (index, from) in new[] { 0, 100, 500 }.Index())
            grades.Add(Points(from), new AuthorityLevel($"level{index}", index, Points(from), Points(from * 2)));
        var authority = new Authority("AUTHORITY", new AuthorityConfig(grades));

        authority.SetAuthorityPoints(Points(150));
        Assert.Equal(["AuthorityPointsChanged", "AuthorityLevelReached"], authority.TakeEventNames());

        // Half a point more is stored without an event, and the refused 120 changes neither the
        // points nor the queue.
        authority.SetAuthorityPoints(Points(150.5m));
        Assert.Throws<AuthorityValueDecreaseException>(() => authority.SetAuthorityPoints(Points(120)));
        Assert.Empty(authority.Events);
        Assert.Equal(Points(150.5m), authority.CurrentData.AuthorityPoints);
        Assert.Equal("loyalty_card_gold", LoyaltyFallbacks.Card(authority.CurrentData.Level));
    }

    [Theory]
    [InlineData(5u, 1u, 0u, 10u, 0.5f)]
    [InlineData(100u, 2u, 100u, 250u, 0f)]
    [InlineData(300u, 3u, 250u, 250u, 1f)]
    public void Experience_finds_its_level_even_below_the_lowest_bound(uint points, uint level, uint from, uint to, float progress)
    {
        var calculator = new ExperienceCalculator();
        // The bounds come unsorted and count as 10, 100, 250. Five points lie under the lowest and
        // still give level 1, from 0 to 10, so progress is 5 / 10 = 0.5. Past 250 no bound is
        // left: both ends are 250 and progress is 1.
        calculator.SetExpirenceLevels([250, 10, 100]);

        var data = calculator.CalculateData(points);
        Assert.Equal((level, from, to, progress), (data.Level, data.MinLevelExperience, data.MaxLevelExperience, data.LevelProgress));
    }

    [Fact]
    public void A_new_alias_needs_a_slot_and_one_change_travels_at_a_time()
    {
        var aliases = new UserAliasModel();
        aliases.Initialize("v1", slotsCount: 1);
        aliases.SetupLoaded("v1", new() { ["a"] = "Ace" });

        Assert.EndsWith("Max alias count", Assert.Throws<InvalidOperationException>(() => aliases.Set("b", "Bee")).Message);
        // An unchanged value opens no change, so Axe can follow at once. Axe then blocks the
        // removal until the reset, which leaves Ace in place. An empty value goes out as a
        // removal, which ProceedRemove completes.
        aliases.Set("a", "Ace");
        aliases.Set("a", "Axe");
        Assert.Throws<InvalidOperationException>(() => aliases.Remove("a"));
        aliases.ResetAnyOperation();
        Assert.Equal("Ace", aliases.Aliases!["a"]);
        aliases.Set("a", "");
        aliases.ProceedRemove("a", "v2");

        Assert.Equal(
            ["UserAliasRequested", "UserAliasChanged", "UserAliasSet", "UserAliasRemove", "UserAliasChanged"], aliases.TakeEventNames());
        Assert.Empty(aliases.Aliases);
    }

    /// <summary>
    /// The number of digits decides: 11 and 17 pass, 10 and 18 do not. Spaces, brackets and dashes
    /// are dropped, and a plus may lead the digits but not stand among them.
    /// </summary>
    [Theory]
    [InlineData("+7 (999) 123-45-67", "+79991234567")]
    [InlineData("12345678901234567 ", "12345678901234567")]
    [InlineData("+7 (999) 123-45-6", null)]
    [InlineData("123456789012345678", null)]
    [InlineData("7+9991234567", null)]
    [InlineData("", null)]
    public void Phone_numbers_are_normalised_or_refused(string text, string? expected) =>
        Assert.Equal(expected, PhoneNumber.TryParse(text, out var number) ? number.Value.Number : null);

    [Fact]
    public void A_guest_is_asked_to_confirm_once_the_contacts_have_arrived()
    {
        var savior = new GuestSavior("n/a");
        savior.RequestSelection("r1");
        Assert.Throws<InvalidOperationException>(() => savior.Select(default));
        savior.SetRelevantData(default);
        // One request came before the data and one after it, yet the selection starts once, and
        // its approval names both in order.
        savior.RequestSelection("r2");
        Assert.Equal(["GuestDataRequested", "GuestDataChanged", "GuestDataSelectStarted"], savior.TakeEventNames());

        savior.ApproveSelectionStart();
        savior.ApproveSelectionStart();
        Assert.Equal(["r1", "r2"], savior.TakeEvent<GuestDataRequestsApproved>().RequestsIds);

        savior.Select(default);
        Assert.Equal(["GuestDataChanged", "GuestDataSelected"], savior.TakeEventNames());
        Assert.Null(savior.GetGuestData());
    }
}
