/*
 * Checks what the player's profile shows: how awards and gifts are cut into rows, how statistics
 * become marked-up text, how text typed by players is protected, and how history entries get their
 * date and duration. Cutting and formatting are tested by calling static methods of the presenters
 * and of ProfileStats with plain values and comparing exact results. Tests that need real views,
 * localized texts or an opened popup create a GuiRig of their own and dispose of it at the end, so
 * no state passes from one test to another. Tagged, a name holding markup, serves the tests of
 * names and gift messages.
 */
using System.Globalization;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Achievements;
using Velloran.Gui.Social.Profile.Gifts;
using Velloran.Gui.Social.Profile.History;
using Velloran.Gui.Social.Profile.Main;
using Velloran.Gui.Social.Profile.Stats;
using Velloran.Engine.Assets;
using Velloran.Framework.Localization;
using Velloran.Views;

namespace Velloran.Gui.Tests.Social;

public sealed class ProfilePagesTests
{
    /// <summary>
    /// Begins with the closing noparse tag, so merely wrapping it in noparse would end the
    /// protection at once and let the bold tag act.
    /// </summary>
    private const string Tagged = "</noparse><b>Eve</b>";

    /// <summary>
    /// The short row comes first and the full rows of four follow: 5 awards give 1 and 4, 6 give 2
    /// and 4. No awards give no rows at all, not one empty row.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(5, new[] { 1, 4 })]
    [InlineData(6, new[] { 2, 4 })]
    [InlineData(8, new[] { 4, 4 })]
    public void Special_awards_fill_the_last_rows_by_four_and_keep_their_order(int count, int[] rows)
    {
        var awards = Enumerable.Range(1, count).ToList();
        var cut = AchievementsTabPagePresenter.SpecialRows(awards);
        Assert.Equal(rows, cut.Select(row => row.Count));
        // Joining the rows again must give 1, 2, 3 and so on, so the short row takes the first
        // awards and not the leftover last ones.
        Assert.Equal(awards, cut.SelectMany(row => row));
    }

    [Fact]
    public void Thirteen_gifts_make_rows_of_six_six_and_one()
    {
        Assert.Equal(3, GiftsTabPagePresenter.RowsFor(13));
        // Each segment is a start and a length. The last row starts at 12 and is cut to the one
        // gift left, so it can't reach past the end of the list.
        Assert.Equal(
            [new(0, 6), new(6, 6), new(12, 1)],
            Enumerable.Range(0, 3).Select(row => GiftsTabPagePresenter.RowSegment(row, 13)));
    }

    [Fact]
    public void An_achievement_without_levels_counts_as_none_reached()
    {
        var data = Substitute.For<IDataGetter<MobileUser>>();
        data.Get<long>("matches", Arg.Any<MobileUser>()).Returns(100);
        // A value is there but no level to compare it with, so this achievement must add nothing
        // and must not lead to a division by its zero levels.
        data.Get<long>("empty", Arg.Any<MobileUser>()).Returns(5);
        AchievementConfig[] configs =
        [
            new("matches", 1, 1, [.. new long[] { 10, 100, 1000, 10000 }.Select(value => new AchievementLevel(1, value, []))]),
            new("empty", 2, 2, []),
        ];

        var share = ProfileStats.MedalShare(configs, data, new MobileUser("1", isMe: true, isSystem: false));

        // 0.25 fits the mean over the achievements: 100 matches reach the levels 10 and 100, which
        // is 2 of 4 or 0.5, and the one without levels gives 0.
        Assert.Equal(0.25f, share);
        Assert.Equal(25, ProfileStats.MedalPercent(share));
        // 12.5 percent becomes 13, so halves don't go to the even number, as the default rounding
        // of .NET would have it (12).
        Assert.Equal(13, ProfileStats.MedalPercent(0.125f));
        // With no achievements there is nothing to divide by, and the share is 0 rather than NaN.
        Assert.Equal(0, ProfileStats.MedalShare([], data, new MobileUser("1", isMe: true, isSystem: false)));
    }

