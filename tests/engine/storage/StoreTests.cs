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
}
