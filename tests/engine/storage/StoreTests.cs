using Velloran.Engine.Storage;

namespace Velloran.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_a_migrated_secret_is_nowhere_in_the_clear()
    {
        using (new HeadlessHost(_folder))
        {
            PreferenceStore.SetString("token", "hunter2");
            PreferenceStore.Save();
            Assert.Equal("hunter2", ProtectedStore.GetOrMigrate("token"));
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
        var blocked = Directory.CreateDirectory(Path.Combine(_folder, "preferences.json")).FullName;
        using (var host = new HeadlessHost(_folder))
        {
            PreferenceStore.SetInt("volume", 7);
            host.Advance(30);
            Assert.Empty(host.Errors);
            Assert.Single(host.Log, entry => entry.Message.StartsWith("The settings could not be saved", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
            Assert.Equal(7, PreferenceStore.GetInt("volume"));

            Directory.Delete(blocked);
            host.Advance(10);
        }
        using (new HeadlessHost(_folder))
            Assert.Equal(7, PreferenceStore.GetInt("volume"));
    }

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
        Assert.Equal(content, File.ReadAllText(Path.Combine(_folder, $"{name}.damaged-1")));
    }

    // A device never ends and a pipe waits for ever for a writer: neither is read, and the link to it is kept aside as damaged.
    [Theory]
    [InlineData("preferences.json", "device")]
    [InlineData("protected.bin", "device")]
    [InlineData("protected.key", "device")]
    [InlineData("preferences.json", "pipe")]
    [InlineData("protected.bin", "pipe")]
    public void A_stored_file_that_is_not_a_plain_file_is_set_aside_unread(string name, string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        using (new HeadlessHost(_folder))
        {
            PreferenceStore.SetInt("a", 0);
            ProtectedStore.Set("a", "1");
        }
        var path = Path.Combine(_folder, name);
        File.Delete(path);
        if (kind == "device")
            File.CreateSymbolicLink(path, "/dev/zero");
        else
            System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        using (var host = new HeadlessHost(_folder))
        {
            Assert.False(name == "preferences.json" ? PreferenceStore.HasKey("a") : ProtectedStore.HasKey("a"));
            PreferenceStore.SetInt("a", 1);
            ProtectedStore.Set("a", "2");
            Assert.Empty(host.Errors);
        }
        Assert.True(File.Exists($"{path}.damaged-1"));
        using (new HeadlessHost(_folder))
            Assert.Equal((1, "2"), (PreferenceStore.GetInt("a"), ProtectedStore.Get("a")));
    }

    [Fact]
    public void A_secret_that_cannot_be_saved_stays_for_the_run_and_is_saved_with_the_next_one_that_can_be()
    {
        using (var host = new HeadlessHost(_folder))
        {
            var obstacle = Directory.CreateDirectory(Path.Combine(_folder, $"protected.bin.{Environment.ProcessId}.tmp"));
            ProtectedStore.Set("token", "first");
            ProtectedStore.Set("other", "second");
            Assert.Equal("first", ProtectedStore.Get("token"));
            Assert.Single(host.Log, entry => entry.Message.StartsWith("The sign-in could not be saved", StringComparison.Ordinal));

            obstacle.Delete();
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

    public static TheoryData<string, Func<byte[], byte[]>, Func<byte[], byte[]>> DamagedSignIns => new()
    {
        { "store cut short", store => store[..(store.Length / 2)], key => key },
        { "store emptied", _ => [], key => key },
        { "store of noise", store => Noise(store.Length), key => key },
        { "store of 60 MB", _ => Noise(60 << 20), key => key },
        { "key of noise", store => store, key => Noise(key.Length) },
        { "key cut short", store => store, key => key[..7] },
    };

    [Theory]
    [MemberData(nameof(DamagedSignIns))]
    public void A_store_that_cannot_be_read_is_kept_aside_with_its_key_and_neither_is_written_over(
        string what, Func<byte[], byte[]> spoilStore, Func<byte[], byte[]> spoilKey)
    {
        var (store, key) = (Path.Combine(_folder, "protected.bin"), Path.Combine(_folder, "protected.key"));
        using (new HeadlessHost(_folder))
            ProtectedStore.Set("token", "hunter2");
        var (spoiltStore, spoiltKey) = (spoilStore(File.ReadAllBytes(store)), spoilKey(File.ReadAllBytes(key)));
        File.WriteAllBytes(store, spoiltStore);
        File.WriteAllBytes(key, spoiltKey);

        using (new HeadlessHost(_folder))
        {
            Assert.Equal([$"{store}.damaged-1", $"{key}.damaged-1"], ProtectedStore.KeptAside);
            Assert.Null(ProtectedStore.Get("token"));
            ProtectedStore.Set("token", "new");
        }
        Assert.Equal(spoiltStore, File.ReadAllBytes($"{store}.damaged-1"));
        Assert.Equal(spoiltKey, File.ReadAllBytes($"{key}.damaged-1"));
        using (new HeadlessHost(_folder))
            Assert.Equal(("new", 0), (ProtectedStore.Get("token"), ProtectedStore.KeptAside.Count));
        _ = what;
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
        Assert.ThrowsAny<SystemException>(PreferenceStore.Save);
        Assert.Contains("old", File.ReadAllText(file));

        obstacle.Delete();
        host.Advance(11);
        Assert.Contains("new", File.ReadAllText(file));
    }

    private static byte[] Noise(int length) => [.. Enumerable.Range(0, length).Select(i => (byte)(i * 2654435761 >> 13))];
}