    // Both forms of the statistics page say the same things, each in the markup of its own view.
    [Fact]
    public void The_statistics_read_the_same_in_one_text_and_in_two_columns()
    {
        var buddy = new StatSheet
        {
            Buddy = (true, "Table 5"),
            Chips = "1,200",
            Own = ("7", "30"),
            Games = "Hands 10",
            MedalPercent = 25,
            MedalsLabel = "medals",
            MaxPerGame = "best 5",
            MaxEver = "most 9",
            SitAndGo = "sng",
            Weekly = "week",
            GiftsGiven = "given",
            GiftsTaken = "taken (this week)",
            RecentWins = "wins",
            Registered = "joined",
            RefId = "id 4",
        };
        // Leaves out the two values that may be null, so that the same sheet shows what each page
        // drops, and changes the status from online to offline.
        var stranger = buddy with { Buddy = (false, "Offline"), Own = null, RefId = null };

        // The online icon is written out because its tag closes itself, unlike those from Icon.
        // The single space before "(this week)" comes out as five, here and in the two columns.
        Assert.Equal(
            "<color=#A7DF21><b><sprite name=\"IconOnline\"/>Table 5</b></color><br>"
            + $"<b>{Icon("chipsSmall")}<#FFB700>1,200</color>    {Icon("respectsSmall")}<#CACC19>7</color>    {Icon("coinsSmall")}30 </b>\n"
            + $"{Icon("single_stats")} Hands 10\n{Icon("achievement")} <b>25% </b>medals\n"
            + $"{Icon("single_max")} best 5\n{Icon("single_max")} most 9\n{Icon("achievement")} sng\n{Icon("achievement")} week\n"
            + $"{Icon("gift")} given\n{Icon("gift")} taken     (this week)\n{Icon("clover")} wins\n{Icon("profile")} joined\n"
            + $"{Icon("profile")} id 4",
            ProfileStats.OneText(buddy));
        // Cuts out the piece between the status line and the hands line. Without Own the respects
        // and coins vanish with their icons, while the spaces after the chips stay.
        Assert.Equal(
            $"<b>{Icon("chipsSmall")}<#FFB700>1,200</color>    </b>\n",
            ProfileStats.OneText(stranger).Split("<br>")[1].Split(Icon("single_stats"))[0]);

        var (left, right) = ProfileStats.TwoColumns(stranger);
        // The left column ends without a line break after its last entry. Tag order and indents
        // are compared to the letter, so a change in the markup has to be made here as well.
        Assert.Equal(
            $"<color=#A8A8A9><b><scale=1><sprite name=\"IconOffline\"/></scale><indent=72>Offline</b></color></indent><br><br>"
            + $"<scale=1>{Icon("chipsSmall")}</scale><indent=72><#FFB700><b>1,200</b></color></indent><line-height=100%><br><br>"
            + $"<scale=1>{Icon("single_stats")}</scale><indent=72>Hands 10</indent><br><br>"
            + $"<scale=1>{Icon("achievement")}</scale><indent=72><b>25%</b> medals</indent><br><br>"
            + $"<scale=1>{Icon("single_max")}</scale><indent=110>best 5</indent><br><br>"
            + $"<scale=1>{Icon("single_max")}</scale><indent=110>most 9</indent>",
            left);
        // Without RefId the right column still ends in a break after the joined line; with it, as
        // checked below, the id is the last text and no break follows.
        Assert.Equal(
            $"{Icon("achievement")}<line-indent=8>sng</line-indent><br>\n{Icon("achievement")}<line-indent=8>week</line-indent><br>\n"
            + $"{Icon("gift")}<line-indent=8>given</line-indent><br>\n"
            + $"{Icon("gift")}<line-indent=8>taken     (this week)</line-indent><br>\n"
            + $"{Icon("clover")}<indent=72>wins</indent><br>\n{Icon("profile")}<line-indent=8>joined</line-indent><br>\n",
            right);
        Assert.EndsWith($"{Icon("profile")}<line-indent=8>id 4</line-indent>", ProfileStats.TwoColumns(buddy).Right);
        Assert.Contains($"<scale=1>{Icon("coinsSmall")}</scale><indent=72><b>30</b></indent><br><br>", ProfileStats.TwoColumns(buddy).Left);

        static string Icon(string name) => $"<sprite name=\"{name}\">";
    }

    [Fact]
    public void Counts_read_grouped_like_the_chips_beside_them()
    {
        using var rig = new GuiRig();
        var (numbers, texts) = (rig.Container.Resolve<INumbersLocalizationService>(), rig.Container.Resolve<IL10nManager>());

        // 18452 gets a separator and 999 is too short for one, so both sides of the grouping show
        // in one line.
        var line = texts.GetDynamicTextFromKey("profile_profile_gamesToWins", ProfileStats.Number(numbers, 18452), ProfileStats.Number(numbers, 999));

        Assert.Equal("Hands played: <b>18,452</b> (won 999)", line);
    }

