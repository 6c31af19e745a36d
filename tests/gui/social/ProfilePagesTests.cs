using System.Globalization;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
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
    private const string Tagged = "</noparse><b>Eve</b>";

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
        Assert.Equal(awards, cut.SelectMany(row => row));
    }

    [Fact]
    public void Thirteen_gifts_make_rows_of_six_six_and_one()
    {
        Assert.Equal(3, GiftsTabPagePresenter.RowsFor(13));
        Assert.Equal(
            [new(0, 6), new(6, 6), new(12, 1)],
            Enumerable.Range(0, 3).Select(row => GiftsTabPagePresenter.RowSegment(row, 13)));
    }

    [Fact]
    public void An_achievement_without_levels_counts_as_none_reached()
    {
        var data = Substitute.For<IDataGetter<MobileUser>>();
        data.Get<long>("matches", Arg.Any<MobileUser>()).Returns(100);
        data.Get<long>("empty", Arg.Any<MobileUser>()).Returns(5);
        AchievementConfig[] configs =
        [
            new("matches", 1, 1, [.. new long[] { 10, 100, 1000, 10000 }.Select(value => new AchievementLevel(1, value, []))]),
            new("empty", 2, 2, []),
        ];

        var share = ProfileStats.MedalShare(configs, data, new MobileUser("1", isMe: true, isSystem: false));

        Assert.Equal(0.25f, share);
        Assert.Equal(25, ProfileStats.MedalPercent(share));
        Assert.Equal(13, ProfileStats.MedalPercent(0.125f));
        Assert.Equal(0, ProfileStats.MedalShare([], data, new MobileUser("1", isMe: true, isSystem: false)));
    }

    [Fact]
    public void Counts_read_grouped_like_the_chips_beside_them()
    {
        using var rig = new GuiRig();
        var (numbers, texts) = (rig.Container.Resolve<INumbersLocalizationService>(), rig.Container.Resolve<IL10nManager>());

        var line = texts.GetDynamicTextFromKey("profile_profile_gamesToWins", ProfileStats.Number(numbers, 18452), ProfileStats.Number(numbers, 999));

        Assert.Equal("Hands played: <b>18,452</b> (won 999)", line);
    }

    [Fact]
    public void Player_text_is_shown_as_typed_and_a_private_message_never_reaches_the_log()
    {
        var literal = LocalizationHelpers.MakeRichTextProtection(Tagged);
        var open = Gift(ActiveGiftVisibility.Public);
        var secret = Gift(ActiveGiftVisibility.Private);

        Assert.Equal(literal, GiftDetailsPopupPresenter.ShownMessage(open, muted: false, fromMe: false, isMe: false, key => key));
        Assert.Equal("", GiftDetailsPopupPresenter.ShownMessage(secret, muted: false, fromMe: false, isMe: false, key => key));
        Assert.Equal(literal, GiftDetailsPopupPresenter.ShownMessage(secret, muted: false, fromMe: false, isMe: true, key => key));
        Assert.Equal("mutedUser_message", GiftDetailsPopupPresenter.ShownMessage(open, muted: true, fromMe: false, isMe: true, key => key));
        Assert.Equal(Tagged, GiftDetailsPopupPresenter.Loggable(open, Tagged));
        Assert.Equal(GiftDetailsPopupPresenter.PrivateMark, GiftDetailsPopupPresenter.Loggable(secret, literal));
        Assert.Equal(literal, ProfileMainTabPagePresenter.ShownName(Tagged, null));
        Assert.Equal($"<#FFFFFF>{literal}</color>", ProfileMainTabPagePresenter.ShownName("Eve", Tagged));

        using var rig = new GuiRig();
        var label = rig.Show(Kit.Plain(literal)).GetInChildren<Label>()!;
        Assert.Equal(Tagged, label.PlainText);
    }

    [Fact]
    public void A_hands_other_player_shows_the_name_as_typed()
    {
        using var rig = new GuiRig();
        var details = ResourceCatalog.Load<NodeTemplate>("social_profile_history_popup_details")!.Instantiate(rig.Layer().Node);
        var opponent = details.GetAllInChildren<ProfileHistoryDetailsOpponetView>().First();

        opponent.SetData(new(LocalizationHelpers.MakeRichTextProtection(Tagged), null, CurrencyData.GetChipsData(-20),
            CurrencyData.GetChipsData(0), null));

        Assert.Equal(Tagged, ((SimpleTextView)opponent._name)._text!.PlainText);
    }

    [Fact]
    public void A_game_passes_its_whole_duration_in_seconds()
    {
        var item = new BalanceHistoryItemModel(new TimePeriod(DateTime.UtcNow, TimeSpan.FromSeconds(125)), CurrencyData.GetChipsData(5),
            CurrencyData.GetChipsData(5), "game", null, null, CurrencyData.GetChipsData(0), 0, null, null, null, null);
        Assert.Equal(125, ProfileHistoryDetailsPopupPresenter.DurationSeconds(item));
    }

    [Theory]
    [InlineData("2026-03-14 09:00", "2026-03-14 23:00", "history.line.date.now")]
    [InlineData("2026-03-13 23:00", "2026-03-14 00:30", "history.line.date.yesterday")]
    [InlineData("2026-01-14 10:00", "2026-03-14 10:00", "month.1")]
    [InlineData("2024-03-14 10:00", "2026-03-14 10:00", "history.line.date.longago")]
    public void A_line_names_its_day_as_seen_now(string date, string now, string key) =>
        Assert.Equal(key, ProfileHistoryLinePresenter.DateText(DateTime.Parse(date, CultureInfo.InvariantCulture),
            DateTime.Parse(now, CultureInfo.InvariantCulture)).Key);

    private static ActiveGift Gift(ActiveGiftVisibility visibility) => new(
        "7", new GiftProto(new("1", "coffee"), TimeSpan.FromDays(1), false, false, default, false, ""), default, visibility,
        new GiftGiver("2", "Eve", Gender.Female, null), Tagged, 1, "1", false);
}
