/*
 * Checks the buddy list's row layout, the text for where a buddy plays, the friend button and the
 * users popup's tabs, with substitutes for the bus, popups, game lookup and texts. The entity
 * repositories are real and held in fields shared by both services, so what a test puts into them
 * before acting is what the code under test reads. Layout tests fill the cards, create categories
 * on a holder and call Update before reading rows. The other service tests get their GUI service
 * from a helper whose texts echo their keys, so expected strings show which key and arguments were
 * chosen.
 */
using System.Globalization;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users;
using Velloran.Framework.Localization;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Tests.Social;

public sealed class BuddyListTests
{
    private readonly IApplicationMessagesBus _bus = Substitute.For<IApplicationMessagesBus>();
    private readonly SingletonRepository<BuddiesInfoRepository> _cards = new();
    private readonly DictEntityRepository<BuddyModel> _buddies = new();
    private readonly IGameDefinitionProvider _games = Substitute.For<IGameDefinitionProvider>();
    private readonly DictEntityRepository<GameAction> _actions = new();
    private readonly DictEntityRepository<BuddyIncomingRequestModel> _incoming = new();
    private readonly DictEntityRepository<BuddyOutcomingRequestModel> _outgoing = new();
    private readonly IPopupService _popups = Substitute.For<IPopupService>();
    private readonly BuddiesService _service;

    public BuddyListTests()
    {
        // The card repository starts without data, so its single object is set here, before a test
        // adds cards through it.
        _cards.SetData(new BuddiesInfoRepository("buddies", 20, new BuddyInfoCompare()));
        _service = new BuddiesService(_bus, Substitute.For<ICoreLogger>(), Substitute.For<IUserProvider>(),
            new BuddiesInfoService(_bus, _buddies, _cards), _buddies, _cards, _incoming, _outgoing, Substitute.For<IDateProvider>());
    }

    [Fact]
    public void Rows_are_laid_out_from_the_counts_and_an_empty_group_shows_nothing()
    {
        Add(BuddiesInfoCategory.Incoming, "a", "b");
        Add(BuddiesInfoCategory.Friend, "c");
        var holder = new BuddiesElementsHolder(_service);
        // Rows follow the order in which categories are created, so Groups decides that incoming
        // requests stand above friends.
        foreach (var (category, title) in BuddiesTabPagePresenter.Groups)
            holder.CreateCategory(category, title, titleSize: 40, itemSize: 100);

        // Counts, positions and sizes are read only after this call, which lays the rows out from
        // the cards added above.
        holder.Update();

        // Two titles and three cards make five rows; a group without cards adds not even its
        // title.
        Assert.Equal(5, holder.TotalCount);
        // Each position is the sum of the sizes before it: 0, then 40 after the title, 140 and 240
        // after two cards, and 280 after the second title.
        Assert.Equal([0f, 40, 140, 240, 280], Enumerable.Range(0, 5).Select(holder.GetElementPosition));
        Assert.Equal([40f, 100, 100, 40, 100], Enumerable.Range(0, 5).Select(holder.GetElementSize));
        // A position belongs to the row that starts at or before it, so 39.9 is still the title
        // and 40 is the first card. Positions outside the list are clamped: -5 gives row 0 and
        // 10000 gives the last row, 4.
        Assert.Equal([0, 0, 1, 2, 3, 4], new[] { -5, 39.9f, 40, 239, 240, 10000 }.Select(holder.FindElementOnPosition));
        // A title row carries its text key as a string and a card row carries a BuddyInfo, so the
        // type of Data tells them apart.
        Assert.Equal(["top_control_labelFriendship", "a", "b", "top_control_labelLeadersFriends", "c"],
            Enumerable.Range(0, 5).Select(i => holder.GetDataAt(i).Data is BuddyInfo card ? card.Id : (string)holder.GetDataAt(i).Data));
        // Borders depend on the place within the group: rows 1 and 2 open and close a group of
        // two, while row 4 is alone in its own.
        Assert.Equal([ListItemPresenterBorder.Top, ListItemPresenterBorder.Bottom, ListItemPresenterBorder.Single],
            new[] { 1, 2, 4 }.Select(holder.GetBorderTypeForIndex));
        Assert.Equal("Index 5 is out of range", Assert.Throws<IndexOutOfRangeException>(() => holder.GetElementSize(5)).Message);
        // Row 3 exists but is a title, and a title has no border type, so a valid row index is
        // refused here too.
        Assert.Equal("Index 3 is out bounds", Assert.Throws<IndexOutOfRangeException>(() => holder.GetBorderTypeForIndex(3)).Message);
        Assert.Throws<IndexOutOfRangeException>(() => holder.GetDataAt(-1));
    }

