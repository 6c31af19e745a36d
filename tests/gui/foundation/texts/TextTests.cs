/*
 * Exercises localised labels, countdowns, blinds, tagged names, a phone field and rotating texts
 * on a GuiRig whose frames and clock the tests move themselves. A typical test shows a Kit
 * component, starts it with a pattern stored by Key and a deadline computed by In, advances the
 * host and compares Shown with the expected text. xUnit builds a new instance for each test case,
 * so the rig and its stored texts are not shared between cases, and Dispose closes the rig
 * afterwards.
 */
using Velloran.Core.Application.Support;
using Velloran.Core.Application.Tables.Mapping;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Gui.Foundation.Help;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Locales;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Texts;

public sealed class TextTests : IDisposable
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    private readonly GuiRig _rig = new();

    /// <summary>
    /// Fails on no text as well as on several, so a test that reads it must have exactly one text
    /// on screen.
    /// </summary>
    private string Shown => Assert.Single(_rig.Host.Texts());

    // The help's table of hands reads its names where any screen would, by the hand's type.
    [Fact]
    public void Every_hand_has_a_plain_name_and_the_help_ranks_them_by_it()
    {
        var texts = _rig.Container.Resolve<IL10nManager>();
        var names = Enum.GetValues<CombinationType>().Select(type => texts.GetStaticText(HandDescriptions.NameKey(type))).ToList();
        Assert.Equal("Full house", names[(int)CombinationType.FullHouse]);
        // The counts match only if the names are all different and none is still a raw key, which
        // is how a missing translation would show.
        Assert.Equal(names.Count, names.Distinct().Count(name => !name.StartsWith("game_combo_", StringComparison.Ordinal)));

        _rig.Fake<IHelpShiftService>();
        _rig.OpenPopup<HelpPopupPresenter>("lobby_popup_help");
        _rig.Host.Click(_rig.Host.FindText(texts.GetStaticText("help.tab.Combinations")));
        _rig.Host.Advance(1);
        var shown = _rig.Host.Texts().Where(names.Contains).ToList();
        // The enum's values come in ascending order, so the help has to list the hands from the
        // highest value down.
        Assert.Equal(Enumerable.Reverse(names), shown);
    }

    [Fact]
    public void Parameters_are_replaced_by_position_and_only_by_as_many()
    {
        _rig.Show(Kit.Text(out var label));
        label.SetKeyWithParams(Key("[1] beats [2]"), text => text + "!", "Marta", "Idris");
        label.SetParameters("Noor");
        // Null leaves the first place to the value given with the key: the result starts with
        // "Marta", not with "Noor" from the call before. The postprocess step still adds its "!"
        // after parameters change.
        label.SetParameters(null, "Yuna");
        Assert.Equal("Marta beats Yuna!", Shown);
    }

    /// <summary>
    /// The numbers between the bars are the least seconds for the variant before them. Text is read
    /// from the time left plus one second, so 9.3 gives 10.3 and shows "00:10", while a deadline
    /// already past stays at zero.
    /// </summary>
    [Theory]
    [InlineData(90_000.5, "1 days")]
    [InlineData(7_200.5, "02 hours")]
    [InlineData(9.3, "00:10")]
    [InlineData(-5, "00:00")]
    public void A_countdown_picks_the_variant_for_the_time_left(double seconds, string expected)
    {
        _rig.Show(Kit.Countdown(out var timer));
        timer.StartCountdown(In(seconds), Key("[1] days||86400||[2] hours||3600||[3]:[4]"));
        Assert.Equal(expected, Shown);
    }

    // The tiles of the lobby stand side by side, so every one of them names its units, under an hour too.
    [Theory]
    [InlineData(105_300, "1d 05h")]
    [InlineData(11_040, "03h 04m")]
    [InlineData(1_022.5, "17m 03s")]
    public void The_time_left_on_a_tile_names_its_units_at_every_length(double seconds, string expected)
    {
        _rig.Show(Kit.Countdown(out var timer));
        timer.StartCountdown(In(seconds), "tournament.timeleft");
        Assert.Equal(expected, Shown);
    }

    /// <summary>
    /// The added second decides the layout too: 3598.5 becomes 3599.5 and stays "59:59", but 3599
    /// becomes a full hour and needs three fields. 86 399 becomes a full day, so its leading "01"
    /// counts days.
    /// </summary>
    [Theory]
    [InlineData(3598.5, "59:59")]
    [InlineData(3599, "01:00:00")]
    [InlineData(86_399, "01:00:00")]
    public void A_standard_countdown_never_drops_a_whole_hour_or_day(double seconds, string expected)
    {
        _rig.Show(Kit.Countdown(out var timer));
        timer.StartCountdownStandard(In(seconds), Key("[1]"));
        Assert.Equal(expected, Shown);
    }

    /// <summary>
    /// The larger blind is twice the small one and decides for both: at 5000 it reaches the limit
    /// of 10 000, so the small blind is shortened as well although it is below the limit.
    /// </summary>
    [Theory]
    [InlineData(2500, "2500/5000")]
    [InlineData(5000, "5K/10K")]
    [InlineData(12_500, "12.5K/25K")]
    public void Blinds_are_written_out_below_the_limit_and_shortened_from_it(long small, string expected) => Assert.Equal(expected,
        LocalizationHelpers.GetBlindsText(_rig.Container.Resolve<INumbersLocalizationService>(),
            new Blinds(CurrencyData.GetChipsData(small)), 10_000));

    [Fact]
    public void A_new_countdown_cancels_the_old_one_and_ends_at_zero()
    {
        _rig.Show(Kit.Countdown(out var timer));
        var key = Key("[4]");
        var first = timer.StartCountdown(In(1), key);
        var second = timer.StartCountdown(In(2.5), key);
        Assert.IsAssignableFrom<OperationCanceledException>(first.Error);
        _rig.Host.Advance(1.1f);
        // 1.4 seconds are left of the second countdown, and with the added second that reads as 2.
        Assert.Equal("02", Shown);
        _rig.Host.Run(async () => await second);
        Assert.Equal("00", Shown);
    }

    // The text turns in the first frame that is a second of countdown or more after the last turn, and its timer asks for no
    // more than that: frame after frame, after time passes with no frames, after a stall, after the server's clock is set forward
    // and back, and to the end. A formatter set on the way hears every new report from then on.
    [Fact]
    public void A_countdown_turns_a_second_after_its_last_turn_whatever_the_clock_does()
    {
        _rig.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        _rig.Show(Kit.Countdown(out var timer));
        var clock = (ITimeSetter)_rig.Container.Resolve<ITimeTicker>();
        var (start, total) = (clock.GetCurrentTime(), TimeSpan.FromSeconds(30.25));
        var done = timer.StartCountdown(start + total, Key("[3]:[4]"));
        // The expected text is modelled beside the real one. It starts a second above the total,
        // 31.25, so the first text is "00:31".
        var written = total + Second;
        var turns = 0;

        bool Running() => done.Status == KestroTaskStatus.Pending;
        void Frames(int count)
        {
            for (var frame = 0; frame < count && Running(); frame++)
            {
                _rig.Host.Step();
                // Clamping keeps the model between the start and the end when the clock is moved
                // or a frame overshoots the deadline.
                var elapsed = TimeSpan.FromTicks(Math.Clamp((clock.GetCurrentTime() - start).Ticks, 0, total.Ticks));
                // While running, a frame offers one value to show. On the ending frame the model
                // tries one second and then zero; the text held until then is never below one
                // second, so zero is always taken and the last text is "00:00".
                foreach (var span in Running() ? [total - elapsed + Second] : new[] { Second, TimeSpan.Zero })
                {
                    if (written - span >= Second)
                        (written, turns) = (span, turns + 1);
                }
                Assert.Equal($"{written.Minutes:d2}:{written.Seconds:d2}", Shown);
            }
        }

        Frames(90);
        _rig.Host.Sleep(TimeSpan.FromSeconds(2.37));
        Frames(40);
        _rig.Host.FrameLength = TimeSpan.FromSeconds(3.61);
        Frames(1);
        _rig.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        Frames(40);
        clock.SetCurrentTime(clock.GetCurrentTime() + TimeSpan.FromSeconds(4.2));
        Frames(40);
        clock.SetCurrentTime(clock.GetCurrentTime() - TimeSpan.FromSeconds(6.5));
        // After the clock goes back 6.5 seconds the text stands still until the time left falls a
        // second below what is written. 500 frames are about 8.3 seconds, enough to see it turn
        // again.
        Frames(500);
        // Guards the model itself, which would also agree with a text that hardly moved or one
        // that turned in every frame.
        Assert.InRange(turns, 5, 15);

        List<TimeSpan> heard = [];
        timer.Localizator = (progress, _) => heard.Add(progress.ElapsedTime);
        _rig.Host.Step(30);
        // Reports come once a frame, so half a second brings 30 of them even though the text turns
        // about once a second.
        Assert.Equal(30, heard.Count);
        _rig.Host.Advance(30);
        Assert.Equal((KestroTaskStatus.Resolved, "00:00"), (done.Status, Shown));
    }

    // A tile's "6d 13h" reads the same for an hour: the label is localised again only when what it reads changes, and still turns
    // in the second that it does, from one variant to the next as well.
    [Theory]
    [InlineData(567_000.5, 120, 1, 1, "6d 13h")]
    [InlineData(9_000.5, 120, 3, 3, "02h 28m")]
    [InlineData(3_630.5, 60, 30, 32, "59m 31s")]
    [InlineData(75.5, 30, 31, 31, "00m 46s")]
    public void A_countdown_localises_its_text_again_only_when_it_reads_otherwise(
        double seconds, int run, int fewest, int most, string expected)
    {
        var label = new CountedLabel();
        var timer = new LocalizedCountdownTimerPresenter { _timeLeftValueLabel = label };
        _rig.Show(Kit.Plain("").With(label).With(timer));
        timer.StartCountdown(In(seconds), "tournament.timeleft");
        _rig.Host.Advance(run);
        Assert.InRange(label.Sets, fewest, most);
        Assert.Equal(expected, Shown);
    }

    [Fact]
    public void A_name_with_tags_shows_as_it_was_typed()
    {
        // The name begins with a closing no-parse tag in mixed case, which would end a simple
        // no-parse wrapper early and let the bold and link tags take effect. Shown must still
        // equal the typed characters.
        const string name = "</NoParse><b>Eve<link=x>";
        _rig.Show(Kit.Value(out var view));
        view.SetText(UserNameUtils.FormatAlias("Mallory", name));
        Assert.Equal(name, Shown);
    }

    /// <summary>
    /// The second case drops the leading dash, the letter, a plus that is not at the start and the
    /// repeated space. The third keeps 17 of 18 digits.
    /// </summary>
    [Theory]
    [InlineData("+12 34-56", "+12 34-56")]
    [InlineData("-1a+  2", "1 2")]
    [InlineData("123456789012345678", "12345678901234567")]
    public void A_phone_field_takes_only_a_phone_number(string typed, string expected)
    {
        _rig.Show(Kit.Input("", out var input).Set<TextField>(field => field.Validator = new PhoneNumberValidator()));
        _rig.Host.Click(input);
        _rig.Host.Type(typed);
        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void Rotating_texts_take_turns()
    {
        var tips = new RotateTextPresenter { _localeKey = Key("A|B|C"), _interval = 1000, _rotateType = RotateType.Sequentially };
        // The out argument fills _textField before With attaches the presenter, so the field is
        // set by the time the view is shown.
        _rig.Show(Kit.Value(out tips._textField).With(tips));
        // The rotation has already moved on once at the first look, so B comes first and A only
        // after the wrap. The interval of 1000 is in milliseconds and matches Advance(1).
        foreach (var expected in "BCA")
        {
            Assert.Equal($"{expected}", Shown);
            _rig.Host.Advance(1);
        }
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Counts calls rather than changes of text, so a needless call with the same parameters is
    /// noticed. The base call must stay, because it writes the text that the test reads at the end.
    /// </summary>
    private sealed class CountedLabel : ComponentLocalizator
    {
        public int Sets { get; private set; }

        public override void SetKeyWithParams(LocaleModel localeModel, Func<string, string> postprocess, params object?[]? parameters)
        {
            Sets++;
            base.SetKeyWithParams(localeModel, postprocess, parameters);
        }
    }

    /// <summary>
    /// Counts from the rig's ticker, not the system clock, and from the moment of the call, so time
    /// advanced before the countdown starts is lost from it.
    /// </summary>
    private DateTime In(double seconds) => _rig.Container.Resolve<ITimeTicker>().GetCurrentTime().AddSeconds(seconds);

    /// <summary>
    /// Stores the text for the active locale, where the labels look it up. The key is the same on
    /// each call, so a test should register only one pattern.
    /// </summary>
    private string Key(string text)
    {
        var texts = _rig.Container.Resolve<IL10nManager>();
        texts.AddTextsData("test", texts.ActiveLocale, "test.key", text);
        return "test.key";
    }
}
