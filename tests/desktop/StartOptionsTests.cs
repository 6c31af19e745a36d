/*
 * Runs the game's launch path in-process, without opening a window, and checks what it gives back
 * for good and bad input. The tests go through `Start`, which hands `LaunchOptions.Run` the
 * arguments, a writer for errors and a collector for window texts, and returns the exit code, the
 * error text and whether the callback got to its end; the last test calls `RefusalWindow.Wrap`
 * directly instead. Settings files and the data folder are made under one temporary folder, so
 * whatever a test needs on disk must be put there before it calls `Start`.
 */
namespace Velloran.Desktop.Tests;

/// <summary>
/// What the command line refuses before anything opens: one line on standard error, and the exit code; and, for a reason that the
/// player can mend, the same words in a window.
/// </summary>
public sealed class StartOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so neither this folder nor the list of shown
    /// texts carries anything over from one case to the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-options-").FullName;
    private readonly List<string> _shown = [];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Not created here: a plain run starts with no data folder, and a test that needs something in
    /// its way creates it first.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    // As the game starts: the settings are read first, then the data folder is taken, before the window opens.
    private (int Code, string Errors, bool Played) Start(params string[] args)
    {
        var errors = new StringWriter();
        var played = false;
        // The data folder is added after the test's own arguments, so each run keeps its files in
        // the temporary folder and not in the user's own.
        var code = LaunchOptions.Run([.. args, "--data-dir", Data], options =>
        {
            // A refusal thrown here or by the data folder skips the rest of the callback, so
            // `played` stays false, and `Run` turns it into an exit code and a line of error text.
            Deployment.Read(options.Settings);
            using var folder = new DataFolder(options.DataPath);
            played = true;
        }, errors, _shown.Add);
        return (code, errors.ToString(), played);
    }

    private string Settings(string json)
    {
        // The name is fixed, so a second call in one test would overwrite the first file. The full
        // path is returned because the refusals quote it and are compared whole.
        var file = Path.Combine(_folder, "settings.json");
        File.WriteAllText(file, json);
        return file;
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:void(0)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("data:text/html,hello")]
    [InlineData("not a link")]
    public void A_link_that_is_not_a_place_in_the_game_is_refused_in_one_line(string link)
    {
        var (code, errors, played) = Start(link);
        // A bad link goes to standard error alone, and its exit code is 2, where refused settings
        // and a blocked data folder give 1.
        Assert.Empty(_shown);
        Assert.Equal(2, code);
        Assert.False(played);
        Assert.Equal($"velloran: '{link}' is neither an option nor a link. Try --help.{Environment.NewLine}", errors);
    }

    [Theory]
    [InlineData("https://velloran.test/b/welcome")]
    [InlineData("vlr://bonus?bonus=welcome")]
    [InlineData("hsvlr://faq?faqid=0")]
    public void A_link_of_the_game_is_taken(string link)
    {
        var (code, errors, played) = Start(link);
        // Compared as one value: exit code 0, nothing on standard error, and a callback that ran
        // to its end.
        Assert.Equal((0, "", true), (code, errors, played));
    }

    /// <summary>
    /// The rows cover a value of the wrong JSON kind, a null, and a value of the right kind with
    /// unusable content. The key is given as a path from the root, with list positions counted from
    /// zero, as in `ConfigData[0].AppId`.
    /// </summary>
    [Theory]
    [InlineData("""{"Build": 5}""", "Build a number where an object belongs")]
    [InlineData("""{"General": "x"}""", "General a text where an object belongs")]
    [InlineData("""{"General": {"Domain": 5}}""", "General.Domain a number where a text belongs")]
    [InlineData("""{"General": {"Domain": null}}""", "General.Domain null where a text belongs")]
    [InlineData("""{"General": {"Domain": "no such host!"}}""", "General.Domain a value that is not a host name")]
    [InlineData("""{"Backend": {"Domains": "velloran.test"}}""", "Backend.Domains a text where a list belongs")]
    [InlineData("""{"Backend": {"Domains": []}}""", "Backend.Domains a value that is not a list of host names")]
    [InlineData("""{"Backend": {"Domains": ["velloran.test", ""]}}""", "Backend.Domains a value that is not a list of host names")]
    [InlineData("""{"Vkontakte": {"ConfigData": [{"AppId": "one"}]}}""", "Vkontakte.ConfigData[0].AppId a text where a number belongs")]
    [InlineData("""{"Build": {"guest_client_tokens": ["a"]}}""", "Build.guest_client_tokens a list where an object belongs")]
    public void A_settings_file_of_the_wrong_shape_is_refused_in_one_line_that_names_the_key(string json, string fault)
    {
        var file = Settings(json);
        var (code, errors, played) = Start("--settings", file);
        Assert.Equal(1, code);
        Assert.False(played);
        Assert.Equal($"velloran: The settings '{file}' give {fault}.{Environment.NewLine}", errors);
    }

    /// <summary>
    /// Each row is valid JSON, but its root is a list, a number or a text, so there is no key to
    /// name and the message speaks of the whole file.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("5")]
    [InlineData("\"General\"")]
    public void A_settings_file_that_is_not_an_object_is_refused(string json)
    {
        var file = Settings(json);
        var (code, errors, _) = Start("--settings", file);
        Assert.Equal(1, code);
        Assert.Equal($"velloran: The settings '{file}' must hold one JSON object.{Environment.NewLine}", errors);
    }

    // A device or a pipe would be read for ever, or wait for ever for a writer.
    [Theory]
    [InlineData(BadSettings.Device, "an empty one, a device or a pipe")]
    [InlineData(BadSettings.Pipe, "an empty one, a device or a pipe")]
    [InlineData(BadSettings.Empty, "an empty one, a device or a pipe")]
    [InlineData(BadSettings.Huge, "a larger one")]
    public void Settings_that_are_not_a_small_plain_file_are_refused_in_one_line_without_being_read(BadSettings bad, string kind)
    {
        // Attributes take only constants, so the row carries an enum value and the file is made
        // here, in this test's folder. The huge one holds 2 << 20 = 2,097,152 spaces inside valid
        // JSON, so its size alone is what gets it refused.
        var file = MakingBadSettings[bad](_folder);
        var (code, errors, played) = Start("--settings", file);
        Assert.Equal((1, false), (code, played));
        Assert.Equal($"velloran: The settings '{file}' must be a file of JSON of at most 1 MB, not {kind}.{Environment.NewLine}", errors);
    }

    /// <summary>Settings that are not a small plain file.</summary>
    public enum BadSettings { Device, Pipe, Empty, Huge }

    // Each made in the folder given, or found outside it: the path of the settings.
    private static readonly Dictionary<BadSettings, Func<string, string>> MakingBadSettings = new()
    {
        [BadSettings.Device] = _ => "/dev/zero",
        [BadSettings.Pipe] = folder => Made(Path.Combine(folder, "pipe"), file => NotAPlainFile.Pipe.Make(file)),
        [BadSettings.Empty] = folder => Made(Path.Combine(folder, "empty"), file => File.WriteAllText(file, "")),
        [BadSettings.Huge] = folder => Made(Path.Combine(folder, "huge"),
            file => File.WriteAllText(file, $"{{\"General\": {{}}, \"x\": \"{new string(' ', 2 << 20)}\"}}")),
    };

    /// <summary>
    /// Lets a table entry both make the file and give its path in a single expression.
    /// </summary>
    private static string Made(string file, Action<string> make)
    {
        make(file);
        return file;
    }

    [Theory]
    [InlineData("preferences.json")]
    [InlineData("protected.bin")]
    [InlineData("protected.key")]
    [InlineData("protected.copy.bin")]
    [InlineData("game.log")]
    [InlineData("game.4.log")]
    public void A_data_folder_where_the_game_could_save_nothing_is_refused_in_one_line_that_names_the_file(string name)
    {
        // Creates the data folder too, since it makes missing parents. A directory under the
        // file's own name stops the game from writing that file.
        var blocked = Directory.CreateDirectory(Path.Combine(Data, name)).FullName;
        var (code, errors, played) = Start();
        Assert.Equal(1, code);
        Assert.False(played);
        var told = $"Cannot save to '{blocked}': a folder stands in its place."
            + " Move it away, or choose another data folder with --data-dir.";
        Assert.Equal($"velloran: {told}{Environment.NewLine}", errors);
        // The window gets the same sentence without the program's name in front, and gets it once.
        Assert.Equal([told], _shown);
    }

    [Fact]
    public void A_settings_file_of_the_right_shape_is_laid_over_the_shipped_one()
    {
        // The text opens with a `//` comment and gives a few keys only, so a run that succeeds
        // shows that both are accepted.
        var file = Settings("""
            // Another deployment.
            {
              "General": { "Domain": "poker.example" },
              "Huawei": { "AppId": "7" },
              "Vkontakte": { "ConfigData": [{ "ConfigName": "prod", "AppId": 7 }] },
              "Build": { "referral_host": "links.poker.example" }
            }
            """);
        var (code, errors, played) = Start("--settings", file);
        Assert.Equal((0, "", true), (code, errors, played));
    }

    // The system's window draws each line whole: a long path or sentence would make it as wide as the screen, or wider.
    [Fact]
    public void What_a_window_shows_of_a_refusal_is_broken_between_words_into_lines_that_fit_it()
    {
        // The ninety letters make the quoted path a single word longer than a line may be, which
        // wrapping between words cannot shorten.
        var told = $"Cannot save to '{Data}/{new string('x', 90)}/game.log': a folder stands in its place."
            + " Move it away, or choose another data folder with --data-dir.";
        var lines = RefusalWindow.Wrap(told).Split('\n');
        // Joining the lines with spaces must give back the same words in the same order: nothing
        // lost, added or cut in two.
        Assert.Equal(told.Split(' '), string.Join(' ', lines).Split(' '));
        // A line may pass 72 characters only when it is one unbroken word, as the path is.
        Assert.All(lines, line => Assert.True(line.Length <= 72 || !line.Contains(' '), line));
        // The path has to stand alone, with "Cannot save to" before it and the advice after it,
        // which makes three lines at the least.
        Assert.True(lines.Length >= 3, string.Join(" | ", lines));
    }
}