    [Fact]
    public void An_empty_list_has_no_rows()
    {
        var holder = new BuddiesElementsHolder(_service);
        holder.CreateCategory(BuddiesInfoCategory.Friend, "friends", 40, 100);
        holder.Update();
        // A category without cards yields no rows, and with no row to clamp to the search answers
        // -1.
        Assert.Equal((0, -1), (holder.TotalCount, holder.FindElementOnPosition(50)));
    }

    /// <summary>
    /// Keys with parentheses went through the dynamic text lookup and those without through the
    /// static one. A watcher's text wraps the whole location as an argument, and a locale part such
    /// as _RU is dropped from the key, so multievent_RU_x reads multievent_x.
    /// </summary>
    [Theory]
    [InlineData("cash", RoomGroupType.Common, "holdem_low", true, null, "Holdem pattern_common(1K/2K)")]
    [InlineData("cash", RoomGroupType.Common, "holdem_low", false, null, "buddy.state.watcherWrap(Holdem pattern_common(1K/2K))")]
    [InlineData("private", RoomGroupType.Common, "holdem_low", true, null, "location.table.private")]
    [InlineData("weekly_RU", RoomGroupType.Common, "holdem_low", true, null, "tournament.title.week() 1K/2K")]
    [InlineData("cash_royal_RU", RoomGroupType.Common, "holdem_low", true, null, "room_group.cash_royal_RU() 1K/2K")]
    [InlineData("shootout", RoomGroupType.ShootOut, "so_1", true, null, "qualifiers.location_name.wide")]
    [InlineData("qualifiers", RoomGroupType.Qualifiers, "q_1", true, "spring", "qualifiers.spring.location_name")]
    [InlineData("sng", RoomGroupType.SitNGo, "multievent_RU_x", true, null, "tourn_pack.multievent_x.location_name")]
    [InlineData("sng_nrounds", RoomGroupType.NRounds, "nr_3", true, null, "nrounds.nr_3.location_name()")]
    public void A_location_reads_as_its_first_matching_rule(
        string groupIdent, RoomGroupType type, string tableIdent, bool inGame, string? space, string expected)
    {
        var settings = new PropertyContainer<IGameSettings>();
        // The stake of 1000 chips is what reads as 1K/2K in the expected texts.
        var stakes = new TableSettings(default, false, new(CurrencyDataType.Chips, 1000, 5000), new(CurrencyData.GetChipsData(1000)), 9,
            default, 1, "cards", "chips", null, space, 1000);
        var group = new RoomGroup(new("g", groupIdent), settings, [], new(false, groupIdent, type, false), groupIdent == "private");
        var room = new Room("r", "g", new("b1", BackendGroup.Game), settings, new(PokerType.Holdem, CurrencyDataType.Chips, CurrencyDataType.Chips));
        // The lookup takes the table id before the room id, while BuddyLocation takes the room
        // first; swapping either pair would miss this stub.
        _games.GetDefinitionForTable("t", "r").Returns(new GameDataSet(group, new TableGroup(new("tg", tableIdent), settings, stakes), room));

        Assert.Equal(expected, Service().GetLocationDescription(new BuddyLocation("r", "t", inGame)));
    }

    [Fact]
    public void A_buddy_at_no_known_table_is_online()
    {
        // A default location carries no ids, so the lookup to answer is the one with two nulls.
        _games.GetDefinitionForTable(null, null).Returns(default(GameDataSet));
        Assert.Equal("buddy.state.online", Service().GetLocationDescription(default));
    }

