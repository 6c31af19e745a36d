/*
 * Checks the daily bonus from the lobby's banner through its popup to the chips paid, and measures
 * how both are laid out in windows of several shapes. The server's RenewDailyBonus puts a bonus on
 * offer; the banner then appears, opens the popup, and the collect button takes the bonus. Layout
 * scenarios compare screen rectangles, and the banner ones divide by the canvas's scale from
 * ShowTheBanner so that one limit serves windows of different sizes. The last scenario moves the
 * date between restarts instead.
 */
using Velloran.Engine.Text;
using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.DailyBonus;
using Velloran.Engine.Ui;
using Velloran.Gui.Table.Seats;
using static Velloran.Gui.Economy.DailyBonus.DailyBonusProgressSegmentPresenter;

namespace Velloran.Scenarios.Economy;

public sealed class DailyBonusScenarios
{
    [Fact]
    public void A_broke_player_collects_the_daily_bonus_and_sits_down_again_with_the_server_s_balance()
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 0);
        game.Server.RenewDailyBonus(game.Me);
        var bonus = game.Get<DailyBonusService>();
        // Both changes are made on the server, so the game must have heard of the two before the
        // banner is used.
        game.WaitUntil(() => Mine(game) == 0 && bonus.IsBonusAvailable);

        var banner = game.WaitFor<DailyBonusBannerPresenter>();
        game.Screenshot("economy/daily-bonus-banner");
        game.Click(banner);
        var popup = game.WaitFor<DailyBonusPopup>();
        // A first day: today's segment is current and the four after it are still to come.
        Assert.Equal([State.Current, State.Future, State.Future, State.Future, State.Future], popup._segments.Select(day => day.Shown));
        game.WaitForText(game.Text("popup_DailyBonus_first"));
        game.Screenshot("economy/daily-bonus");

        game.Click("daily_bonus.collect");
        game.WaitUntil(() => !game.Shows<DailyBonusPopup>());
        // Checked as soon as the popup has gone, before the chips are awaited: the offer ends with
        // the collecting, not with the payment's arrival.
        Assert.False(bonus.IsBonusAvailable);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 2_000 && Mine(game) == 2_000);
        Assert.Equal(1, game.Server.CallsTo("/notification/apply"));

        game.Click("lobby.play_now");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        game.Restart();
        game.WaitUntil(() => game.IsReady && Mine(game) == game.Server.ChipsOf(game.Me));
        // The service is fetched again because the game was restarted; this asks whether the new
        // run also knows that the day's bonus is taken.
        Assert.False(game.Get<DailyBonusService>().IsBonusAvailable);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_banner_shows_the_whole_amounts_of_a_fifth_day_of_chips_and_coins(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        // At level 10 the fifth day in a row pays 40,000 chips and 10 coins.
        game.Server.SetExperience(game.Me, 2_250);
        // Four days in a row already behind the player make today the fifth.
        game.Server.RenewDailyBonus(game.Me, inRow: 4);
        var bonus = game.Get<DailyBonusService>();
        game.WaitUntil(() => bonus.IsBonusAvailable);
        var banner = game.WaitFor<DailyBonusBannerPresenter>();
        game.WaitForText("40,000");
        game.WaitForText("10");
        game.Wait(1);
        game.Screenshot($"economy/daily-bonus-banner-{width}x{height}");
        var shown = banner.Node.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node)).ToList();
        // Looks for a label that is exactly "40,000", and also makes sure that the checks below
        // don't pass over an empty list.
        Assert.Contains(shown, label => label.PlainText == "40,000");
        Assert.All(shown, label => Assert.False(label.IsTruncated, $"'{label.PlainText}' is cut"));
        var face = banner.Node.Rect.ScreenBounds;
        // Compares left and right edges, with one pixel of slack for rounding. Height is not
        // looked at here.
        Assert.All(shown, label => Assert.True(
            label.Node.Rect.ScreenBounds is var text && text.X >= face.X - 1 && text.XMax <= face.XMax + 1,
            $"'{label.PlainText}' leaves the banner"));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_banner_s_day_multipliers_are_readable_and_clear_of_the_day_pictures(int width, int height)
    {
        using var game = Game.InLobby();
        var (banner, canvas, face) = ShowTheBanner(game, width, height, "days");
        var pictures = banner._segments.Select(day => day._rewardSprite.Node.Rect.ScreenBounds).ToList();
        var multipliers = banner._segments.SelectMany(day => day.Node.GetAllInChildren<Label>())
            .Where(label => game.Host.IsShown(label.Node) && label.PlainText.StartsWith('x')).ToList();
        // SelectMany keeps the order of the days, so this checks the order too, and the pairs made
        // further down are true neighbours.
        Assert.Equal(["x2", "x2", "x3", "x5"], multipliers.Select(label => label.PlainText));
        foreach (var label in multipliers)
        {
            var text = label.Node.Rect.ScreenBounds;
            // Turns the drawn size into units of a 1920x1080 layout. At 1024x768 the canvas's
            // scale is about 0.533: a font of 24 under a world scale of 0.48 is drawn at 11.52
            // pixels, which comes to 21.6 and passes the limit of 20.
            var size = label.FontSize * label.Node.WorldScale.Y / canvas;
            Assert.True(size >= 20, $"'{label.PlainText}' is drawn at {size:0.#}");
            Assert.False(label.IsTruncated, $"'{label.PlainText}' is cut");
            Assert.True(text.X >= face.X && text.XMax <= face.XMax && text.Y >= face.Y && text.YMax <= face.YMax,
                $"'{label.PlainText}' leaves the banner");
            // A multiplier is held against the pictures of all the days, since a wide one could
            // reach into its neighbour's.
            Assert.False(pictures.Any(picture => picture.Overlaps(text)), $"'{label.PlainText}' at {text} covers a day's picture");
        }

        // Not crowded: a multiplier as tall as the title over the days, and a clear gap from the next day's.
        Assert.All(multipliers, label => Assert.True(label.FontSize >= 24, $"'{label.PlainText}' is drawn at {label.FontSize}"));
        // Takes the width of the text itself and not of its label's box, which may be wider and
        // would hide the real gap. The text is taken to stand in the middle of its box.
        var inked = multipliers.Select(label => (Centre: label.Node.Rect.ScreenBounds.Center.X, Half: Inked(label) / 2)).ToList();
        // The gap is the next text's left edge less this one's right edge. With centres at 100 and
        // 160 and halves of 15 and 20, it is (160 - 20) - (100 + 15) = 25 pixels, then divided by
        // the canvas's scale and held to 16.
        Assert.All(inked.Zip(inked.Skip(1)), pair => Assert.True(
            (pair.Second.Centre - pair.Second.Half - pair.First.Centre - pair.First.Half) / canvas >= 16,
            $"the multipliers stand {(pair.Second.Centre - pair.Second.Half - pair.First.Centre - pair.First.Half) / canvas:0} apart"));
        Assert.All(pictures, picture => Assert.True(picture.Width / canvas >= 28, $"a day's picture is {picture.Width / canvas:0} wide"));

        float Inked(Label label) => label.PreferredWidth * label.Node.WorldScale.X;
    }

    // The title over the days and the multipliers under them keep a margin from the banner's top and bottom edges (whichever
    // way up the screen's coordinates run).
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_banner_s_title_and_multipliers_stand_clear_of_its_edges(int width, int height)
    {
        using var game = Game.InLobby();
        var (banner, canvas, face) = ShowTheBanner(game, width, height, "edges");
        var labels = banner.Node.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node))
            .Where(label => label.PlainText == "Daily bonus" || label.PlainText.StartsWith('x')).ToList();
        // The title and the four multipliers. A missing one would otherwise slip through, as the
        // check below looks at what was found.
        Assert.Equal(5, labels.Count);
        // The same margin of 4 layout units is asked for at both edges, so the check holds
        // whichever edge has the smaller coordinate.
        Assert.All(labels, label => Assert.True(
            label.Node.Rect.ScreenBounds is var text && (text.Y - face.Y) / canvas >= 4 && (face.YMax - text.YMax) / canvas >= 4,
            $"'{label.PlainText}' stands {(text.Y - face.Y) / canvas:0.#} below the banner's top and "
            + $"{(face.YMax - text.YMax) / canvas:0.#} above its bottom"));
    }

    [Fact]
    public void The_open_case_s_lid_covers_no_day_in_any_shape_of_window()
    {
        using var game = Game.InLobby();
        game.Server.RenewDailyBonus(game.Me);
        game.Click(game.WaitFor<DailyBonusBannerPresenter>());
        var popup = game.WaitFor<DailyBonusPopup>();
        // Gives the case time to open, as the lid's place matters once it has come to rest.
        game.Wait(2);
        var lid = game.Host.Find("Case/Lid");
        // A 16:9, a 4:3 and a very wide window, tried on the same open popup. The lid's and the
        // days' rectangles are read again after each resize.
        foreach (var (width, height) in new[] { (1920, 1080), (1024, 768), (2560, 1080) })
        {
            game.Host.Resize(width, height);
            var covered = popup._segments.Where(day => lid.Rect.ScreenBounds.Overlaps(day.Node.Rect.ScreenBounds)).Select(day => day.Node.Name);
            Assert.True(!covered.Any(), $"At {width}x{height} the lid covers {string.Join(", ", covered)}");
        }
        game.Screenshot("economy/daily-bonus-open");
    }

    [Fact]
    public void The_heat_league_s_share_stands_apart_from_today_s_chips()
    {
        using var game = Game.InLobby();
        game.Server.JoinLeague(game.Me, "ember");
        game.Server.RenewDailyBonus(game.Me);
        // The league and the bonus are set on the server first, so the game that signs in after
        // the restart starts with both.
        game.Restart();
        game.SignIn();
        game.Click(game.WaitFor<DailyBonusBannerPresenter>());
        var popup = game.WaitFor<DailyBonusPopup>();
        game.Wait(3);
        game.Screenshot("economy/daily-bonus-heat");

        // A first day without a league pays 2,000 in the first scenario; here the figure awaited
        // is 2,200.
        game.WaitForText("2,200");
        var heat = popup.Node.Find("Window/Row/Column/Heat")!;
        Assert.True(game.Host.IsShown(heat));
        // Keeps the rectangles that have something drawn in them. A bare layout container may
        // stretch under the league's line without the player seeing any overlap.
        var amounts = popup.Node.Find("Window/Row/Column/Rewards")!.GetAllInChildren<RectTransform>()
            .Where(rect => game.Host.IsShown(rect.Node) && rect.Node.GetAllInChildren<Graphic>().Any()).ToList();
        // Without this, an empty list would pass the overlap check below.
        Assert.NotEmpty(amounts);
        var met = amounts.Where(rect => rect.ScreenBounds.Overlaps(heat.Rect.ScreenBounds)).Select(rect => rect.Node.Path);
        Assert.True(!met.Any(), $"The league's line {heat.Rect.ScreenBounds} lies over {string.Join(", ", met)}");
    }

    // A session while the machine's date ran a month ahead, then the date put right: nothing more that day, and the next day's
    // bonus comes the next day, collected by mouse each time.
    [Fact]
    public void A_bonus_collected_with_the_date_a_month_ahead_comes_again_the_day_after_the_true_date()
    {
        // The server is restarted along with the game three times, so its data has to be kept, or
        // it would forget which bonuses were collected.
        using var game = Game.InLobby(new() { KeepsServerData = true });
        game.Restart(server: true, after: TimeSpan.FromDays(31));
        game.SignIn();
        Collect(game);

        // The steps add up: 31 days forward, 31 back to the true date, then one forward to the day
        // after it.
        game.Restart(server: true, after: -TimeSpan.FromDays(31));
        game.SignIn();
        // Leaves the banner time to turn up wrongly before its absence is checked.
        game.Wait(5);
        Assert.False(game.Get<DailyBonusService>().IsBonusAvailable);
        Assert.False(game.Shows<DailyBonusBannerPresenter>());

        game.Restart(server: true, after: TimeSpan.FromDays(1));
        game.SignIn();
        Collect(game);

        // Asks for any growth over the balance noted at the start and not for a fixed sum, as the
        // days collected may pay differently.
        static void Collect(Game game)
        {
            var chips = game.Server.ChipsOf(game.Me);
            game.Click(game.WaitFor<DailyBonusBannerPresenter>());
            game.WaitFor<DailyBonusPopup>();
            game.Click("daily_bonus.collect");
            game.WaitUntil(() => !game.Shows<DailyBonusPopup>());
            game.WaitUntil(() => game.Server.ChipsOf(game.Me) > chips);
        }
    }

    /// <summary>
    /// Offers a first day's bonus in a window of the size given and waits for the lobby's banner to settle; gives the banner, the
    /// canvas's scale and the banner's place on the screen.
    /// </summary>
    private static (DailyBonusBannerPresenter Banner, float Canvas, Engine.Graphics.Rect Face) ShowTheBanner(
        Game game, int width, int height, string picture)
    {
        game.Host.Resize(width, height);
        game.Server.RenewDailyBonus(game.Me);
        var banner = game.WaitFor<DailyBonusBannerPresenter>();
        // The last day's multiplier on show means that the banner has been filled in; the second
        // after it lets any movement end before the measuring.
        game.WaitForText("x5");
        game.Wait(1);
        game.Screenshot($"economy/daily-bonus-banner-{picture}-{width}x{height}");
        // The scale is that of a 1920x1080 layout fitted inside the window, so the tighter side
        // decides: 1024x768 gives min(0.533, 0.711) = 0.533, and 2560x1080 gives min(1.333, 1) =
        // 1.
        return (banner, Math.Min(width / 1920f, height / 1080f), banner.Node.Rect.ScreenBounds);
    }

    /// <summary>
    /// The game's own count of chips, to be set against the server's.
    /// </summary>
    private static long Mine(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;
}
