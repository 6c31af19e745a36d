/*
 * Checks how the experience and heat multipliers are written beside a smart-sit choice: when a
 * decimal appears, which separator it takes and when the label is rewritten. The constructor opens
 * one composite presenter, and the tests call SetCoef on it and read back its two labels.
 * Animation is off wherever a new text is expected, so the label can be read straight after the
 * call.
 */
using System.Globalization;
using Velloran.Core.Model.Localization;
using Velloran.Framework.Localization;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Views.Lobby.Heat;

namespace Velloran.Gui.Tests.Lobby;

public sealed class SmartSitMultiplierTests : IDisposable
{
    private const string View = "smartsit_content_xp_label";

    private readonly GuiRig _rig = new();
    private readonly SmartSitMultiplierPresenterComposite _multipliers;

    public SmartSitMultiplierTests()
    {
        _rig.SupplyViews(View);
        _multipliers = _rig.Open<SmartSitMultiplierPresenterComposite>(View).Presenter;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// SetCoef needs a league that has a badge; which one it is does not matter to these tests.
    /// </summary>
    private static string League => HeatBadges.Leagues.First();

    private SimpleTextViewBase Experience => _multipliers._experience._multiplierText;

    // The tenths decide whether a decimal is written, and the decimal is then kept even where it rounds to a zero; the heat keeps every
    // decimal of its figure.
    [Theory]
    [InlineData(1.5f, "x1.5", "1.25", "x1.25")]
    [InlineData(2f, "x2", "2", "x2")]
    [InlineData(0.8f, "x0.8", "1.5", "x1.5")]
    [InlineData(1.1f, "x1.1", "1.50", "x1.50")]
    [InlineData(1.96f, "x2.0", "2.00", "x2.00")]
    [InlineData(2.04f, "x2", "1.0", "x1.0")]
    public void The_experience_shows_a_decimal_only_when_it_has_tenths(float coefficient, string text, string heat, string heatText)
    {
        // Parsing keeps the scale of a decimal, so "1.50" and "1.5" stay distinct and the heat can
        // show "x1.50". Attributes cannot hold decimals, hence the strings. For the experience,
        // 1.96 has tenths and is written to one place as "x2.0", while 2.04 has none and becomes
        // "x2".
        _multipliers.SetCoef(coefficient, decimal.Parse(heat, CultureInfo.InvariantCulture), League, animate: false);
        Assert.Equal(text, Experience.GetText());
        Assert.Equal(heatText, _multipliers._heat!._multiplierText.GetText());
    }

    // Arabic's own decimal separator is not the comma that the game writes Arabic stakes with: "x1٫5" stood beside a stake of "1,5K".
    [Theory]
    [InlineData("ar-SA", "x1,5", "x1,25")]
    [InlineData("tr-TR", "x1,5", "x1,25")]
    [InlineData("fa-IR", "x1\u066B5", "x1\u066B25")]
    public void The_multipliers_take_the_decimal_separator_of_the_stakes_beside_them(string language, string experience, string heat)
    {
        var texts = _rig.Container.Resolve<IL10nManager>();
        var culture = CultureInfo.GetCultureInfo(language);
        // The culture is given a text before it becomes the active locale, so that there is data
        // to switch to.
        texts.AddTextsData("main", culture, "key", "");
        texts.SetActiveLocale(culture);
        var stake = _rig.Container.Resolve<INumbersLocalizationService>().ShortenBlind(1500);

        _multipliers.SetCoef(1.5f, 1.25m, League, animate: false);

        Assert.Equal((experience, heat), (Experience.GetText(), _multipliers._heat!._multiplierText.GetText()));
        // The separator is the third character of "x1,5" and the second of the shortened stake
        // "1,5K".
        Assert.Equal(experience[2], stake[1]);
    }

    [Fact]
    public void The_same_experience_is_not_written_again_until_the_label_opens_anew()
    {
        _multipliers.SetCoef(1.5f, 1m, League, animate: false);
        // This marker is written behind the presenter's back: it survives only if the next SetCoef
        // leaves the label alone.
        Experience.SetText("kept");
        _multipliers.SetCoef(1.5f, 1m, League, animate: true);
        Assert.Equal("kept", Experience.GetText());

        // Closing and opening again must forget the last coefficient, otherwise the equal value
        // would be skipped and the marker would stay.
        _multipliers.Uninit();
        _multipliers.Init();
        _multipliers.SetCoef(1.5f, 1m, League, animate: false);
        Assert.Equal("x1.5", Experience.GetText());
    }
}
