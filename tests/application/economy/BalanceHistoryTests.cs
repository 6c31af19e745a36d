/*
 * Checks how rows of the balance history turn into a reason group, details and a location. The
 * text manager is set to give back the key it was asked for, so expected values name the chosen
 * keys and not their translations. Asked also notes those keys in _asked, which the last test
 * compares with the shipped English dictionaries. Load answers the history request with the given
 * rows plus the shared names and returns the finished model.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.History;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Dictionaries;

namespace Velloran.Application.Tests.Economy;

public sealed class BalanceHistoryTests : EconomyRig
{
    /// <summary>
    /// Rows point to these entries by id: u, 7, r and t. Gift 8 is left out on purpose, and the row
    /// that uses it falls back to gift.nope.
    /// </summary>
    private const string Names = """
        users:{u:{name:'Bob'}}, gifts:{'7':{ident:'rose'}}, rooms:{r:{poker_type:1, group:{ident:'main'}}},
        tgroups:{t:{ident:'low', namespace:'ns'}}
        """;

    private readonly BalanceHistoryLogicService _history;
    private readonly List<string> _asked = [];

    public BalanceHistoryTests()
    {
        var texts = Get<IL10nManager>();
        texts.GetStaticText("").ReturnsForAnyArgs(call => Asked((string)call[0]));
        // The string arguments follow the key in brackets, as in history_REASON_PAID_from(Bob).
        // Arguments of other types are filtered out, so empty brackets do not prove that none were
        // passed.
        texts.GetDynamicTextFromKey("").ReturnsForAnyArgs(
            call => $"{Asked((string)call[0])}({string.Join(',', call.Arg<object[]>().OfType<string>())})");
        // Successive calls get null, then "short", then "title", and NSubstitute repeats the last
        // value after that. The award row, worded short(title), depends on this order.
        texts.LocaleModelKeyProvider.GetKey(null!).ReturnsForAnyArgs(null, "short", "title");
        // Gives back the second argument unchanged, which is how plain "Bob" reaches the wording.
        Get<IUserNameFormatter>().FormatName("", "").ReturnsForAnyArgs(call => (string)call[1]);
        _history = Real<BalanceHistoryLocaleBuilder>().Get<BalanceHistoryLogicService>();
    }

    [Theory]
    [InlineData("reason:1, room:'r', tgroup:'t'", "game", "history_REASON_STD", "room_group.main table_group.low (Omaha)")]
    [InlineData("reason:2, tgroup:'t'", "sng_game", "history_REASON_SITNGO", "table_group.low")]
    [InlineData("reason:3, data:{payer:'u'}", "gift", "history_REASON_PAID_from(Bob)", null)]
    [InlineData("reason:3, curr_type:2", "paid", "history_3", null)]
    [InlineData("reason:3,curr_type:4,data:{tourn:{locale_ident:'w'}}", "tournament", "history.week_buy", "history.location.tourn(w)")]
    [InlineData("reason:7, data:{days:4}", "bonus", "history_REASON_DAILY_BONUS(4)", null)]
    [InlineData("reason:11, data:{ident:'x'}", "respect", "history_REASON_RESPECT_GIFT.to(x)", null)]
    [InlineData("reason:12, data:{gift:'7', to:'u'}", "gift", "history_REASON_GIFT.details(gift.rose,Bob)", null)]
    [InlineData("reason:12, data:{gift:'8', to:'u'}", "gift", "history_REASON_GIFT.details(gift.nope,Bob)", null)]
    [InlineData("reason:13, data:{type:'6'}", "achieve", "history_REASON_ACHIEVE(event_6_0())", null)]
    [InlineData("reason:42, room:'r'", "croupier", "history_REASON_CRUPIE_GAIN", "room_group.main (Omaha)")]
    [InlineData("reason:47", "admin", "history_REASON_PENALTY", null)]
    [InlineData("reason:56, data:{ident:'deal'}", "award", "short(title)", null)]
    [InlineData("reason:57", "paid", "history_57", null)]
    [InlineData("reason:70, tgroup:'t'", "tournament", "history_REASON_SITNGO_NROUNDS", "history.location.tourn(nrounds.ns.location_name)")]
    [InlineData("reason:76, room:'r', tgroup:'t'", "tournament", "history_76", "room_group.main")]
    public void A_row_is_worded_by_its_reason(string row, string group, string details, string? location)
    {
        // The row's own fields come after the default curr_type:3. If a row names curr_type again,
        // the later value wins, and so reason 3 can be tested in several currencies.
        var item = Assert.Single(Load($"{{curr_type:3, {row}}}").List!);

        Assert.Equal((group, details, location), (item.ReasonGroupIdent, item.LocalizedDetails, item.LocalizedLocation));
        Assert.Null(item.TableCards);
    }

    [Fact]
    public void A_game_shows_its_cards_and_later_those_of_the_opponents()
    {
        // The first row holds nothing but a currency and drops out, so a single game remains.
        var game = Assert.Single(Load("{curr_type:1}, {curr_type:3, reason:1, match:'m', opps:[{user:'u'}], data:{board:[1,2,3]}}").List!);
        // Three of the five board cards are known, and the last two places are filled with card
        // backs. The opponent's hand likewise shows two backs until the match is loaded.
        Assert.Equal([false, false, false, true, true], game.TableCards!.Select(card => card.IsBack));
        Assert.Equal([Card.BackCard, Card.BackCard], game.Opponents![0].HandCards);

        Wire.Http.On("/history/get_match", "{history:[{user:'u', cards:[8,9]}]}");
        // The match fills in the opponents of the same game object, so the test reads the hand
        // again without fetching the model anew.
        _history.Load(game, CancellationToken.None);
        Assert.Equal([new Card(8), new Card(9)], game.Opponents[0].HandCards);
    }

    [Fact]
    public void A_lost_page_is_a_failure_and_not_a_restriction()
    {
        // Each request is answered before the next one is sent, because Last looks at the most
        // recent call. The refusal gives a result with AccessRestricted set; the lost call fails
        // the task with the same exception that was logged.
        var hidden = _history.Load("u", 1, [], CancellationToken.None);
        Wire.Http.Last("/history").Fail("access_restricted");
        var lost = _history.Load("u", 1, [], CancellationToken.None);
        Wire.Http.Last("/history").Respond(0);

        Assert.True(hidden.Result.AccessRestricted);
        Assert.Same(Assert.Single(Errors.NonCritical), lost.Error);
    }

    [Fact]
    public void Every_reason_is_worded_in_english()
    {
        // Replaces the sequence set in the constructor, so no made-up "short" or "title" gets into
        // the keys that are checked.
        Get<IL10nManager>().LocaleModelKeyProvider.GetKey(null!).ReturnsForAnyArgs((string?)null);
        // A key may come from any of the three dictionaries, so their keys are joined into one
        // set.
        HashSet<string> english = [.. new[] { "client", "mobile-client", "mobile-apploader" }.SelectMany(name => ShippedDictionaries.Merge(name).Keys)];
        // The shared Names will not do here: the group idents become part of text keys, and those
        // keys must exist in the dictionaries.
        const string names = """
            users:{u:{name:'Bob'}}, gifts:{'7':{ident:'rose'}}, rooms:{r:{poker_type:1, group:{ident:'holdem_low'}}},
            tgroups:{t:{ident:'holdem_10_5n', namespace:'rounds_cup'}}
            """;
        // Four currencies, with and without a payer, make 8 rows for each reason in the enum. The
        // data holds the fields for many reasons at once, so a newly added reason is tested
        // without touching this query.
        var rows = from reason in Enum.GetValues<UserUpdateReasonType>()
                   from currency in new[] { 1, 2, 3, 4 }
                   from payer in new[] { "", "payer:'u', " }
                   select $"{{curr_type:{currency}, reason:{(int)reason}, room:'r', tgroup:'t', data:{{{payer}days:2, gift:'7', to:'u', type:'1', "
                       + "tourn:{locale_ident:'tournament.weekly.tournament_name'}}}";
        Wire.Http.On("/history", $"{{history:[{string.Join(',', rows)}], {names}}}");

        // Wording the rows fills _asked as a side effect. The short name of the reason group is
        // not part of that, so its key is added here by hand.
        _history.Load("me", 1, [CurrencyType.Chips, CurrencyType.Coins, CurrencyType.Respects, CurrencyType.WeeklyChips], CancellationToken.None)
            .Result.List!.ForEach(item => Asked($"history.reason_short.{item.ReasonGroupIdent}"));

        Assert.All(_asked.Distinct(), key => Assert.True(english.Contains(key), $"No English text for {key}"));
    }

    private string Asked(string key)
    {
        _asked.Add(key);
        return key;
    }

    /// <summary>
    /// The answer must be registered before loading, which lets Result be read at once. Rows are
    /// pasted in as they are, so they have to be comma-separated objects.
    /// </summary>
    private BalanceHistoryModel Load(string rows)
    {
        Wire.Http.On("/history", $"{{history:[{rows}], {Names}}}");
        return _history.Load("me", 1, [CurrencyType.Chips, CurrencyType.Respects, CurrencyType.WeeklyChips], CancellationToken.None).Result;
    }
}
