/*
 * Checks which banner or popup a server notification leads to and whether the client settles it
 * with a remove or apply call. Notify delivers a notification, Banners() and Popups show what came
 * of it, and the recorded HTTP calls show how it was settled. Several tests deliver the same
 * notification twice, because a repeat must not be shown or settled again. The number format and
 * the achievement steps are set before the mapper is wired.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Banners.Mapping;
using Velloran.Core.Application.Notices;
using Velloran.Core.Application.Notices.Mapping;
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Engine.Text;
using Velloran.Framework.Localization;

namespace Velloran.Application.Tests.Economy;

public sealed class BannersMapperTests : EconomyRig
{
    public BannersMapperTests()
    {
        // Formatting gives back the bare number, so expected texts such as "1000" do not depend on
        // a culture.
        Get<INumbersLocalizationService>().Format(0).ReturnsForAnyArgs(call => $"{call[0]}");
        // The steps lie at 10, 100 and 1000. In the table of notifications below, 150 is past the
        // second step and gets a banner, while 5 is short of the first and gets none.
        Configs.SetConfig(new AchievementsConfig([new("hands", 1, 6, [new(1, 10, []), new(2, 100, []), new(3, 1000, [])])]));
        Wired<BannersMapper>();
    }

    /// <summary>
    /// Four notices are merged into one banner whose count is 1+2+1+5 = 9. Three stay as separate
    /// banners, whatever their counts.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1, 5 }, "9")]
    [InlineData(new[] { 1, 2, 1 }, "gift gift gift")]
    public void Gifts_that_came_offline_are_shown_once_and_summed_when_many(int[] counts, string expected)
    {
        // The index gives every gift its own id, which is what the stored record of shown
        // notifications is later counted by.
        var gifts = counts.Select((count, index) => new NotificationParser().ParseNotification(
            JObject.Parse($$$"""
                {type:25, id:'n{{{index}}}', date:{{{Unix}}},
                 data:{id:'g', count:{{{count}}}, date:1, expire_date:{{{Unix + 9}}}, gift:{id:'7', ident:'rose'}, presenter:{id:'u'} } }
                """),
            offline: true));
        var start = new SocialStartMessage { Notifications = [.. gifts] };

        // The same start message is handled twice, as after a reconnect. The second pass must add
        // no banner, and storage must hold one entry per notice.
        Get<BannersMapper>().HandleMessage(start);
        Get<BannersMapper>().HandleMessage(start);

        var shown = Banners().Select(banner => banner is AggregatedGiftReceivedBanner sum ? $"{sum.Count}" : "gift");
        Assert.Equal(expected, string.Join(' ', shown));
        Assert.Equal(counts.Length, Get<IStorage>().Load<ShownNotificationStorageObject>("shown_notifications").ExpDateById.Count);
    }

    [Fact]
    public void Only_the_respects_not_yet_shown_are_announced()
    {
        // The values are running totals: 4 is announced whole, 7 adds 3, and the repeated 7 adds
        // nothing, so the third sender gets no banner. The ids are all the same, so it is the
        // totals that decide.
        foreach (var (total, sender) in ((int, string)[])[(4, "a"), (7, "b"), (7, "c")])
            Notify(1, "n", "{}", $"value:{total}, from:{{id:'{sender}'}},");

        Assert.Equal([4, 3], Banners().Cast<RespectsReceivedBanner>().Select(banner => banner.Respects.Value));
    }

    [Theory]
    [InlineData(29, "", "{values:{chips:5}}", "UserFillUpBanner", "remove")]
    [InlineData(29, "from:{id:'u'},", "{values:{chips:5}, reverse:true}", "CurrencyGiftSentBanner", "remove")]
    [InlineData(29, "from:{id:'u'},", "{values:{chips:5}}", "CurrencyGiftReceivedBanner", "")]
    [InlineData(29, "", "{values:{chips:5}, item:'piggy'}", "", "")]
    [InlineData(22, "value:50,", "{changes:{chips:5}}", "LocalizedBanner", "apply")]
    [InlineData(22, "value:8,", "{changes:{'3':5}}", "WelcomeBackBanner", "apply")]
    [InlineData(22, "value:8,", "{changes:{chips:5}}", "", "remove")]
    [InlineData(22, "value:7,", "{changes:{chips:5}}", "", "")]
    [InlineData(6, "value:150,", "{}", "AchievementBanner", "remove")]
    [InlineData(6, "value:5,", "{}", "", "remove")]
    [InlineData(7, "value:150,", "{}", "", "remove")]
    [InlineData(61, "", "{user_achievement:{achievement:{ident:'cup'}}}", "SpecialAchievementBanner", "remove")]
    [InlineData(41, "", "{reward:{chips:5}}", "BonusUrlBanner", "remove")]
    [InlineData(42, "", "{}", "", "remove")]
    public void Each_notification_gets_its_banner_and_is_settled_on_the_server(
        int type, string more, string data, string banner, string call)
    {
        Notify(type, "n", data, more);

        // Names are joined without a separator, so a second banner or a second call would lengthen
        // the text and fail the comparison. An empty string means that there was none.
        Assert.Equal(banner, string.Concat(Banners().Select(shown => shown.GetType().Name)));
        // A received currency gift shows its banner but sends no call at this stage, unlike a gift
        // that was sent. Type 22 splits by value: 50 is applied, 7 is left alone, and 8 depends on
        // which currency changed.
        Assert.Equal(call, string.Concat(Wire.Http.Calls.Select(sent => sent.Path.Replace("/notification/", ""))));
    }

    // An entry that a stop of the servers cut short: the buy-in paid back, or the seat kept, in the event's own words.
    [Theory]
    [InlineData("{ident:'sitngo', changes:{chips:200}}", "notification.22.73.sitngo.text")]
    [InlineData("{ident:'rounds_cup', round:2}", "notification.22.73.rounds_cup.kept")]
    [InlineData("{ident:'weekly_special', changes:{chips:50}}", "notification.22.73.text")]
    [InlineData("{}", "notification.22.73.kept")]
    public void An_entry_cut_short_is_told_with_what_came_back_and_settled_once(string data, string key)
    {
        // Changes in the data choose a key ending in text, and their absence one ending in kept.
        // The ident is part of the key for sitngo and rounds_cup, while weekly_special uses the
        // general one.
        Notify(22, "n", data, "value:73,");
        Notify(22, "n", data, "value:73,");

        var banner = Assert.IsType<LocalizedBanner>(Assert.Single(Banners()));
        Assert.Equal(key, banner.LocaleKey);
        Assert.Equal("apply", string.Concat(Wire.Http.Calls.Select(sent => sent.Path.Replace("/notification/", ""))));
    }

    [Fact]
    public void A_bonus_that_is_delivered_twice_is_shown_once()
    {
        // Both deliveries carry the id "n", by which the second is known to be a repeat.
        Notify(22, "n", "{changes:{chips:1000}}", "value:48,");
        Notify(22, "n", "{changes:{chips:1000}}", "value:48,");

        // The arguments are matched by position: the player's name first, the amount last, and
        // empty strings for the three between them.
        Assert.Equal([RichText.Literal("Ann"), "", "", "", "1000"], Assert.IsType<LocalizedBanner>(Assert.Single(Banners())).LocaleArgs);
    }

    /// <summary>
    /// The default text serves when the locale has none of its own. The locale's own text wins,
    /// whether its name is written with a hyphen or an underscore.
    /// </summary>
    [Theory]
    [InlineData("default:{text:'any'}", "any")]
    [InlineData("default:{text:'any'}, 'ru-RU':{text:'own'}", "own")]
    [InlineData("default:{text:'any'}, ru_RU:{text:'own'}", "own")]
    public void An_emergency_notice_gets_its_text_and_is_used_up_on_closing(string texts, string expected)
    {
        var russian = CultureInfo.GetCultureInfo("ru-RU");
        Get<IL10nManager>().ActiveLocale.Returns(russian);
        // The document and the active locale are set before the two services are wired, so that
        // both are in place when the notice arrives.
        ServeDocument("emergency_notify_config", "{popup:{placement:'inactive', override:{fallback:'notice_<ident>'}}}");
        Wired<DeferredResourcesCommandsService>();
        Wired<EmergencyNotifyMapper>();

        // Two deliveries must add the text once and open one popup.
        for (var delivery = 0; delivery < 2; delivery++)
            Notify(43, "n", $"{{pure_text:{{{texts}}}, remove_on_close:true}}");
        // Closing the popup settles the notice, because it was sent with remove_on_close. The
        // single apply call shows that the repeated delivery did not cause another.
        Bus.Send(new EmergencyNotifyClosed("n"));

        Get<IL10nManager>().Received(1).AddTextsData("n", russian, "n_text", expected);
        Assert.Single(Popups);
        Assert.Equal(1, CallsTo("/notification/apply"));
        Assert.Empty(Errors.All);
    }
}
