using System.Runtime.Versioning;

namespace Velloran.Server.Tests.StartUp;

[UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests
{
    const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    const UnixFileMode ForAll = UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [Fact]
    public void The_accounts_database_and_its_journals_are_their_owners_alone()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "server");
        using (var stage = new Stage(folder: folder))
        {
            stage.NewClient().SignIn();
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
            Assert.All(Directory.GetFiles(folder), file => Assert.Equal((file, OwnerFile), (file, File.GetUnixFileMode(file))));
            Assert.Contains(Path.Combine(folder, "server.db-wal"), Directory.GetFiles(folder));
        }

        // As an earlier release left them: readable by every user.
        File.SetUnixFileMode(folder, OwnerFolder | ForAll | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        foreach (var file in Directory.GetFiles(folder))
            File.SetUnixFileMode(file, OwnerFile | ForAll);
        using (new Stage(folder: folder))
        {
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
            Assert.All(Directory.GetFiles(folder), file => Assert.Equal((file, OwnerFile), (file, File.GetUnixFileMode(file))));
        }
    }
}
