/*
 * Checks what happens when a signed-in guest merges with, or is rerouted to, a Facebook login. The
 * constructor signs the guest in, and the project's replies to /social/merge and /social/reroute
 * are then scripted or given by hand. A merge conflict yields variants, one of which goes back
 * through ResolveMerge, while a reroute ends in a single verdict. Throughout, the tests watch that
 * the guest's session changes only when it should.
 */
using System.Net;
using Velloran.Framework.Backend.Gdpr;
using Velloran.Framework.Backend.Merging;
using static Velloran.Framework.Backend.KestroConstants.Http;

namespace Velloran.Social.Tests.Backend;

public sealed class MergeTests : SessionTest
{
    public MergeTests() => SignIn();

    [Fact]
    public void A_conflict_is_resolved_once_and_the_session_stays()
    {
        KestroGdprHelper.IsGdprAccepted = true;
        Http.Answers["/social/merge"] = "{merge_result: 'conflict', userlist: {a: {}, b: {chips: 5}}, auth_params: [1]}";
        // Each entry of userlist becomes one variant, in the order of the reply, with its key as
        // the user id.
        var variants = Await(Kestro.MergeWithLogin(Facebook)).ResolutionVariants!;
        Assert.Equal(["a", "b"], variants.Select(variant => variant.UserId));
        Assert.Equal(
            ["merge_extra_data", "gdpr", "auth_params", "request_auth"], ((JObject)Http.Sent[^1].Json).Properties().Select(p => p.Name));
        Assert.Equal("SECRET-token", (string?)Http.Sent[^1].Json["auth_params"]![0]!["access_token"]);
        // A conflict alone switches nothing: the provider and the request auth are still the
        // guest's.
        Assert.Equal((ProviderType.Guest, "SECRET-auth"), (Kestro.Linkara.Provider!.Id, Kestro.Linkara.RequestAuth));

        Http.Answers["/social/merge"] = "{merge_result: 'success', auth_response: {}, user: {name: 'Bea'}}";
        Assert.Equal(KestroMergeSuccessInstructions.Reauthorize, Await(Kestro.ResolveMerge(variants[1])).SuccessInstructions);
        // The chosen variant's id is sent as mainacc, and auth_params returns the [1] of the
        // conflict reply untouched.
        Assert.Equal("""{"mainacc":"b","request_auth":"SECRET-auth","auth_params":[1]}""", Http.Sent[^1].Text);
        var user = Kestro.ServerData.Social!.User!;
        // The reply's user holds only a name, so it is laid over the known record: the name
        // changes in both places and level 5 remains.
        Assert.Equal(("Bea", "Bea", 5), (Kestro.Linkara.User!.Name, user.Name, user.Level));
        // The first resolution used up the pending merge, so the other variant can no longer be
        // chosen.
        Assert.StartsWith("DestroyMergingLinkara was called.", Await(Kestro.ResolveMerge(variants[0])).ErrorMessage);
    }

    [Theory]
    [InlineData("{reroute_result: 'allow'}", KestroRerouteResultType.Allow, KestroAuthorizeError.None, 1)]
    [InlineData("{reroute_result: 'deny'}", KestroRerouteResultType.Deny, KestroAuthorizeError.None, 1)]
    [InlineData("{reroute_result: 'error'}", KestroRerouteResultType.Error, KestroAuthorizeError.ServerAuthError, 2)]
    [InlineData("{code: 4007}", KestroRerouteResultType.Error, KestroAuthorizeError.GDPRRequired, 1)]
    public void A_reroute_gives_the_verdict(string reply, KestroRerouteResultType verdict, KestroAuthorizeError error, int logins)
    {
        Http.Answers["/social/reroute"] = reply;
        var result = Await(Kestro.RerouteWithLogin(Facebook));
        // Both 'error' and code 4007 give the verdict Error, but only 'error' brings a second
        // network login; a missing consent stops after the first.
        Assert.Equal((verdict, error, logins), (result.Result, result.ErrorType, Network.Logins));
    }

    [Theory]
    [InlineData("", HttpStatusCode.BadGateway, "ServerAuthError http code: 502; BadGateway: Bad Gateway")]
    [InlineData("{error: {code: 'maintenance', msg: 'soon'}}", HttpStatusCode.OK, "MaintenanceMode soon")]
    [InlineData("{code: 'gdpr_required', msg: 'ask'}", HttpStatusCode.OK, "GDPRRequired " + ErrorMessages.GDPR_REQUIRED)]
    [InlineData("<html>", HttpStatusCode.OK, "JsonReaderException")]
    public void A_project_answer_is_a_refusal_when_its_status_or_its_keys_say_so(string reply, HttpStatusCode status, string expected)
    {
        var reroute = Kestro.RerouteWithLogin(Facebook);
        // Answers whatever reroute requests are open on each round, so a request sent again is
        // answered too, until the task ends.
        Host.RunUntil(() =>
        {
            Http.To("/social/reroute").ForEach(exchange => exchange.Answer(reply, status));
            return reroute.Status != KestroTaskStatus.Pending;
        });

        // An unreadable body fails the task itself, so its exception is named; the other replies
        // complete the task with a refusal inside the result.
        var outcome = reroute.Error?.GetType().Name ?? $"{reroute.Result.ErrorType} {reroute.Result.ErrorMessage}";
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void A_late_reroute_does_not_touch_the_next_player()
    {
        var reroute = Kestro.RerouteWithLogin(Facebook);
        // The second sign-in happens while the reroute is still open. Its late reply then cancels
        // the task, and the name Bea must not reach Ann's record.
        SignIn();
        Http.To("/social/reroute")[0].Answer("{reroute_result: 'allow', user: {name: 'Bea'}}");
        Assert.IsAssignableFrom<OperationCanceledException>(reroute.Error);
        Assert.Equal("Ann", Kestro.Linkara.User!.Name);
    }

    /// <summary>
    /// The session is already a guest's, so a merge with another guest login is refused.
    /// </summary>
    [Fact]
    public void The_same_network_cannot_be_merged() => Assert.Equal(
        KestroAuthorizeError.LocalMergeSameProviderError, Await(Kestro.MergeWithLogin(new GuestProviderInitAndLoginParams())).ErrorType);
}
