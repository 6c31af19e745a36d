/*
 * Follows a VK token from the login that stores it to the silent logins that look it up. What one
 * gateway keeps is found by another built later, so NewGateway plays a fresh start of the program.
 * The token is kept with the permissions given to Login, and SilentToken returns null for a
 * request they do not cover.
 */
using NSubstitute;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Providers.Vk;
using Velloran.Social.Providers.Vk.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>Which permissions the VK token is kept with, and so which later silent logins find it.</summary>
public sealed class VkDesktopTokenTests : IDisposable
{
    private static readonly string[] _asked = ["offline", "friends"];

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_silent_attempt_during_a_login_does_not_change_what_the_new_token_is_kept_with()
    {
        var gateway = NewGateway();
        gateway.Login(_asked, null);
        // If this attempt replaced the permissions of the pending login, t1 would be kept under
        // wall and the last check would find nothing.
        Assert.Null(SilentToken(gateway, ["wall"]));

        gateway.OnAuthorizedWithSuccess(new JObject { ["access_token"] = "t1" });

        Assert.Equal("t1", SilentToken(NewGateway(), _asked));
    }

    [Fact]
    public void A_token_accepted_again_after_a_silent_login_still_serves_the_next_start()
    {
        var first = NewGateway();
        first.Login(_asked, null);
        first.OnAuthorizedWithSuccess(new JObject { ["access_token"] = "t1" });

        // Two passes are needed: the first finds what Login stored, the second what was stored
        // after a silent login alone.
        for (var start = 0; start < 2; start++)
        {
            var gateway = NewGateway();
            Assert.Equal("t1", SilentToken(gateway, _asked));
            gateway.OnAuthorizedWithSuccess(new JObject { ["access_token"] = "t1" });
        }
        Assert.Null(SilentToken(NewGateway(), ["wall"]));
    }

    private static VkontakteDesktopGateway NewGateway() =>
        new(new(5, false), oAuth: Substitute.For<IOAuthController>(), port: 1);

    private static string? SilentToken(VkontakteDesktopGateway gateway, string[] permissions)
    {
        Velloran.Social.Core.Result<OAuthTokenData>? answer = null;
        // The host is not run here, so the gateway must answer before this call returns.
        gateway.TrySilentLogin(permissions, result => answer = result);
        return answer!.Success ? answer.Data!.AuthorizationToken : null;
    }
}
