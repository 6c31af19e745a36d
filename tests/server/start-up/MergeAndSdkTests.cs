/*
 * Drives a test server through the HTTP calls that join a second login to an account, and through
 * storing a payload and reading it back. The merge tests send each attempt through Merge, which
 * posts another client's login in the name of a signed-in one. Whether that other login has signed
 * in before decides the course: if not, it simply joins; if so, two accounts conflict and one must
 * be chosen.
 */
namespace Velloran.Server.Tests.StartUp;

public class MergeAndSdkTests
{
    [Fact]
    public void A_new_login_joins_the_account_and_a_forged_one_does_not()
    {
        using var stage = new Stage();
        var (own, second) = (stage.NewClient().SignIn(), stage.NewClient("two"));

        Assert.Equal("login_not_accepted", (string?)Merge(own, second.Login(token: "wrong"))["code"]);
        Assert.Equal("success", (string?)Merge(own, second.Login())["merge_result"]);
        // The same login is already joined by now, so a repeat changes nothing and is not an
        // error.
        Assert.Equal("do_nothing", (string?)Merge(own, second.Login())["merge_result"]);
        Assert.Equal(own.UserId, second.SignIn().UserId);
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "auth")]
    public void After_a_conflict_both_logins_lead_to_the_chosen_account(bool keepOwn, string result)
    {
        using var stage = new Stage();
        var (own, second) = (stage.NewClient().SignIn(), stage.NewClient("two").SignIn());
        var chosen = keepOwn ? own.UserId : second.UserId;
        var reroute = own.PostJson($"/social/reroute?request_auth={own.Token}", new { auth_params = new[] { second.Login() } });

        Assert.Equal("deny", (string?)reroute["reroute_result"]);
        // With no mainacc the conflict is left open and the answer lists both user ids, the
        // caller's first.
        Assert.Equal([own.UserId, second.UserId], Merge(own, second.Login())["userlist"]!.AsObject().Select(user => user.Key));
        Assert.Equal("user_not_found", (string?)Merge(own, second.Login(), "999")["code"]);
        Assert.Equal(result, (string?)Merge(own, second.Login(), chosen)["merge_result"]);
        Assert.Equal((chosen, chosen), (own.SignIn().UserId, second.SignIn().UserId));
    }

    [Fact]
    public void A_payload_comes_back_by_its_reference_but_only_to_a_session()
    {
        using var stage = new Stage();
        var client = stage.NewClient();
        var sid = client.Authenticate()["social"]!["auth"]!["sid"];
        client.PostJson($"/api/payload/set?sid={sid}", new { id = "abc", data = """{"table":7}""" });

        // The reference is the stored id with a D in front, so abc is asked for as Dabc.
        Assert.Equal(7, (int)client.PostJson($"/api/payload/decode?sid={sid}", new { payload = "Dabc" })["payload"]!["table"]!);
        Assert.NotNull(client.PostJson("/api/payload/decode?sid=forged", new { payload = "Dabc" })["error"]);
    }

    static JsonNode Merge(RawClient client, JsonObject login, string? mainacc = null) =>
        client.PostJson($"/social/merge?request_auth={client.Token}", new { auth_params = new[] { login }, mainacc });
}
