using Velloran.Engine.Storage;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Loading.Panels;

namespace Velloran.Scenarios.Storage;

public sealed class EarlyFailureScenarios
{
    // At the very start, before the lobby's texts are loaded, as when the client's settings cannot be fetched. (Settings that cannot
    // be saved are no such failure: they are kept for the run.)
    [Fact]
    public void A_failure_at_the_very_start_is_told_in_words()
    {
        using var game = Game.Launch(new()
        {
            FirstRun = true,
            Arrange = game =>
            {
                game.Allow("/clientconfig/preview");
                game.Server.Faults.FailingPaths["/clientconfig/preview"] = 500;
            },
        });
        game.ChooseGuest();
        game.WaitUntil(() => game.ShowsText("We couldn't reach the club."));
        game.Wait(1);
        game.Screenshot("storage/early-failure");
        Assert.True(game.ShowsText("Check your connection and try again."), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.ShowsText("Try again"));
    }

    // A crash, a full disk or a bad sector spoils one file: the other copy opens, and the player is back in the same account.
    [Theory]
    [InlineData("protected.bin", 70)]
    [InlineData("protected.bin", -1)]
    [InlineData("protected.key", 0)]
    [InlineData("protected.copy.bin", -1)]
    public void A_damaged_sign_in_file_is_read_back_from_its_copy_and_the_player_keeps_the_account(string name, int keep)
    {
        using var game = Game.InLobby();
        var first = game.Me;
        var file = Path.Combine(GameApp.DataPath, name);
        var stored = File.ReadAllBytes(file);
        File.WriteAllBytes(file, keep < 0 ? [.. stored.Select(b => (byte)~b)] : stored[..keep]);

        game.Restart();
        game.WaitUntil(() => game.IsReady || game.Shows<AuthenticationPresenter>());
        Assert.False(game.Shows<AuthenticationPresenter>(), string.Join(" | ", game.Host.Texts()));
        game.WaitUntilReady();
        Assert.Equal(first, game.Me);
        Assert.True(File.Exists($"{file}.damaged-1"));
    }

    // A cleaner, or a backup put back without them, takes the sign-in away while the settings remember one: nothing signs in unasked.
    [Theory]
    [InlineData("protected.bin", "protected.copy.bin")]
    [InlineData("protected.bin", "protected.copy.bin", "protected.key", "protected.copy.key")]
    public void A_saved_sign_in_whose_files_are_gone_is_told_before_a_new_account_is_made(params string[] names)
    {
        using var game = Game.InLobby();
        var first = game.Me;
        foreach (var name in names)
            File.Delete(Path.Combine(GameApp.DataPath, name));

        game.Restart();
        game.WaitFor<AuthenticationPresenter>();
        game.Wait(1);
        game.Screenshot("storage/gone-sign-in");
        Assert.True(game.ShowsText($"Your saved sign-in is no longer in {GameApp.DataPath}."), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.ShowsText("Sign in again, or start as a new guest."));
        game.Wait(30);
        Assert.True(game.Shows<AuthenticationPresenter>());
        Assert.All(game.Server.Players, player => Assert.Equal(first, player));

        game.ChooseGuest();
        game.WaitUntilReady();
        Assert.NotEqual(first, game.Me);

        // Told once: the next start signs the new guest in as it should.
        var second = game.Me;
        game.Restart();
        game.WaitUntilReady();
        Assert.Equal(second, game.Me);
    }

