/*
 * Feeds made-up text of the versions file through a substituted assets storage to the two sides
 * that read it: the manifest loading, which yields two revisions and a bundle map, and the polling
 * service, which may ask for a full uninit. Serve has to run before the code that loads, as it
 * sets what LoadAssetAsync returns for whatever arguments.
 */
using System.Text;
using Velloran.Core.Application.Reloads;
using Velloran.Core.Application.Reloads.Mapping;
using Velloran.Core.Application.Versions;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Framework.Assets;

namespace Velloran.Application.Tests.Versions;

public sealed class RevisionTests : ServiceRig
{
    public RevisionTests() => Use(Wire.Http);

    /// <summary>
    /// A record counts only once the space after its size is there: "a 1 " is kept, "b 2" at the
    /// end is dropped. Likewise "7" without a line break yields no revision at all.
    /// </summary>
    [Theory]
    [InlineData("7\n3\na/b.bundle 12 crc\nc.bundle 5 ", "7|3|a/b.bundle=12,c.bundle=5")]
    [InlineData("7\n3\na 1 \nb 2", "7|3|a=1")]
    [InlineData("7\n", "7||")]
    [InlineData("7", "||")]
    public void The_full_file_is_read_record_by_record(string file, string expected)
    {
        Serve(file);
        var versions = Get<VersionsManifestLoader>().Load(null, default).Result;
        var map = string.Join(',', versions.VersionsMap!.Select(pair => $"{pair.Key}={pair.Value}"));
        Assert.Equal(expected, $"{versions.TotalRevision}|{versions.ReloadRevision}|{map}");
    }

    [Fact]
    public void A_bad_file_asks_for_a_restart_and_a_cancelled_load_does_not()
    {
        var command = Real<VersionsManifestLoader>().Get<LoadVersionManifestCommand>();
        // The name a stands twice, so the load fails and the run stays open until Restart loads
        // again.
        Serve("7\n3\na 1 \na 2 \n");
        var run = command.Execute(default);
        Assert.True(command.IsWaitingForRestart);

        Serve(KestroTasksUtilities.GetCanceledTask<byte[]>());
        command.Restart();
        Assert.IsAssignableFrom<OperationCanceledException>(run.Error);
    }

    [Theory]
    [InlineData("12\n3\n", 0)]
    [InlineData("12\n4\n", 1)]
    [InlineData("x\n4\n", 0)]
    [InlineData("12", 0)]
    public void A_newer_reload_revision_is_found_within_a_minute(string file, int reloads)
    {
        Configs.SetConfig(new VersionsConfig(null, "12", "3"));
        Serve(file);
        Wired<ServerInitiatedReloadMapper>();
        var service = Wired<ServerInitiatedReloadService>();
        service.Update(Now);
        service.Update(Now.AddSeconds(59));
        Assert.Empty(Get<IAssetsStorage>().ReceivedCalls());

        // The updates at 0 and 59 seconds touch no storage; the one at 60 does. Against the
        // configured 12 and 3, only "12\n4\n" leads to a reload, and the unreadable files report
        // no error.
        service.Update(Now.AddSeconds(60));
        Get<IInitializationService>().Received(reloads).TryFullErrorUninit(ReloadReason.RevisionUpdate);
        Assert.Empty(Errors.All);
    }

    private void Serve(string file) => Serve(KestroTasksUtilities.GetCompletedTask(Encoding.UTF8.GetBytes(file)));

    private void Serve(IKestroTask<byte[]> load) =>
        Get<IAssetsStorage>().LoadAssetAsync<byte[]>("", null!, default, null).ReturnsForAnyArgs(load);
}
