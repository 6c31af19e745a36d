/*
 * Checks that a failed or ended session is not taken for a valid one by the Odnoklassniki and My
 * World desktop gateways. A substitute OAuth controller replaces the browser step and calls back
 * at once, so results can be read as soon as the gateway's method returns.
 */
using NSubstitute;
using Velloran.Framework.Net.Requests;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Providers.MyWorld;
using Velloran.Social.Providers.MyWorld.Gateways;
using Velloran.Social.Providers.Ok;
using Velloran.Social.Providers.Ok.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>Answers of the desktop gateways that once passed for something else.</summary>
public sealed class GatewayRepairTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IOAuthController _oAuth = Substitute.For<IOAuthController>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An error wins even when a session key stands beside it. In the last row the repeated
    /// session_key cannot be added twice, and the text of that exception becomes the error of the
    /// result instead of escaping from Login.
    /// </summary>
    [Theory]
    [InlineData("session_key=k&error=access_denied", false, "access_denied")]
    [InlineData("session_key=k&session_secret_key=s", true, null)]
    [InlineData("session_key=k&session_key=j", false, "An item with the same key has already been added. Key: session_key")]
    public void An_odnoklassniki_page_that_reports_an_error_fails_though_it_has_a_session(string page, bool success, string? error)
    {
        Answer(new() { Success = true, Data = new() { RawResponseString = page } });
        Result<OdnoklassnikiOAuthTokenData>? login = null;

        new OdnoklassnikiDesktopGateway(new("1002", "key"), oAuth: _oAuth).Login(result => login = result, ["VALUABLE_ACCESS"]);

        Assert.Equal((success, error), (login!.Success, login.ErrorMessage));
    }

    [Fact]
    public void After_signing_out_my_world_calls_no_longer_go_out_as_the_old_player()
    {
        var gateway = new MyWorldOAuthGateway(new("1003", "key", false, null, null), Substitute.For<IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>>(), _oAuth, new() { AuthorizationUrl = "https://my.example/oauth" });
        // A session is set first so that Logout has something to clear; the error below then shows
        // that the call found no session left.
        gateway.SetSessionData("7", "token");
        gateway.Logout();
        MyWorldRestApiResult? reply = null;

        gateway.CallApi("users.getInfo", null, answer => reply = answer);

        Assert.Contains("Login (or init) was not called", reply!.Error!.Message);
    }

    /// <summary>
    /// Arg.Invoke runs the callback inside the controller's Login, so this setup has to come before
    /// the gateway's own Login.
    /// </summary>
    private void Answer(Result<OAuthTokenData> result) =>
        _oAuth.Login(Arg.Any<OAuthConnectionSettings>(), Arg.Invoke(result), Arg.Any<CancellationToken>());
}
