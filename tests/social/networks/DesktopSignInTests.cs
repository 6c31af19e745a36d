using System.Text.RegularExpressions;
using Velloran.Engine.Web;
using Velloran.Server;
using Velloran.Social.Core.Controllers;
using Velloran.Social.Core.Providers;
using Velloran.Social.Providers;
using Velloran.Social.Providers.MyWorld;

namespace Velloran.Social.Tests.Networks;

/// <summary>Each network from the browser, through the real listener, to a backend session.</summary>
public sealed class DesktopSignInTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory();
    private LocalServer _server = LocalServer.Start(new ServerOptions());
    private string _choice = "Continue as Boris Keller";
    private int _pagesOpened;

    public void Dispose()
    {
        _server.Dispose();
        _data.Delete(recursive: true);
    }

    [Theory]
    [InlineData(ProviderType.Vkontakte)]
    [InlineData(ProviderType.Odnoklassniki)]
    [InlineData(ProviderType.MyWorld)]
    [InlineData(ProviderType.Facebook)]
    [InlineData(ProviderType.Google)]
    [InlineData(ProviderType.AppleID)]
    public void Only_the_first_start_needs_the_browser(ProviderType network)
    {
        for (var start = 0; start < 3; start++)
        {
            Start(network, (host, kestro, result) =>
            {
                Assert.True(result.Success, result.ErrorMessage);
                Assert.Equal("Boris Keller", kestro.Linkara.User!.Name);
                Granted(host, kestro, network == ProviderType.Facebook);
                Assert.DoesNotContain(host.Log, line => Regex.IsMatch($"{line}", @"(token|code|session_key)\W{1,4}[0-9a-f]{32}"));
            });
        }

        Assert.Equal(1, _pagesOpened);
        Assert.Empty(_server.Errors);
    }

    [Fact]
    public void A_revoked_token_costs_one_more_visit_to_the_browser()
    {
        Start(ProviderType.Google, (_, _, result) => Assert.True(result.Success));
        _server.Dispose();
        _server = LocalServer.Start(new ServerOptions());

        Start(ProviderType.Google, (_, _, result) => Assert.True(result.Success, result.ErrorMessage));

        Assert.Equal(2, _pagesOpened);
    }

    [Fact]
    public void Refusing_fails_the_sign_in()
    {
        _choice = "Refuse";
        Start(ProviderType.Facebook, (_, _, result) => Assert.Contains("access_denied", result.ErrorMessage));
    }

    [Fact]
    public void Vk_reads_its_permissions_over_rest() =>
        Start(ProviderType.Vkontakte, (host, kestro, _) => Assert.Equal(Permission.FRIENDS, Granted(host, kestro, true)));

    [Fact]
    public void My_world_signs_values_that_need_encoding() => Start(ProviderType.MyWorld, (host, kestro, _) =>
    {
        MyWorldRestApiResult? reply = null;
        ((IMyWorldGateway)kestro.Linkara.Provider!.Gateway!)
            .CallApi("users.hasAppPermission", new() { ["text"] = "a & b=+" }, r => reply = r);
        host.PumpUntil(() => reply is not null);
        Assert.Equal(1, (int?)reply!.Data!["stream"]);
    });

    private static Permission? Granted(HeadlessHost host, KestroManager kestro, bool ask)
    {
        Permission? granted = null;
        if (ask)
        {
            kestro.Linkara.Permission!.Has(answer => granted = answer);
            host.PumpUntil(() => granted is not null);
        }

        return granted;
    }

    private void Start(ProviderType network, Action<HeadlessHost, KestroManager, KestroAuthorizeResult> check)
    {
        using var host = new HeadlessHost(_data.FullName);
        HostMapping.Current = new("velloran.test", _server.Address);
        SocialNetworks.Register();
        UrlOpener.Browser = page =>
        {
            _pagesOpened++;
            _ = Task.Run(() => Browse(page));
            return Task.FromResult(BrowserAnswer.Yes);
        };

        var kestro = new KestroManager(new(2));
        var signIn = kestro.AuthorizeWithLogin(Factory.CreateProviderInitParams(network));
        host.PumpUntil(() => signIn.Status != KestroTaskStatus.Pending);
        check(host, kestro, signIn.Result);

        // The start ends as a player's does, some moments after the sign-in: Facebook's granted permissions, which its next silent
        // sign-in needs, come in an answer after the result.
        host.PumpUntilSettled();
    }

    /// <summary>VK's page reads the listener's address from the fragment, as its script would.</summary>
    private Task Browse(Uri page) => ConsentBrowser.Follow(page, _choice, page.Fragment is ['#', 'B', .. var packed]
        ? $"&to={JObject.Parse(Tools.ConvertStrFromBase64(packed, linkaraPrepared: true))["redirtode"]}"
        : "");
}
