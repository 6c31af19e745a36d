/*
 * Checks that PreferenceStore and ProtectedStore keep their values through restarts, failed
 * writes, and damaged or locked files. Each HeadlessHost opened on a folder stands for one run of
 * the game: the static stores serve that folder until the host is disposed, and a second host on
 * it shows what reached the disk. Between runs the tests spoil, lock or replace the files
 * directly. Obstacles are directories put where a store wants to write a file.
 */
using Velloran.Engine.Storage;

namespace Velloran.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_a_migrated_secret_is_nowhere_in_the_clear()
    {
        using (new HeadlessHost(_folder))
        {
            // Saved in the clear first, so that the migration has something on the disk to remove.
            PreferenceStore.SetString("token", "hunter2");
            PreferenceStore.Save();
            Assert.Equal("hunter2", ProtectedStore.GetOrMigrate("token"));
            // Set after the last explicit save: that it is read back below shows that closing the
            // host saves too.
            PreferenceStore.SetFloat("volume", 0.25f);
        }
        using var host = new HeadlessHost(_folder);
        Assert.Equal((0.25f, "hunter2"), (PreferenceStore.GetFloat("volume"), ProtectedStore.Get("token")));
        foreach (var file in Directory.GetFiles(_folder))
        {
            Assert.DoesNotContain("hunter2", File.ReadAllText(file));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public void Settings_that_cannot_be_saved_stay_for_the_run_and_are_saved_once_they_can_be()
    {
        // A directory that bears the file's name keeps the save from putting a file there.
        var blocked = Directory.CreateDirectory(Path.Combine(_folder, "preferences.json")).FullName;
        using (var host = new HeadlessHost(_folder))
        {
            PreferenceStore.SetInt("volume", 7);
            host.Advance(30);
            Assert.Empty(host.Errors);
            // The failure is logged once for the whole stretch, not again for each attempt.
            Assert.Single(host.Log, entry => entry.Message.StartsWith("The settings could not be saved", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
            Assert.Equal(7, PreferenceStore.GetInt("volume"));

            // This delete is not recursive and throws unless the directory is empty, so it also
            // shows that nothing was left inside.
            Directory.Delete(blocked);
            host.Advance(10);
        }
        using (new HeadlessHost(_folder))
            Assert.Equal(7, PreferenceStore.GetInt("volume"));
    }

    /// <summary>
    /// The first content breaks off inside a string; the second is valid JSON, yet holds no object
    /// to take settings from.
    /// </summary>
    [Theory]
    [InlineData("preferences.json", "{\"a\": \"cut sho")]
    [InlineData("preferences.json", "null")]
    [InlineData("protected.bin", "")]
    [InlineData("protected.bin", "long enough to hold a nonce and a tag, but forged")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string name, string content)
    {
        File.WriteAllText(Path.Combine(_folder, name), content);
        using (new HeadlessHost(_folder))
        {
            Assert.False(PreferenceStore.HasKey("a") || ProtectedStore.HasKey("a"));
            PreferenceStore.SetInt("a", 1);
            ProtectedStore.Set("a", "1");
        }
        // The damaged content is kept unchanged under a new name, although the store has since
        // saved under the old one.
        Assert.Equal(content, File.ReadAllText(Path.Combine(_folder, $"{name}.damaged-1")));
    }

    // A device never ends and a pipe waits for ever for a writer: neither is read, and the link to it is kept aside as damaged. The
    // sign-in is read back from its copy.
    [Theory]
    [InlineData(Stored.Preferences, NotAPlainFile.Device)]
    [InlineData(Stored.Protected, NotAPlainFile.Device)]
    [InlineData(Stored.ProtectedKey, NotAPlainFile.Device)]
    [InlineData(Stored.Preferences, NotAPlainFile.Pipe)]
    [InlineData(Stored.Protected, NotAPlainFile.Pipe)]
    public void A_stored_file_that_is_not_a_plain_file_is_set_aside_unread(Stored stored, NotAPlainFile kind)
    {
        var (name, hasTheKey, readBackFromItsCopy) = Stores[stored];
        // On Windows the case ends here and passes without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        // A first run writes the files, so that the sign-in has its copy to fall back on when one
        // of them is replaced.
        using (new HeadlessHost(_folder))
        {
            PreferenceStore.SetInt("a", 0);
            ProtectedStore.Set("a", "1");
        }
        var path = Path.Combine(_folder, name);
        File.Delete(path);
        kind.Make(path);
        using (var host = new HeadlessHost(_folder))
        {
            // The preferences start empty, while the sign-in still has its key, from the copy.
            Assert.Equal(readBackFromItsCopy, hasTheKey());
            PreferenceStore.SetInt("a", 1);
            ProtectedStore.Set("a", "2");
            Assert.Empty(host.Errors);
        }
        // Only its presence is checked, since opening a pipe here would wait for a writer.
        Assert.True(File.Exists($"{path}.damaged-1"));
        using (new HeadlessHost(_folder))
            Assert.Equal((1, "2"), (PreferenceStore.GetInt("a"), ProtectedStore.Get("a")));
    }

    /// <summary>A file that the stores keep.</summary>
    public enum Stored { Preferences, Protected, ProtectedKey }

    // The name of each; whether its store holds the key that was set; and whether what it held is read back from its copy (the
    // sign-in is, the preferences are not).
    private static readonly Dictionary<Stored, (string Name, Func<bool> HasTheKey, bool ReadBackFromItsCopy)> Stores = new()
    {
        [Stored.Preferences] = ("preferences.json", () => PreferenceStore.HasKey("a"), false),
        [Stored.Protected] = ("protected.bin", () => ProtectedStore.HasKey("a"), true),
        [Stored.ProtectedKey] = ("protected.key", () => ProtectedStore.HasKey("a"), true),
    };

    [Fact]
    public void A_secret_that_cannot_be_saved_stays_for_the_run_and_is_saved_with_the_next_one_that_can_be()
    {
        using (var host = new HeadlessHost(_folder))
        {
            // A store writes to a temporary file named after the target and the process id. A
            // directory of that name makes the write fail and leaves the target alone.
            var obstacle = Directory.CreateDirectory(Path.Combine(_folder, $"protected.bin.{Environment.ProcessId}.tmp"));
            ProtectedStore.Set("token", "first");
            ProtectedStore.Set("other", "second");
            Assert.Equal("first", ProtectedStore.Get("token"));
            Assert.Single(host.Log, entry => entry.Message.StartsWith("The sign-in could not be saved", StringComparison.Ordinal));

            obstacle.Delete();
            // Saving the third value writes the whole store, and with it the two that failed
            // before.
            ProtectedStore.Set("third", "3");
        }
        using (new HeadlessHost(_folder))
            Assert.Equal(("first", "second"), (ProtectedStore.Get("token"), ProtectedStore.Get("other")));
    }

    // Sparse, so that they take no room on the disk. Neither is read into memory.
    [Theory]
    [InlineData("preferences.json")]
    [InlineData("protected.bin")]
    public void A_file_of_gigabytes_is_set_aside_like_any_damaged_one(string name)
    {
        // 3 << 30 is 3,221,225,472 bytes, more than a single byte array can hold, so reading the
        // file whole would fail. The L keeps the shift from overflowing an int.
        using (var huge = File.Create(Path.Combine(_folder, name)))
            huge.SetLength(3L << 30);
        using (var host = new HeadlessHost(_folder))
        {
            Assert.False(PreferenceStore.HasKey("a") || ProtectedStore.HasKey("a"));
            PreferenceStore.SetInt("a", 1);
            ProtectedStore.Set("a", "1");
            Assert.Empty(host.Errors);
        }
        Assert.Equal(3L << 30, new FileInfo(Path.Combine(_folder, $"{name}.damaged-1")).Length);
        using (new HeadlessHost(_folder))
            Assert.Equal((1, "1"), (PreferenceStore.GetInt("a"), ProtectedStore.Get("a")));
    }

    /// <summary>
    /// The order matters: the tests reach a file by index, 0 for a store and 1 for a key, plus 2
    /// for the second copy.
    /// </summary>
    private static readonly string[] SignInFiles = ["protected.bin", "protected.key", "protected.copy.bin", "protected.copy.key"];

    /// <summary>
    /// Spoil turns a file's bytes into the damaged ones, and Store says whether it is meant for a
    /// store or a key. Cutting a key to 7 bytes needs one at least that long.
    /// </summary>
    private static readonly (string What, Func<byte[], byte[]> Spoil, bool Store)[] Damages =
    [
        ("store cut short", store => store[..(store.Length / 2)], true),
        ("store emptied", _ => [], true),
        ("store of noise", store => Noise(store.Length), true),
        ("store of 60 MB", _ => Noise(60 << 20), true),
        ("key of noise", key => Noise(key.Length), false),
        ("key cut short", key => key[..7], false),
        ("key emptied", _ => [], false),
    ];

    public static TheoryData<string, Func<byte[], byte[]>, bool> DamagedSignIns => [.. Damages];

    /// <summary>
    /// Each damage is paired with each copy: seven damages and two copies make 14 cases.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, bool, int> DamagedCopies =>
        [.. Damages.SelectMany(damage => new[] { 0, 1 }.Select(copy => (damage.What, damage.Spoil, damage.Store, copy)))];

    [Theory]
    [MemberData(nameof(DamagedCopies))]
    public void A_damaged_copy_of_the_sign_in_is_read_back_from_the_other_and_written_anew(
        string what, Func<byte[], byte[]> spoil, bool store, int copy)
    {
        using (new HeadlessHost(_folder))
            ProtectedStore.Set("token", "hunter2");
        // A damaged key in the second copy gives 1 + 2 * 1 = 3, which is protected.copy.key.
        var file = Path.Combine(_folder, SignInFiles[(store ? 0 : 1) + 2 * copy]);
        var spoilt = spoil(File.ReadAllBytes(file));
        File.WriteAllBytes(file, spoilt);

        using (var host = new HeadlessHost(_folder))
        {
            // KeptAside stays empty although a damaged file is set aside below: it tells of a
            // sign-in that was lost, and this one opened from its other copy.
            Assert.Equal(("hunter2", 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
            var told = Path.GetFileName(file) + " could not be read";
            Assert.Single(host.Log, entry => entry.Message.StartsWith(told, StringComparison.Ordinal));
        }
        Assert.Equal(spoilt, File.ReadAllBytes($"{file}.damaged-1"));

        // Written anew: the other copy may now be damaged in its turn.
        var other = Path.Combine(_folder, SignInFiles[(store ? 0 : 1) + 2 * (1 - copy)]);
        // Spoils the same kind of file in the other copy. Had the run above not mended the first
        // one, no copy would open now.
        File.WriteAllBytes(other, spoil(File.ReadAllBytes(other)));
        using (new HeadlessHost(_folder))
            Assert.Equal(("hunter2", 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
        // The name serves the test's title alone; the discard counts as a use of the parameter.
        _ = what;
    }

    [Theory]
    [MemberData(nameof(DamagedSignIns))]
    public void A_sign_in_of_which_no_copy_opens_is_kept_aside_whole_and_nothing_is_written_over(
        string what, Func<byte[], byte[]> spoil, bool store)
    {
        using (new HeadlessHost(_folder))
            ProtectedStore.Set("token", "hunter2");
        var files = SignInFiles.Select(name => Path.Combine(_folder, name)).ToArray();
        // Spoils both stores or both keys. The other kind stays whole, but a store without its
        // key, or a key without its store, opens nothing.
        foreach (var file in store ? [files[0], files[2]] : new[] { files[1], files[3] })
            File.WriteAllBytes(file, spoil(File.ReadAllBytes(file)));
        // Taken after the damage and of all four files, since the whole ones must be kept aside
        // unchanged as well.
        var spoilt = files.Select(File.ReadAllBytes).ToArray();

        using (new HeadlessHost(_folder))
        {
            // All four are set aside, in the order of SignInFiles, not just the two that were
            // spoilt.
            Assert.Equal(files.Select(file => $"{file}.damaged-1"), ProtectedStore.KeptAside);
            Assert.Null(ProtectedStore.Get("token"));
            ProtectedStore.Set("token", "new");
        }
        Assert.Equal(spoilt, files.Select(file => File.ReadAllBytes($"{file}.damaged-1")));
        // The new sign-in opens, and KeptAside is empty again: it lists what this run set aside,
        // not the damaged files still lying in the folder.
        using (new HeadlessHost(_folder))
            Assert.Equal(("new", 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
        _ = what;
    }

    // Files whose mode keeps the game from reading them are locked, not damaged: nothing is kept aside, mended or written over while
    // they are, what is signed in meanwhile is kept for the run, and once they may be read again the sign-in opens as it was. When
    // no copy opens for them, the player is to be told which they are. Root reads a file whatever its mode, so there is nothing to
    // see there.
    [Theory]
    [InlineData(new[] { "protected.bin", "protected.copy.bin" }, false)]
    [InlineData(new[] { "protected.key", "protected.copy.key" }, false)]
    [InlineData(new[] { "protected.bin" }, true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_sign_in_that_its_mode_keeps_from_being_read_is_left_as_it_is(string[] locked, bool opens)
    {
        Assert.SkipWhen(Environment.IsPrivilegedProcess, "Running as root, which reads a file whatever its mode.");
        using (new HeadlessHost(_folder))
            ProtectedStore.Set("token", "hunter2");
        var files = SignInFiles.Select(name => Path.Combine(_folder, name)).ToArray();
        // Read before the lock, to be compared byte for byte once the modes are restored.
        var stored = files.Select(File.ReadAllBytes).ToArray();
        var lockedFiles = locked.Select(name => Path.Combine(_folder, name)).ToArray();
        try
        {
            foreach (var file in lockedFiles)
                File.SetUnixFileMode(file, UnixFileMode.None);
            using (var host = new HeadlessHost(_folder))
            {
                // Locked files are reported only when no copy opens. With protected.bin alone
                // locked, the second copy opens and the list is empty.
                Assert.Equal(opens ? [] : lockedFiles, ProtectedStore.TakeLocked());
                Assert.Equal((opens ? "hunter2" : null, 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
                var told = $"{locked[^1]} (mode 000) may not be read";
                Assert.Contains(host.Log, entry => entry.Message.Contains(told, StringComparison.Ordinal));
                // Kept in memory only, even where one copy opened: the comparison at the end finds
                // all four files unchanged.
                ProtectedStore.Set("token", "new");
                Assert.Equal("new", ProtectedStore.Get("token"));
            }
            Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
        }
        finally
        {
            // Restored in a finally block, so that a failed assertion leaves no locked files; the
            // comparison below needs to read them too.
            foreach (var file in lockedFiles)
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(stored, files.Select(File.ReadAllBytes));
        using (new HeadlessHost(_folder))
            Assert.Equal(("hunter2", 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
    }

    // The settings' file locked by its mode, as the sign-in's may be: it is not damaged, nor set aside or written over in that run, in
    // which what the player chooses is kept, and a save says that it did not reach the disk; once it may be read again it opens as
    // it was.
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Settings_that_their_mode_keeps_from_being_read_are_left_as_they_are()
    {
        Assert.SkipWhen(Environment.IsPrivilegedProcess, "Running as root, which reads a file whatever its mode.");
        var file = Path.Combine(_folder, PreferenceStore.FileName);
        using (new HeadlessHost(_folder))
        {
            PreferenceStore.SetInt("volume", 7);
            PreferenceStore.Save();
        }
        var stored = File.ReadAllBytes(file);
        File.SetUnixFileMode(file, UnixFileMode.None);
        try
        {
            using var host = new HeadlessHost(_folder);
            // The stored 7 cannot be read, so the setting answers 0, as if it had never been set.
            Assert.Equal(0, PreferenceStore.GetInt("volume"));
            const string Told = "preferences.json (mode 000) may not be read";
            Assert.Contains(host.Log, entry => entry.Message.Contains(Told, StringComparison.Ordinal));
            PreferenceStore.SetInt("volume", 3);
            host.Advance(30);
            Assert.Single(host.Log, entry => entry.Message.StartsWith("The settings could not be saved", StringComparison.Ordinal));
            // A caller that goes on only once the settings are on the disk is told that they are not.
            Assert.Throws<IOException>(PreferenceStore.Save);
            // The mode is checked because renaming a new file over this one needs rights on the
            // folder alone and would succeed despite the lock. A mode still at none shows that the
            // file was not replaced.
            Assert.Equal((3, UnixFileMode.None), (PreferenceStore.GetInt("volume"), File.GetUnixFileMode(file)));
            Assert.Empty(host.Errors);
        }
        finally
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
        Assert.Equal(stored, File.ReadAllBytes(file));
        using (new HeadlessHost(_folder))
            Assert.Equal(7, PreferenceStore.GetInt("volume"));
    }

    // As an earlier release kept it: one store and one key. It opens, and is kept twice from then on.
    [Fact]
    public void A_sign_in_kept_once_is_read_and_kept_twice_from_then_on()
    {
        using (new HeadlessHost(_folder))
            ProtectedStore.Set("token", "hunter2");
        File.Delete(Path.Combine(_folder, "protected.copy.bin"));
        File.Delete(Path.Combine(_folder, "protected.copy.key"));

        using (var host = new HeadlessHost(_folder))
        {
            Assert.Equal("hunter2", ProtectedStore.Get("token"));
            // Opening a sign-in that has no copy is normal and must log no warning or error.
            Assert.DoesNotContain(host.Log, entry => entry.Type != LogType.Log);
        }
        // With the first store and key emptied, only the copies written during the run above can
        // supply the token.
        File.WriteAllBytes(Path.Combine(_folder, "protected.bin"), []);
        File.WriteAllBytes(Path.Combine(_folder, "protected.key"), []);
        using (new HeadlessHost(_folder))
            Assert.Equal(("hunter2", 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
    }

    // The game is killed after a write that failed between the two copies, or before the first: what the disk holds then opens,
    // and with its first copy damaged as well, the second still holds the account.
    [Theory]
    [InlineData("protected.copy.bin", "new", "old")]
    [InlineData("protected.bin", "old", "old")]
    public void A_sign_in_whose_write_fails_midway_still_opens_after_a_crash(string blocked, string read, string readFromCopy)
    {
        // Both folders get the same files; the second then has its first store emptied. They lie
        // inside the test's folder and are deleted with it.
        string[] crashes = [Path.Combine(_folder, "crash"), Path.Combine(_folder, "crash-and-damage")];
        var home = Path.Combine(_folder, "home");
        using (new HeadlessHost(home))
        {
            ProtectedStore.Set("token", "old");
            // Blocking the copy lets the first store take "new" while the copy stays "old".
            // Blocking the first store ends the write before the copy is reached, so both stay
            // "old".
            var obstacle = Directory.CreateDirectory(Path.Combine(home, $"{blocked}.{Environment.ProcessId}.tmp"));
            ProtectedStore.Set("token", "new");
            // Copied while the host still runs, as a killed game would leave the disk; closing the
            // host first could save once more and hide the half-done write.
            foreach (var (crash, name) in crashes.SelectMany(crash => SignInFiles.Select(name => (crash, name))))
                File.Copy(Path.Combine(home, name), Path.Combine(Directory.CreateDirectory(crash).FullName, name));
            obstacle.Delete();
        }
        File.WriteAllBytes(Path.Combine(crashes[1], "protected.bin"), []);

        using (new HeadlessHost(crashes[0]))
            Assert.Equal((read, 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
        using (new HeadlessHost(crashes[1]))
            Assert.Equal((readFromCopy, 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
    }

    [Fact]
    public void A_save_that_fails_leaves_the_old_file_and_is_made_up_for_later()
    {
        using var host = new HeadlessHost(_folder);
        var file = Path.Combine(_folder, "preferences.json");
        PreferenceStore.SetString("name", "old");
        PreferenceStore.Save();
        var obstacle = Directory.CreateDirectory($"{file}.{Environment.ProcessId}.tmp");

        PreferenceStore.SetString("name", "new");
        // IOException and UnauthorizedAccessException both derive from SystemException, so either
        // way for the write to fail is accepted.
        Assert.ThrowsAny<SystemException>(PreferenceStore.Save);
        // The failed write went to the temporary name, so the file itself still holds the last
        // good save.
        Assert.Contains("old", File.ReadAllText(file));

        obstacle.Delete();
        // Nothing calls Save again: the store has to retry by itself while time passes, and the
        // host is still open when the file is read.
        host.Advance(11);
        Assert.Contains("new", File.ReadAllText(file));
    }

    /// <summary>
    /// Gives the same bytes on each run, so a failure can be repeated. The constant is a uint, so
    /// the product is a long and does not overflow for the lengths used here; the cast keeps the
    /// low eight bits after the shift. For i = 1, 2654435761 &gt;&gt; 13 is 324027, whose low byte
    /// is 187.
    /// </summary>
    private static byte[] Noise(int length) => [.. Enumerable.Range(0, length).Select(i => (byte)(i * 2654435761 >> 13))];
}
