/*
 * Checks that values kept in the old Flash client's shared-object files move into the new storage,
 * and that SharedObjectFile copes with damaged input. Text and FileOf assemble file contents byte
 * by byte, Write puts them where the import command looks, and Import runs the command against a
 * given storage. The parser tests skip the disk and pass the bytes straight to Parse.
 */
using System.Text;
using CsCheck;
using Velloran.Core.Model.Lobby;
using Velloran.Framework.Json;
using Velloran.Social.Core;

namespace Velloran.Scenarios.StartUp;

public sealed class LegacyImportTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogWriter _log = new();
    private readonly IErrorControlService _errors = Substitute.For<IErrorControlService>();
    private readonly PlayerPrefsStorage _storage = new(new KestroJson());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_old_clients_facts_are_taken_over_and_its_files_deleted()
    {
        string[] files =
        [
            Write("kestroSocialAir", [.. Text("lastProvider"), 6, .. Text("Facebook"), 0]),
            Write("kestroAirDevice", [.. Text("ids"), 16, 3, 0, 1, 6, .. Text("secret-device"), 0]),
            Write("lobbyPlay", [.. Text("done"), 4, 1, 0]),
        ];

        Import(_storage);

        Assert.Equal(ProviderType.Facebook, _storage.Load<AuthenticationStateData>(AuthConsts.LastAuthKey).LastType);
        Assert.True(_storage.Load<LobbyTutorialStateData>(LobbyTutorialStateData.LobbyTutorialKey).IsCompleted);
        Assert.DoesNotContain(files, File.Exists);
        // The device file holds an identifier that may be read but must not show up in the log.
        Assert.DoesNotContain(_log.Lines, line => line.Contains("secret-device"));
        Assert.Empty(_errors.ReceivedCalls());
    }

    [Fact]
    public void A_file_stays_until_its_value_is_saved()
    {
        var file = Write("lobbyPlay", [.. Text("done"), 4, 1, 0]);
        // Each save fails, so the value never reaches the storage. The file is then the only copy
        // left and has to survive.
        var fullDisk = Substitute.For<IStorage>();
        fullDisk.WhenForAnyArgs(storage => storage.Save("", null!)).Throw(new StoreResourceException("full"));

        Import(fullDisk);

        Assert.True(File.Exists(file));
        _errors.Received(1).RegisterNonCriticalError(Arg.Any<StoreResourceException>());
    }

    /// <summary>
    /// In "048100" the byte 81 gives 1 in its low seven bits and says that more follows, so the
    /// value is 1 * 128 + 0 = 128. In "0600" the text is a reference to the first string already
    /// read, which is the key "k".
    /// </summary>
    [Theory]
    [InlineData("04FFFFFFFF", -1)]
    [InlineData("048100", 128)]
    [InlineData("053FF8000000000000", 1.5)]
    [InlineData("03", true)]
    [InlineData("0600", "k")]
    public void Values_are_read(string hex, object expected) =>
        Assert.Equal(expected, SharedObjectFile.Parse(FileOf([.. Text("k"), .. Convert.FromHexString(hex), 0]))["k"]);

    [Fact]
    public void Damage_of_any_kind_is_invalid_data()
    {
        // Among these are a key given twice, lengths far beyond the bytes that follow, and nesting
        // 10,000 levels deep, which unlimited recursion would turn into a stack overflow that
        // cannot be caught.
        byte[][] entries =
        [
            [.. Text("k"), 1, 0, .. Text("k"), 1, 0],
            [.. Text("k"), 6, 0xFF, 0xFF, 0xFF, 0xFF],
            [.. Text("k"), 15, 0xFF, 0xFF, 0xFF, 0xFF, 0],
            [.. Text("k"), .. Enumerable.Repeat<byte[]>([9, 3, 1], 10_000).SelectMany(level => level)],
        ];
        Assert.All(entries, entry => Assert.Throws<InvalidDataException>(() => SharedObjectFile.Parse(FileOf(entry))));

        // Noise may happen to parse, but InvalidDataException is the one exception allowed out.
        Gen.Byte[0, 20].Array[0, 40].Sample(
            noise => Record.Exception(() => SharedObjectFile.Parse(FileOf([.. Text("k"), .. noise]))) is null or InvalidDataException,
            iter: 5000);
    }

    /// <summary>
    /// The length is doubled and the low bit set to mark text written in place, so "k" starts with
    /// 3. One byte holds this only for texts shorter than 64 characters.
    /// </summary>
    private static byte[] Text(string text) => [(byte)(text.Length * 2 + 1), .. Encoding.ASCII.GetBytes(text)];

    private static byte[] FileOf(byte[] entries) => [.. new byte[16], 0, 1, (byte)'n', 0, 0, 0, 3, .. entries];

    private static string Write(string name, byte[] entries)
    {
        var path = FlashBackwardCompatibilityCommand.GetSOLObjectPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, FileOf(entries));
        return path;
    }

    /// <summary>
    /// The host is not stepped afterwards, so the assertions rely on the import finishing inside
    /// Execute.
    /// </summary>
    private void Import(IStorage storage) => _ = new FlashBackwardCompatibilityCommand(_errors, storage, _log.Logger).Execute(default);
}