    // Every copy may be the damaged one, and they may yet open: all are kept as they were, and nothing signs in unasked.
    [Theory]
    [InlineData("protected.bin", "protected.copy.bin")]
    [InlineData("protected.key", "protected.copy.key")]
    public void A_saved_sign_in_of_which_no_copy_can_be_read_is_told_before_a_new_account_is_made(string name, string copy)
    {
        using var game = Game.InLobby();
        var first = game.Me;
        var spoilt = new List<byte[]>();
        foreach (var file in new[] { name, copy }.Select(each => Path.Combine(GameApp.DataPath, each)))
        {
            spoilt.Add(File.ReadAllBytes(file));
            Array.Reverse(spoilt[^1]);
            File.WriteAllBytes(file, spoilt[^1]);
        }

        game.Restart();
        game.WaitFor<AuthenticationPresenter>();
        game.Wait(1);
        game.Screenshot("storage/unreadable-sign-in");
        Assert.True(game.ShowsText("Your saved sign-in could not be read."), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.ShowsText(
            "protected.bin.damaged-1, protected.key.damaged-1, protected.copy.bin.damaged-1 and protected.copy.key.damaged-1"
            + $" in {GameApp.DataPath}"));
        Assert.Equal(spoilt[0], File.ReadAllBytes(Path.Combine(GameApp.DataPath, $"{name}.damaged-1")));
        Assert.All(game.Server.Players, player => Assert.Equal(first, player));

        game.ChooseGuest();
        game.WaitUntilReady();
        Assert.NotEqual(first, game.Me);
    }

    // A sign-in whose files' mode keeps the game from reading them is not damaged: it is told with the mode, nothing is moved, and
    // once the files may be read again it signs in as before. Root reads a file whatever its mode, so there is nothing to see there.
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_saved_sign_in_locked_by_its_mode_is_told_so_and_opens_again_once_it_may_be_read()
    {
        Assert.SkipWhen(Environment.IsPrivilegedProcess, "Running as root, which reads a file whatever its mode.");
        using var game = Game.InLobby();
        var first = game.Me;
        var files = new[] { "protected.bin", "protected.copy.bin" }.Select(name => Path.Combine(GameApp.DataPath, name)).ToArray();
        Array.ForEach(files, file => File.SetUnixFileMode(file, UnixFileMode.None));

        game.Restart();
        game.WaitFor<AuthenticationPresenter>();
        game.Wait(1);
        game.Screenshot("storage/locked-sign-in");
        Assert.True(game.ShowsText("Your saved sign-in is locked"), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.ShowsText($"protected.bin (000) and protected.copy.bin (000) in {GameApp.DataPath}"));
        Assert.Empty(Directory.GetFiles(GameApp.DataPath, "*.damaged-*"));

        Array.ForEach(files, file => File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite));
        game.Restart();
        game.WaitUntilReady();
        Assert.Equal(first, game.Me);
    }

    // The settings' file locked by its mode is no damage either. It holds how the player signed in, so the game asks, and says why
    // with the mode; as a guest the player is back in the same account, nothing is moved or written over while the game runs, and
    // once the file may be read again the game signs in as before.
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Settings_locked_by_their_mode_are_left_as_they_are_and_open_again_once_they_may_be_read()
    {
        Assert.SkipWhen(Environment.IsPrivilegedProcess, "Running as root, which reads a file whatever its mode.");
        using var game = Game.InLobby();
        var first = game.Me;
        var file = Path.Combine(GameApp.DataPath, PreferenceStore.FileName);
        game.Restart();
        game.WaitUntilReady();
        var stored = File.ReadAllBytes(file);
        File.SetUnixFileMode(file, UnixFileMode.None);

        game.Restart();
        game.WaitFor<AuthenticationPresenter>();
        game.Wait(1);
        game.Screenshot("storage/locked-settings");
        Assert.True(game.ShowsText("Your settings are locked"), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.ShowsText($"the mode of preferences.json (000) in {GameApp.DataPath}"));
        game.ChooseGuest();
        game.WaitUntilReady();
        game.Wait(30);
        Assert.Equal(first, game.Me);
        Assert.Contains(game.Log, line => line.Contains("preferences.json (mode 000) may not be read", StringComparison.Ordinal));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(file));
        Assert.Empty(Directory.GetFiles(GameApp.DataPath, "*.damaged-*"));

        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(stored, File.ReadAllBytes(file));
        game.Restart();
        game.WaitUntilReady();
        Assert.Equal(first, game.Me);
    }
}