    [Fact]
    public void Player_text_is_shown_as_typed_and_a_private_message_never_reaches_the_log()
    {
        var literal = LocalizationHelpers.MakeRichTextProtection(Tagged);
        var open = Gift(ActiveGiftVisibility.Public);
        var secret = Gift(ActiveGiftVisibility.Private);

        // Passing the key through in place of a translation lets the muted case below be
        // recognized by its key.
        Assert.Equal(literal, GiftDetailsPopupPresenter.ShownMessage(open, muted: false, fromMe: false, isMe: false, key => key));
        Assert.Equal("", GiftDetailsPopupPresenter.ShownMessage(secret, muted: false, fromMe: false, isMe: false, key => key));
        // The private message differs from the line above only in isMe, which alone turns the
        // empty text into the message.
        Assert.Equal(literal, GiftDetailsPopupPresenter.ShownMessage(secret, muted: false, fromMe: false, isMe: true, key => key));
        // Muting wins even where isMe would show the message.
        Assert.Equal("mutedUser_message", GiftDetailsPopupPresenter.ShownMessage(open, muted: true, fromMe: false, isMe: true, key => key));
        Assert.Equal(Tagged, GiftDetailsPopupPresenter.Loggable(open, Tagged));
        // For a private gift the mark replaces whatever text is passed in, here the protected
        // form, while a public gift's text goes to the log unchanged.
        Assert.Equal(GiftDetailsPopupPresenter.PrivateMark, GiftDetailsPopupPresenter.Loggable(secret, literal));
        Assert.Equal(literal, ProfileMainTabPagePresenter.ShownName(Tagged, null));
        // A second name takes the place of the first. The colour tags stand outside the protected
        // part, since inside it they would be shown as text.
        Assert.Equal($"<#FFFFFF>{literal}</color>", ProfileMainTabPagePresenter.ShownName("Eve", Tagged));

        using var rig = new GuiRig();
        var label = rig.Show(Kit.Plain(literal)).GetInChildren<Label>()!;
        // Comparing strings can't prove that the protection works, so a real label parses the
        // protected text and must be left with just what was typed.
        Assert.Equal(Tagged, label.PlainText);
    }

    [Fact]
    public void A_hands_other_player_shows_the_name_as_typed()
    {
        using var rig = new GuiRig();
        var details = ResourceCatalog.Load<NodeTemplate>("social_profile_history_popup_details")!.Instantiate(rig.Layer().Node);
        var opponent = details.GetAllInChildren<ProfileHistoryDetailsOpponetView>().First();

        // The name is handed over already protected, and the check below reads it after parsing; a
        // view that protected it again or stripped it would show something else.
        opponent.SetData(new(LocalizationHelpers.MakeRichTextProtection(Tagged), null, CurrencyData.GetChipsData(-20),
            CurrencyData.GetChipsData(0), null));

        Assert.Equal(Tagged, ((SimpleTextView)opponent._name)._text!.PlainText);
    }

    [Fact]
    public void A_game_passes_its_whole_duration_in_seconds()
    {
        // 125 seconds are 2 minutes and 5 seconds, so taking only the seconds part of the time
        // span would give 5.
        var item = new BalanceHistoryItemModel(new TimePeriod(DateTime.UtcNow, TimeSpan.FromSeconds(125)), CurrencyData.GetChipsData(5),
            CurrencyData.GetChipsData(5), "game", null, null, CurrencyData.GetChipsData(0), 0, null, null, null, null);
        Assert.Equal(125, ProfileHistoryDetailsPopupPresenter.DurationSeconds(item));
    }

    /// <summary>
    /// Calendar days decide, not hours gone by: 14 hours within one day are still today, while an
    /// hour and a half across midnight is yesterday. An older date in the same year is named by its
    /// month, and one from two years before counts as long ago.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14 09:00", "2026-03-14 23:00", "history.line.date.now")]
    [InlineData("2026-03-13 23:00", "2026-03-14 00:30", "history.line.date.yesterday")]
    [InlineData("2026-01-14 10:00", "2026-03-14 10:00", "month.1")]
    [InlineData("2024-03-14 10:00", "2026-03-14 10:00", "history.line.date.longago")]
    public void A_line_names_its_day_as_seen_now(string date, string now, string key) =>
        Assert.Equal(key, ProfileHistoryLinePresenter.DateText(DateTime.Parse(date, CultureInfo.InvariantCulture),
            DateTime.Parse(now, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture).Key);

    // A page that needs what start-up gives the game says what it went without, rather than failing somewhere inside.
    [Fact]
    public void The_profile_opened_without_what_start_up_gives_names_what_it_went_without()
    {
        using var rig = new GuiRig();
        // Only the popup's view is supplied, so opening it gets as far as the achievements config,
        // for which this rig has no answer.
        rig.SupplyViews("social_popup_profile");

        var error = Assert.Throws<InvalidOperationException>(() => rig.OpenPopup<ProfilePopupPresenter, ProfilePopupPresenter.Params>(
            "social_popup_profile", new("1", ProfileToggleGroup.Tabs.Stats)));

        Assert.Contains("answered nothing to: IConfigsService.GetConfig<AchievementsConfig>()", error.Message);
        Assert.Contains("Game.OpenPopup", error.Message);
    }

    /// <summary>
    /// Only the visibility varies, so a difference between two gifts in a test comes from it alone.
    /// The message is Tagged, which makes the protection visible in the result.
    /// </summary>
    private static ActiveGift Gift(ActiveGiftVisibility visibility) => new(
        "7", new GiftProto(new("1", "coffee"), TimeSpan.FromDays(1), false, false, default, false, ""), default, visibility,
        new GiftGiver("2", "Eve", Gender.Female, null), Tagged, 1, "1", false);
}
