using System.Runtime.Versioning;

namespace Velloran.Desktop.Tests;

/// <summary>The mask holds for the whole process, so these run while nothing else does.</summary>
[CollectionDefinition(DisableParallelization = true)]
public sealed class ProcessWide;

[Collection(typeof(ProcessWide))]
[UnsupportedOSPlatform("windows")]
public sealed class OwnerOnlyFilesTests
{
    // What the game's caches and the server's journals do: create with the usual modes and leave the rest to the mask.
    [Fact]
    public void What_the_game_creates_without_a_mode_of_its_own_is_its_owners_alone()
    {
        var root = Directory.CreateTempSubdirectory("velloran-mask-").FullName;
        var earlier = OwnerOnlyFiles.Apply();
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root, "cache", "bundles")).FullName;
            File.WriteAllText(Path.Combine(folder, "lobby"), "bundle");
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "lobby")));
        }
        finally
        {
            OwnerOnlyFiles.Restore(earlier);
            Directory.Delete(root, recursive: true);
        }
    }
}
