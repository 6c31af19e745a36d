/*
 * Covers loads by address: sharing one download among requests, the limit on parallel downloads,
 * conversion by type, failures, refused addresses and the file cache for dictionaries. Most tests
 * script the rig's host through Files, where a null entry holds a download open; the first uses a
 * local socket instead. Fetched shows which requests really went out, and an empty PromiseMap
 * shows that no request was left behind.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velloran.Engine.Graphics;
using Velloran.Engine.Web;
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Web;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Application.Tests.Assets;

public sealed class DownloadTests : AssetGraphRig
{
    /// <summary>
    /// Encoded afresh at each read, so tests compare it by content and not by reference.
    /// </summary>
    private static byte[] Picture => Texture.White.EncodePng();

    [Fact]
    public void Requests_for_one_picture_share_one_real_download_which_outlives_a_withdrawal()
    {
        // Port 0 lets the system pick a free port, which LocalEndpoint then reports for the
        // address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Removes the rig's scripted transport, so the request goes over a real connection.
        EngineWebRequest.Transport = null;
        var url = $"http://{listener.LocalEndpoint}/face.png";
        using var withdrawn = new CancellationTokenSource();
        var progress = new ProgressTracker<float>();

        var first = Storage.LoadAssetAsync<Texture>(url, new MetaData(), withdrawn.Token);
        var (second, third) = (Storage.LoadAssetAsync<Texture>(url, new MetaData(), progress), Storage.LoadAssetAsync<Texture>(url));
        // The first caller withdraws before the server has answered, while two others still wait
        // for the same picture.
        withdrawn.Cancel();
        using var client = listener.AcceptTcpClient();
        using var request = new StreamReader(client.GetStream());
        // Reads the request up to the blank line that ends its headers, or to the end of the
        // stream, before answering.
        while (request.ReadLine() is { Length: > 0 })
            continue;
        client.GetStream().Write([.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {Picture.Length}\r\n\r\n"), .. Picture]);

        Assert.Same(Settled(second).Result, third.Result);
        // Not settled first: a picture already loaded has to be there at once.
        Assert.Same(third.Result, Storage.LoadAssetAsync<Texture>(url).Result);
        Assert.IsType<TaskCanceledException>(first.Error);
        Assert.Equal(1, progress.Progress);
        // No second connection is waiting, so all the callers were served by one download.
        Assert.False(listener.Pending());
        Assert.Contains(Log.Lines, line => line.Contains($"can:{url} 0ms"));
    }

    [Fact]
    public void Four_download_at_once_and_a_cancelled_one_frees_its_slot()
    {
        using var cancel = new CancellationTokenSource();
        for (var i = 0; i < 6; i++)
        {
            // A null entry never answers, so each download that starts keeps its slot.
            Files[$"/{i}"] = null;
            Storage.LoadAssetAsync<Texture>($"{Site}/{i}", new MetaData(), i == 0 ? cancel.Token : default);
        }
        Files["/friend"] = null;
        Storage.LoadAssetAsync<Texture>("https://graph.facebook.com/friend");
        // Requests 4 and 5 wait behind the first four, while the one to another host starts at
        // once.
        Assert.Equal(["0", "1", "2", "3", "friend"], Fetched);

        cancel.Cancel();
        // Cancelling request 0 lets request 4 start; request 5 still waits.
        Assert.Equal(["0", "1", "2", "3", "friend", "4"], Fetched);
    }

    [Fact]
    public void One_url_gives_each_type_its_own_asset()
    {
        Files["/a"] = Picture;
        var (bytes, texture) = (Storage.LoadAssetAsync<byte[]>($"{Site}/a"), Storage.LoadAssetAsync<Texture>($"{Site}/a"));

        Assert.Equal(Picture, Settled(bytes).Result);
        Assert.NotNull(Settled(texture).Result);
        // A PNG file has the letters "PNG" in its signature, so they show up when the bytes are
        // read as text.
        Assert.Contains("PNG", Load<string>($"{Site}/a").Result);
    }

    [Fact]
    public void Failures_reject_their_own_request_and_leave_nothing_behind()
    {
        Files["/junk"] = [1, 2, 3];
        // Five rounds are more than the four parallel downloads, so a failure that kept its slot
        // would block a later load.
        for (var round = 0; round < 5; round++)
        {
            var missing = Assert.IsType<AggregateException>(Load<Texture>($"{Site}/gone").Error).Flatten();
            Assert.Equal(404, Assert.IsType<WebRequestException>(missing.InnerExceptions[0]).StatusCode);
            Assert.NotNull(Load<Texture>($"{Site}/junk").Error);
            Assert.NotNull(Load<byte[]>("not an address/l.lng").Error);
            Assert.NotNull(Assert.Throws<SyncLoadException>(() => Storage.LoadAssetSync<Texture>($"{Site}/junk")).InnerException);
        }

        // The same address succeeds once its content is good, so the failure was not remembered.
        Files["/junk"] = Picture;
        Assert.NotNull(Load<Texture>($"{Site}/junk").Result);
        Assert.Empty(Builder.PromiseMap.AllPromises());
    }

    [Theory]
    [InlineData("file:///etc/passwd#http://")]
    [InlineData("{0}/../../../../../etc/passwd")]
    public void Nothing_but_the_web_and_the_shipped_folder_is_read(string url)
    {
        Assert.Contains("Asset not loaded", Load<byte[]>(url.Replace("{0}", BuiltIn)).Error!.Message);
        Assert.Empty(Fetched);
    }

    [Fact]
    public void A_dictionary_is_fetched_once_for_each_version_and_again_when_its_file_is_damaged()
    {
        const string url = $"{Site}/en/l.lng";
        (Versions["/en/l.lng"], Files["/en/l-ver7.lng"], Files["/en/l-ver8.lng"]) = ("7", [7], [8]);

        Assert.Equal([7], LoadUntilCached("_en_l_lng_V7_"));
        Assert.Equal([7], Load<byte[]>(url).Result);
        Assert.Equal(["l-ver7.lng"], Fetched);

        // Spoils the cached copy, so the next load has to notice it, report it and download
        // version 7 again.
        File.WriteAllBytes(Directory.GetFiles(CacheFolder)[0], [0]);
        Assert.Equal([7], LoadUntilCached("_en_l_lng_V7_"));
        Assert.Equal("Cached file validate error", Assert.Single(Errors.NonCritical).Message);

        Versions["/en/l.lng"] = "8";
        Assert.Equal([8], LoadUntilCached("_en_l_lng_V8_"));
        Assert.Equal(["l-ver7.lng", "l-ver7.lng", "l-ver8.lng"], Fetched);

        // The file may be written after the load has settled, so this waits for it. The pattern
        // accepts exactly one file, so at version 8 it also waits until the file of version 7 is
        // gone.
        byte[] LoadUntilCached(string name)
        {
            var bytes = Load<byte[]>(url).Result;
            Host.PumpUntil(() => Directory.GetFiles(CacheFolder) is [var only] && only.Contains(name));
            return bytes;
        }
    }
}
