/*
 * Opens the game's toasts one kind at a time and checks the words they put on screen, above all
 * that another player's name is shown exactly as typed. Show supplies the view that a banner
 * names, opens it and lets it appear, after which the tests read the rig's texts. Kinds that are
 * text alone share one theory, fed by a table of expected openings and a table of factories under
 * the same keys. Gifts, merged respects and gifts received while away have tests of their own, as
 * they also involve buttons or messages.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Banners;

namespace Velloran.Gui.Tests.Social;

public sealed class BannerKindsTests : IDisposable
{
    /// <summary>
    /// A name full of markup: if a label parsed it, the tags would drop out of the plain text and
    /// the comparisons would fail. The closing tag at its front would also end a no-parse section
    /// wrapped around the name.
    /// </summary>
    private const string Tagged = "</NOPARSE><b>Eve</b>";
    private static readonly DateTime Now = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
    private static readonly BannerUserData Eve = new("eve", Tagged, default, isGoldenFrameEnabled: true, level: 12, Gender.Female);

    private readonly GuiRig _rig = new();

    public BannerKindsTests()
    {
        var names = _rig.Fake<IUserNameFormatter>();
        // Only the second argument, the name, reaches the formatter; the first is ignored.
        names.FormatName(Arg.Any<string>(), Arg.Any<string>()).Returns(call => UserNameUtils.FormatAlias(call.ArgAt<string>(1), null));
    }

    /// <summary>
    /// Each text is only the opening of the toast. The one for a currency gift ends in a space
    /// because more follows the name.
    /// </summary>
    public static TheoryData<TextKind, string> TextKinds => new()
    {
        { TextKind.CurrencyGiftSent, $"You gave {Tagged} " },
        { TextKind.GiftSentSuccessfully, $"Your gift to {Tagged} has been delivered." },
        { TextKind.RespectsSent, $"You sent 3 respects to {Tagged}." },
        { TextKind.ProfileErrorLoadingInfo, $"We couldn't load the profile of {Tagged}." },
        { TextKind.RespectsLimit, "You have sent all the respects you can today." },
        { TextKind.LevelAchieved, "You have reached level 7!" },
        { TextKind.ChatAbuseTooFrequent, "You report messages too often." },
        { TextKind.ExternalL10n, "Already in the player's language" },
    };

    /// <summary>A toast of text alone.</summary>
    public enum TextKind
    {
        /// <summary>
        /// Public because the public theory method takes it as a parameter. A new kind needs an
        /// entry both in TextKinds and in TextToasts, or the lookup throws.
        /// </summary>
        CurrencyGiftSent, GiftSentSuccessfully, RespectsSent, ProfileErrorLoadingInfo, RespectsLimit, LevelAchieved,
        ChatAbuseTooFrequent, ExternalL10n,
    }

    /// <summary>
    /// Factories rather than finished banners, so that a banner is built only in the test that
    /// shows it.
    /// </summary>
    private static readonly Dictionary<TextKind, Func<BannerModelAbstract>> TextToasts = new()
    {
        [TextKind.CurrencyGiftSent] = () => new CurrencyGiftSentBanner("1", Now, [new CurrencyData(CurrencyDataType.Chips, 500)], Eve),
        [TextKind.GiftSentSuccessfully] = () => new GiftSentSuccessfullyBanner("eve", Now, Tagged),
        [TextKind.RespectsSent] = () => new RespectsSentBanner(Now, "eve", Tagged, CurrencyData.GetRespectsData(3)),
        [TextKind.ProfileErrorLoadingInfo] = () => new ProfileErrorLoadingInfoBanner(Now, Tagged),
        [TextKind.RespectsLimit] = () => new RespectsLimitBanner(nameof(RespectsLimitBanner), Now, CurrencyData.GetRespectsData(10),
            RespectsLimitReason.Daily, "eve"),
        [TextKind.LevelAchieved] = () => new LevelAchievedBanner("me_7", Now, 7),
        [TextKind.ChatAbuseTooFrequent] = () => new ChatAbuseTooFrequentBanner(Now),
        [TextKind.ExternalL10n] = () => new ExternalL10nBanner(Now, "Already in the player's language"),
    };

    [Theory]
    [MemberData(nameof(TextKinds))]
    public void A_text_toast_names_other_players_as_they_typed_their_names(TextKind kind, string expected)
    {
        Show(TextToasts[kind]());

        // The ordinal comparison keeps the case of the tags significant.
        Assert.Contains(_rig.Host.Texts(), text => text.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_gift_from_another_player_can_be_given_back_but_an_anonymous_one_names_nobody()
    {
        var gift = new GiftProto(new("rose", "rose"), TimeSpan.FromDays(1), false, false, new(CurrencyDataType.Chips, 100, 100), false, "");
        var giver = new GiftGiver("eve", Tagged, Gender.Female, null);
        // The last argument of ActiveGift is false here and true in the anonymous test; the gift
        // and giver are otherwise the same.
        Show(new GiftReceivedBanner("1", Now, new ActiveGift("g", gift, default, ActiveGiftVisibility.Public, giver, null, 1, "me", false), false));
        _rig.Picture("social/gift_toast");
        Assert.Contains(_rig.Host.Texts(), text => text.StartsWith(Tagged, StringComparison.Ordinal));
        Assert.Contains("Send back", _rig.Host.Texts());
    }

    [Fact]
    public void An_anonymous_gift_names_nobody_and_cannot_be_given_back()
    {
        var gift = new GiftProto(new("rose", "rose"), TimeSpan.FromDays(1), false, false, new(CurrencyDataType.Chips, 100, 100), false, "");
        var giver = new GiftGiver("eve", Tagged, Gender.Female, null);
        Show(new GiftReceivedBanner("1", Now, new ActiveGift("g", gift, default, ActiveGiftVisibility.Public, giver, null, 1, "me", true), false));
        // The whole list of texts is compared, which rules out a "Send back" button as well as the
        // giver's name, although the giver is still in the data.
        Assert.Equal(["A secret admirer sent you Rose, a gift"], _rig.Host.Texts());
    }

    [Fact]
    public void Respects_sent_again_to_the_same_player_count_up_in_the_toast_on_screen()
    {
        var first = new RespectsSentBanner(Now, "eve", "Eve", CurrencyData.GetRespectsData(3));
        Show(first);
        // Both banners are for player "eve", so they merge, and 3 and 2 respects become 5.
        Assert.True(first.TryMerge(new RespectsSentBanner(Now, "eve", "Eve", CurrencyData.GetRespectsData(2)), out var merged));

        // The message carries the old banner along with the merged one, so the toast already on
        // screen can be matched and rewritten instead of a second one appearing.
        _rig.Service<BannersService>().HandleApplicationMessage(new BannerMerged(first, merged));
        _rig.Host.Step();

        Assert.Equal(["You sent 5 respects to Eve."], _rig.Host.Texts());
    }

    [Fact]
    public void Gifts_that_came_while_away_make_one_toast_that_opens_the_activity_tab()
    {
        var placements = new PlacementPriority("p", [new PopupPlacement(PlacementId.UserInteraction, 1, [], [])]);
        // The placement store starts without requests and must be in place before the click, which
        // files its request there.
        _rig.Service<ISingletonRepository<PlacementPriority>>().SetData(placements);
        Show(new AggregatedGiftReceivedBanner(AggregatedGiftReceivedBanner.GiftsResourceId, Now, 5));
        Assert.Contains("You received 5 gifts while you were away.", _rig.Host.Texts());

        _rig.Host.ClickText("See all");

        var request = Assert.Single(placements.GetAllRequests());
        // The button does not open the popup directly: it leaves one request, naming the tab and
        // the popup to fall back on.
        Assert.Equal(("Activity", "social_popup_users"), (request.ModelId, request.FallbackId));
    }

    public void Dispose() => _rig.Dispose();

    private void Show(BannerModelAbstract banner)
    {
        // Each banner names its own view, which has to be supplied before it can be opened.
        // Opening by the base presenter type lets this one helper serve every kind.
        _rig.SupplyViews(banner.ResourceId);
        _rig.Open<BaseBannerPresenter, BannerModelAbstract>(banner.ResourceId, banner);
        _rig.Host.Advance(0.3f);
    }
}
