using System.Globalization;
using System.Text.RegularExpressions;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Engine.Devices;
using Velloran.Framework.Localization;
using Velloran.Gui.Foundation.Loading;

namespace Velloran.Scenarios.Languages;

/// <summary>The game under the languages whose numbers or writing differ most from English.</summary>
public sealed class SystemLanguageScenarios
{
    // Under Swedish, Finnish, Norwegian, Arabic, Persian or Hebrew the card art's path data took the system's minus sign and the
    // lobby threw, so that every start ended in "Connection lost".
    [Theory]
    [InlineData("sv-SE")]
    [InlineData("ar-EG")]
    [InlineData("fa-IR")]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void A_guest_plays_a_hand_under_the_system_language(string language)
    {
        using var system = new SystemLanguage(language);
        using var game = Game.Seated(options: system.Options);
        game.CallDown();
        game.Screenshot($"languages/table-{language}");
    }

    // The game takes Arabic as its language, and the server gives English for each text that it has no Arabic for: such a text
    // was laid out from the right, its full stop first.
    [Fact]
    public void Under_Arabic_an_English_text_reads_from_left_to_right()
    {
        using var system = new SystemLanguage("ar-EG");
        using var game = Game.InLobby(system.Options).Allow("on purpose");
        Assert.Equal("ar-SA", game.Get<IL10nManager>().ActiveLocale.Name);
        game.Get<IErrorControlService>().RegisterCriticalError(new InvalidOperationException("on purpose"));
        game.WaitFor<ReloadMessagePresenter>();
        game.Screenshot("languages/reload-window-ar");

        var body = game.Host.FindText("Something went wrong between you and the club.");
        Assert.False(body.IsRightToLeft);
        Assert.StartsWith("Something went wrong between you and the club.", body.PlainText, StringComparison.Ordinal);
    }

    // Under Turkish the chips read "10.000" beside a chance to win of "64.3%": a group dot and a decimal dot side by side.
    [Fact]
    public void Under_Turkish_the_chance_to_win_takes_the_decimal_comma_of_the_chips_beside_it()
    {
        using var system = new SystemLanguage("tr-TR");
        using var game = Game.Seated(bots: 1, deck: "As Kh  Qd Qc  2s 7h 9d Jc 4s", options: system.Options);
        Assert.Equal("tr-TR", game.Get<IL10nManager>().ActiveLocale.Name);
        game.WaitForMyTurn();
        var meter = game.SeatOf(game.Me)._strengthMeterPresenter._label;
        HashSet<string> seen = [];
        game.PlayUntil(() =>
        {
            var text = meter.GetText() ?? "";
            seen.Add(text);
            return text.Contains(',');
        }, seconds: 60);
        game.Screenshot("languages/odds-tr");

        Assert.DoesNotContain(seen, text => text.Contains('.'));
        Assert.Matches(@"^\d+,\d%$", meter.GetText());
        Assert.Contains(game.Host.Texts(), text => Regex.IsMatch(text, @"^\d{1,3}(\.\d{3})+$"));
    }

    /// <summary>The system's language, for the game to choose its own by and for whatever formats with the current culture.</summary>
    private sealed class SystemLanguage : IDisposable
    {
        private readonly CultureInfo _before = CultureInfo.CurrentCulture;
        private readonly CultureInfo _culture;

        public SystemLanguage(string name)
        {
            _culture = CultureInfo.GetCultureInfo(name);
            CultureInfo.CurrentCulture = _culture;
        }

        public GameOptions Options => new() { Arrange = _ => Device.SystemCulture = _culture };

        public void Dispose() => CultureInfo.CurrentCulture = _before;
    }
}
