using System.Globalization;
using System.Text.RegularExpressions;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Engine.Devices;
using Velloran.Framework.Localization;
using Velloran.Engine.Graphics;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Texts;
using Velloran.Gui.Social.Profile;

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

    // Under Arabic the rules of an event, in English for want of an Arabic text, stood against the right edge of their panel with
    // their bullet turned round, a stray "‹" before the first word.
    [Theory]
    [InlineData("Weekly tournament")]
    [InlineData("Joker cup")]
    [InlineData("Mega shoot-out qualifiers")]
    [InlineData("Stage cup")]
    [InlineData("Round one")]
    public void Under_Arabic_the_english_rules_of_an_event_read_from_the_left_behind_their_bullet(string tile)
    {
        using var system = new SystemLanguage("ar-EG");
        using var game = Game.InLobby(system.Options);
        game.ClickText(tile);
        game.ClickText(game.Text("kit.rules"));
        var rules = game.WaitFor<RulesPopupPresenter>();
        game.Screenshot($"languages/rules-{tile.Replace(' ', '-').ToLowerInvariant()}-ar");

        var label = rules._textView._textLabel;
        Assert.False(label.IsRightToLeft);
        Assert.Equal(Align.Left, label.Alignment);
        Assert.DoesNotContain("<scale=-", label.Text, StringComparison.Ordinal);

        // Each line, the wrapped ones too, starts at the one left edge, and the bullet stands before the first word.
        var text = label.Text;
        var letters = Enumerable.Range(0, text.Length)
            .Where(index => char.IsLetterOrDigit(text[index]) && text.LastIndexOf('<', index) <= text.LastIndexOf('>', index))
            .Select(index => label.GetCharacterBounds(index)).OfType<Rect>().ToList();
        var starts = letters.GroupBy(box => MathF.Round(box.Y)).Select(line => line.Min(box => box.X)).ToList();
        Assert.True(starts.Count > 1 && starts.Max() - starts.Min() < 1,
            $"The lines of the rules start at {string.Join(", ", starts)}");
        var bullet = label.GetCharacterBounds(text.IndexOf("<sprite", StringComparison.Ordinal))!.Value;
        Assert.True(bullet.XMax <= starts[0] && bullet.X < label.Node.Rect.Bounds.X + 16,
            $"The bullet at {bullet} does not stand at the left edge, before the text at {starts[0]}");
    }

    // The statistics say since when the player plays in an English sentence, laid out from the left, with the date in the game's
    // Arabic: the date's Arabic words came out with their letters apart and from the wrong end.
    [Fact]
    public void Under_Arabic_an_arabic_date_in_an_english_sentence_is_joined_and_reads_from_the_right()
    {
        using var system = new SystemLanguage("ar-EG");
        using var game = Game.InLobby(system.Options);
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        var since = game.Text("profile_stat.regDate").Replace("[1]", "", StringComparison.Ordinal).Trim();
        game.WaitUntil(() => game.Host.Labels().Any(label => label.PlainText.Contains(since, StringComparison.Ordinal)));
        var stats = game.Host.Labels().Single(label => label.PlainText.Contains(since, StringComparison.Ordinal));
        game.Host.Wheel(stats.Node, -20);
        game.Screenshot("languages/profile-stats-ar");

        var line = stats.PlainText.Split('\n').Single(text => text.Contains(since, StringComparison.Ordinal));
        Assert.False(stats.IsRightToLeft);
        // The Saudi calendar's era ends the date, as one Arabic run of two words, which is drawn from its right end.
        var era = game.Get<IL10nManager>().ActiveLocale.DateTimeFormat.GetEraName(1);
        Assert.EndsWith(" " + era, line.TrimEnd(), StringComparison.Ordinal);
        var start = stats.Text.LastIndexOf(era, StringComparison.Ordinal);
        var (first, last) = (stats.GetCharacterBounds(start)!.Value, stats.GetCharacterBounds(start + era.Length - 1)!.Value);
        Assert.True(first.X > last.X, $"The era's first letter at {first.X} stands left of its last at {last.X}");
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
