/*
 * Tests the loyalty screen from its figures up to its animations. The constructor builds thirteen
 * levels, puts the player at 300 points in silver and provides the configs and the authority
 * service to the rig, which the screen's presenters draw on. Some tests call static helpers with
 * plain numbers; the others open the popup through Open, advance the host's clock and read texts,
 * alphas, cards and pictures. The moments in the level-up test add up, so changing one shifts
 * those after it.
 */
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Economy.Loyalty.Privileges;
using Velloran.Gui.Economy.Loyalty.Screen;
using Velloran.Gui.Economy.Loyalty.Table;
using Velloran.Gui.Foundation.States;

namespace Velloran.Gui.Tests.Economy;

public sealed class LoyaltyScreenTests : IDisposable
{
    /// <summary>
    /// The points at which each level begins, in rising order. The position is the level's index
    /// and is cast to LoyaltyFallbacks.Level for its id, so the list must not outgrow that enum.
    /// </summary>
    private static readonly long[] Thresholds = [0, 1000, 5000, 15_000, 40_000, 100_000, 250_000, 500_000, 1_000_000, 2_000_000, 4_000_000, 8_000_000, 15_000_000];

    private readonly GuiRig _rig = new();
    private readonly AuthorityService _authority;

    public LoyaltyScreenTests()
    {
        var grades = new GradedData<CurrencyData, AuthorityLevel>();
        foreach (var (index, from) in Thresholds.Index())
        {
            // The last level has no successor, so its upper bound is twice its start: 15,000,000
            // gives 30,000,000.
            var next = index + 1 < Thresholds.Length ? Thresholds[index + 1] : from * 2;
            // Silver keeps the default multipliers. Above it they grow with the index: level 1 has
            // 1.05 and 1.1, level 4 has 1.2 and 1.4. The other two multipliers start at levels 2
            // and 3, the golden frame and VIP gifts at level 4.
            grades.Add(Points(from), index == 0
                ? new AuthorityLevel("silver", 0, Points(0), Points(next), isFreeStrengthMeterEnabled: true)
                : new AuthorityLevel(
                    $"{(LoyaltyFallbacks.Level)index}", index, Points(from), Points(next), 1 + (0.05f * index), 1 + (0.1f * index),
                    index > 1 ? 1.05f : 1, index > 2 ? 1.1f : 1, isGoldenFramePossible: index > 3, isFreeStrengthMeterEnabled: true,
                    isVipGiftsEnabled: index > 3));
        }
        var configs = _rig.Provide<IConfigsService>(new ConfigsService());
        configs.SetConfig(new AuthorityConfig(grades));
        var standing = new Authority("AUTHORITY", configs.GetConfig<AuthorityConfig>());
        standing.SetAuthorityPoints(Points(300));
        var repository = new SingletonRepository<Authority>();
        repository.SetData(standing);
        _authority = _rig.Provide(new AuthorityService(new Core.Infrastructure.Bus.ApplicationMessagesBus(null), repository, configs));
        // Each resource that the screen, its tabs, tables and cards may ask for is registered
        // before any test opens a popup.
        foreach (var id in LoyaltyIds())
            _rig.Fallback(id);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The first half of the progress runs from 300 to the old maximum: 0.25 is half of that way,
    /// 300 + 350 = 650. The second half runs from 1000 to 1200, while the bar restarts at 0 and
    /// grows to 1200 / 5000 = 0.24. At 0.75 it is therefore 0.12, not 1100 / 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 1000, 0.3)]
    [InlineData(0.25, 650, 1000, 0.65)]
    [InlineData(0.4999, 999, 1000, 0.9999)]
    [InlineData(0.5, 1000, 5000, 0)]
    [InlineData(0.75, 1100, 5000, 0.12)]
    [InlineData(1, 1200, 5000, 0.24)]
    public void The_count_up_from_300_of_1000_to_1200_of_5000_fills_the_old_bar_then_the_new_one(
        double progress, long value, long maximum, double bar)
    {
        var shown = LoyaltyValuePresenter.CountAt((decimal)progress, 300, 1000, 1200, 5000);
        // The casts cut the fraction off, so 999.86 at progress 0.4999 counts as 999.
        Assert.Equal((value, maximum), ((long)shown.Value, (long)shown.Maximum));
        Assert.Equal(bar, (double)shown.Bar, 4);
    }

    /// <summary>
    /// Enum.Parse would accept a number, surrounding spaces and a comma-separated list, so these
    /// rows keep Parse stricter than that.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("Gold")]
    [InlineData(" gold")]
    [InlineData("silver, gold")]
    [InlineData("")]
    public void Only_a_level_s_exact_name_is_painted(string levelId)
    {
        Assert.Equal(ColoursData.LoyaltyLevel.gold, ColoursData.Parse("gold"));
        Assert.Throws<ArgumentException>(() => ColoursData.Parse(levelId));
    }

    [Fact]
    public void A_level_that_needs_no_points_leaves_the_bar_empty_instead_of_failing()
    {
        Assert.Equal(0, LoyaltyValuePresenter.Fraction(50, 0));
        // Progress 0.2 lies in the half of the old level and 0.8 in that of the new one, so a
        // maximum of zero is tried in both.
        Assert.Equal(0, LoyaltyValuePresenter.CountAt(0.2m, 0, 0, 0, 0).Bar);
        Assert.Equal(0, LoyaltyValuePresenter.CountAt(0.8m, 0, 0, 10, 0).Bar);
    }

    [Fact]
    public void A_change_of_level_counts_up_swaps_the_cards_and_reveals_the_new_privileges_in_turn()
    {
        var screen = Open(_authority.CurrentData, _authority.GetAuthorityData(Points(1200)));
        var status = screen.StatusTab;
        Assert.Matches("^3[0-9]{2} / 1,000$", Shown(status));
        Assert.Equal(2, status.Cards.Count(card => !card.Closed));
        var privileges = status._privilegesPresenter;
        Assert.True(privileges._silverDescription.IsVisible);
        // Gold is level 1: its first two multipliers are above 1 and the next two are not, and it
        // has the strength meter but neither golden frame nor VIP gifts.
        Assert.Equal([true, true, false, false, false, true, false], privileges.Descriptions.Select(line => line.IsEnabled));

        _rig.Host.Advance(1.1f);
        _rig.Picture("economy/loyalty-level-up");
        // At 2.35 seconds in total the count has ended, but the privileges are still hidden.
        _rig.Host.Advance(1.25f);
        Assert.Equal("1,200 / 5,000", Shown(status));
        Assert.Equal(0.24f, status._valuePresenter._progressBar!.Progress, 3);

        // The privileges follow the card swap, and the second line appears only after the first is part way in.
        Assert.Equal(0, Alpha(privileges.Descriptions[0]), 2);
        _rig.Host.Advance(0.45f);
        // The range leaves room for the exact step of the fade; it proves that the line is under
        // way, neither hidden nor complete.
        Assert.InRange(Alpha(privileges.Descriptions[0]), 0.3f, 0.99f);
        Assert.Equal(0, Alpha(privileges.Descriptions[1]), 2);
        _rig.Host.Advance(2);
        Assert.Equal(0, Alpha(status._oldCardRoot.Node), 2);
        Assert.Equal(1, Alpha(status._newCardRoot.Node), 2);
        Assert.All(privileges.Descriptions.Take(2), line => Assert.Equal(1, Alpha(line), 2));
        // Gold's second multiplier is 1 + 0.1 * 1 = 1.1, shown as the gain of 10%.
        Assert.Contains("10%", privileges.Descriptions[1].Text);
        Assert.Equal(0, Alpha(privileges._silverDescription.Node), 2);
        _rig.Picture("economy/loyalty-level-up-done");
    }

    [Fact]
    public void The_header_ends_as_every_screen_s_does_with_no_rule_of_the_level_s_colour()
    {
        Open(_authority.CurrentData, next: null);
        _rig.Host.Advance(1);
        var header = _rig.Host.Find("Header").Rect.ScreenBounds;
        // Samples a point 80 percent along the header and 2 units in from its YMin edge. The
        // brightest channel is tested, so a rule of any strong colour would fail.
        var edge = _rig.Host.PixelAt(new(header.XMin + (header.Width * 0.8f), header.YMin + 2));
        Assert.InRange(Math.Max(edge.R, Math.Max(edge.G, edge.B)), 0, 0.3f);
    }

    [Fact]
    public void Redrawing_an_open_screen_for_a_new_level_takes_away_the_card_that_it_showed()
    {
        var screen = Open(_authority.CurrentData, next: null);
        var first = Assert.Single(screen.StatusTab.Cards);
        _rig.Picture("economy/loyalty-status");

        // The redraw goes from one card to an old and a new one. The card of the first drawing
        // must be closed, and the count of active presenters shows that it is not left behind.
        screen.UpdatePopup(new(_authority.CurrentData, _authority.GetAuthorityData(Points(1200))));
        _rig.Host.Step();
        Assert.True(first.Closed);
        Assert.Equal(2, screen.StatusTab.Cards.Count());
        Assert.Equal(2, _rig.Gui.ActivePresenters.Count(control => control.ResourceId.StartsWith("loyalty_card_", StringComparison.Ordinal)));

        // 6000 points lie in level 2, so both cards change, and still just two may be active.
        screen.UpdatePopup(new(_authority.GetAuthorityData(Points(1200)), _authority.GetAuthorityData(Points(6000))));
        _rig.Host.Step();
        Assert.Equal(2, _rig.Gui.ActivePresenters.Count(control => control.ResourceId.StartsWith("loyalty_card_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_tab_shows_its_page_and_the_levels_table_grows_with_the_player()
    {
        var screen = Open(_authority.CurrentData, next: null);
        screen.TabsGroup.RadioGroup.Select(LoyaltyScreenTabs.Levels);
        _rig.Host.Step();
        var levels = (LoyaltyLevelsTabPresenter)screen.TabsGroup.GetTab(LoyaltyScreenTabs.Levels);
        Assert.IsType<LoyaltyLevelsStaticTablePresenter>(levels.Table);
        // A silver player gets the static table with five columns.
        Assert.Equal(5, levels.Table!.ColumnsCount);
        _rig.Picture("economy/loyalty-levels");

        screen.TabsGroup.RadioGroup.Select(LoyaltyScreenTabs.About);
        _rig.Host.Step();
        // Leaving the tab gives up its table, so the property is null until the tab is shown
        // again.
        Assert.Null(levels.Table);
        _rig.Picture("economy/loyalty-about");

        // The last column is one level past the player's, capped at the last index: 6 gives 7,
        // while 11 and 12 of 13 levels both give 12.
        Assert.Equal(12, LoyaltyLevelsDynamicTablePresenter.LastIndex(12, 13));
        Assert.Equal(12, LoyaltyLevelsDynamicTablePresenter.LastIndex(11, 13));
        Assert.Equal(7, LoyaltyLevelsDynamicTablePresenter.LastIndex(6, 13));
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.TabsGroup.GetTab((LoyaltyScreenTabs)7));
    }

    [Fact]
    public void Cells_show_a_minus_for_nothing_and_the_gain_for_a_multiplier()
    {
        Assert.Equal(LoyaltyCellData.Minus, LoyaltyCellData.Percents(0f));
        Assert.Equal(LoyaltyCellData.Minus, LoyaltyCellData.StatusPoints(Points(0)));
        Assert.Equal(LoyaltyCellData.Check, LoyaltyCellData.FromBool(true));
        // The cell keeps the whole multiplier as 125, and PercentText takes 100 off: 125 gives 25%
        // and 80 gives -20%. A multiplier of 1 stays 100 and is not turned into a minus.
        Assert.Equal(125, LoyaltyCellData.Percents(1.25f).PercentsCount);
        Assert.Equal("25%", LoyaltyTableCellPresenter.PercentText(125));
        Assert.Equal("-20%", LoyaltyTableCellPresenter.PercentText(80));
        Assert.Equal(100, LoyaltyCellData.Percents(1f).PercentsCount);
        // Money of another kind is refused, and the parameter name shows that this check threw.
        var error = Assert.Throws<ArgumentException>(() => LoyaltyCellData.StatusPoints(CurrencyData.GetChipsData(5)));
        Assert.Equal("statusPoints", error.ParamName);
    }

    [Fact]
    public void Privileges_show_what_a_multiplier_adds_and_only_the_bonuses_that_add_something()
    {
        Assert.Equal(25, LoyaltyPrivilegeView.Percent(1.25f));
        // A gain of 12.5 percent is shown as 12.
        Assert.Equal(12, LoyaltyPrivilegeView.Percent(1.125f));
        // A multiplier of 1 adds nothing, so its value is null and its line can be left out. The
        // 11 is a gain of 1000 percent and makes the level count as having a long value.
        var level = new AuthorityLevel("gold", 1, Points(1000), Points(5000), purchasingMultiplier: 1, dailyBonusMultiplier: 11);
        Assert.Null(LoyaltyPrivilegesPresenter.FlexibleValue(level, 0));
        Assert.Equal(11, LoyaltyPrivilegesPresenter.FlexibleValue(level, 1));
        Assert.True(LoyaltyPrivilegesPresenter.HasLongValue(level));
        var wrong = Assert.Throws<ArgumentException>(() =>
            new LoyaltyValuePresenter().SetData(CurrencyData.GetChipsData(5), Points(10)));
        Assert.Equal("currentValue", wrong.ParamName);
    }

    /// <summary>
    /// Takes the card ids from the enum's names, so a new level brings its own card id.
    /// </summary>
    private static IEnumerable<string> LoyaltyIds() =>
    [
        LoyaltyFallbacks.Screen, LoyaltyFallbacks.AboutTab, LoyaltyFallbacks.TableColumn, LoyaltyFallbacks.TableStatic,
        LoyaltyFallbacks.TableDynamic, LoyaltyFallbacks.TableCellCheck, LoyaltyFallbacks.TableCellMinus, LoyaltyFallbacks.TableCellText,
        .. Enum.GetNames<LoyaltyFallbacks.Level>().Select(level => $"loyalty_card_{level}"),
    ];

    private static CurrencyData Points(decimal amount) => CurrencyData.GetAuthorityData(amount);

    private static string Shown(LoyaltyStatusTabPresenter status) => status._valuePresenter._valueText.GetText()!;

    private static float Alpha(LoyaltyPrivilegeDescription line) => Alpha(line.Node);

    /// <summary>
    /// A node without a CanvasGroup counts as fully opaque.
    /// </summary>
    private static float Alpha(Node node) => node.Get<CanvasGroup>()?.Alpha ?? 1;

    /// <summary>
    /// Opens by the abstract type under which the popup is known, then insists on the concrete
    /// presenter, because the tests read its tabs and fields.
    /// </summary>
    private LoyaltyScreenPresenter Open(AuthorityData current, AuthorityData? next) =>
        _rig.OpenPopup<LoyaltyScreenPresenterAbstract, LoyaltyScreenParams>(LoyaltyFallbacks.Screen, new(current, next)).Presenter
            as LoyaltyScreenPresenter ?? throw new InvalidOperationException("Not the loyalty screen");
}