    /// <summary>
    /// Each known id sits in just one repository and the stranger in none, so every case reaches a
    /// different branch: a popup for the first and last, a bus event for the two requests.
    /// </summary>
    [Theory]
    [InlineData("friend", "social_popup_buddies_remove_confirmation", null)]
    [InlineData("asker", null, nameof(IncomingBuddyRequestAnswered))]
    [InlineData("asked", null, nameof(AddBuddyRequestCanceled))]
    [InlineData("stranger", "social_popup_buddies_add_confirmation", null)]
    public void The_friend_button_removes_a_buddy_answers_or_withdraws_a_request_and_offers_one_to_a_stranger(
        string userId, string? popup, string? sent)
    {
        _buddies.SetEntity(new BuddyModel("friend"));
        _incoming.SetEntity(new BuddyIncomingRequestModel("asker", "r1"));
        _outgoing.SetEntity(BuddyOutcomingRequestModel.CreateExist("asked", "r2"));
        var service = Service();
        // Building the services may already have used the bus, so those calls are dropped before
        // the action is measured.
        _bus.ClearReceivedCalls();

        service.PerformDefaultAction(userId);

        // Two opened popups would make SingleOrDefault throw, and none gives null, which the
        // request cases expect.
        var opened = _popups.ReceivedCalls().Select(call => call.GetArguments()[0] as string).SingleOrDefault();
        var events = _bus.ReceivedCalls().Select(call => call.GetArguments()[0]?.GetType().Name).ToList();
        Assert.Equal(popup, opened);
        // Other messages on the bus are ignored; when no event is expected, neither of these two
        // may appear.
        Assert.Equal(sent is null ? [] : [sent], events.Where(name => name is nameof(IncomingBuddyRequestAnswered) or nameof(AddBuddyRequestCanceled)));
    }

    /// <summary>
    /// The match is on the exact name: lower case falls back to Buddies, and so does "1", which a
    /// plain enum parse would accept as a number.
    /// </summary>
    [Theory]
    [InlineData("Activity", UsersPopupPresenter.Tabs.Activity)]
    [InlineData("Aliases", UsersPopupPresenter.Tabs.Aliases)]
    [InlineData("activity", UsersPopupPresenter.Tabs.Buddies)]
    [InlineData("1", UsersPopupPresenter.Tabs.Buddies)]
    [InlineData("Gifts", UsersPopupPresenter.Tabs.Buddies)]
    [InlineData(null, UsersPopupPresenter.Tabs.Buddies)]
    public void The_users_popup_opens_on_the_tab_of_that_exact_name_and_else_on_the_buddies(string? name, UsersPopupPresenter.Tabs expected) =>
        Assert.Equal(expected, UsersPopupPresenter.ParseTab(name));

    private BuddyGUIService Service()
    {
        var texts = Substitute.For<IL10nManager>();
        // Number formatting depends on the active locale, so it is fixed to keep texts such as
        // 1K/2K the same on any machine.
        texts.ActiveLocale.Returns(CultureInfo.GetCultureInfo("en-US"));
        texts.GetStaticText(Arg.Any<string>(), Arg.Any<string>()).Returns(call => (string)call[0]);
        // Returns the key followed by its joined arguments, with the long invite prefix cut off,
        // so "pattern_common" with "1K/2K" reads pattern_common(1K/2K).
        texts.GetDynamicTextFromKey(Arg.Any<string>(), Arg.Any<object[]>()).Returns(call =>
            $"{((string)call[0]).Replace("inviteTable.popup.invite.description.", "", StringComparison.Ordinal)}({string.Join(",", call.Arg<object[]>())})");
        return new BuddyGUIService(_bus, _popups, new NumbersLocalizationService(texts), _actions, texts, _games,
            _buddies, _service, _incoming, _outgoing);
    }

    /// <summary>
    /// Fills only the card list the layout reads; the buddy and request repositories stay
    /// untouched.
    /// </summary>
    private void Add(BuddiesInfoCategory category, params string[] ids) =>
        _cards.GetData().Add([.. ids.Select(id => new BuddyInfo(id) { Name = id })], category);
}
