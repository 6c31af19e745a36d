using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Profiles;

namespace Velloran.Social.Tests.Core;

public sealed class ProfileTests : SessionTest
{
    [Theory]
    [InlineData("Get", "/v3/profile/get", """{"properties":1535,"uids":["","5"]}""")]
    [InlineData("Get of nobody", null, null)]
    [InlineData("GetExt", "/v3/profile/get_ext", """{"properties":2048,"ext_ids":["5"],"application":"app"}""")]
    [InlineData("GetExt where profiles cannot be got", null, null)]
    [InlineData("Friends", "/v3/profile/friends", """{"properties":1535}""")]
    [InlineData("Friends up to 50", "/v3/profile/friends", """{"properties":1535,"limit":50}""")]
    [InlineData("AppFriends", "/v3/profile/appfriends", """{"properties":2048}""")]
    public void A_question_goes_out_only_when_it_can_find_somebody(string question, string? path, string? body)
    {
        Http.Answers[path ?? "/"] = "{}";
        var methods = new MethodsFeature
        {
            ProfileGet = Everywhere(question != "GetExt where profiles cannot be got"),
            ProfileFriends = Everywhere(),
            ProfileAppFriends = Everywhere(),
        };
        var holder = new ProfileRequestHolder(new(Http, new() { SessionId = "s" }, "12"), new(ProviderType.Vkontakte, "app", Platform.DESKTOP));
        var profile = new ProfileController(methods, holder);

        var response = Await(question switch
        {
            "Get" => profile.Get(["", "5"], []),
            "Get of nobody" => profile.Get(["", null]),
            "GetExt" => profile.GetExt(["5"], UserProperty.EXT_ID),
            "GetExt where profiles cannot be got" => profile.GetExt(["5"]),
            "Friends" => profile.Friends(),
            "Friends up to 50" => profile.Friends(friendsLimit: 50),
            _ => profile.AppFriends(UserProperty.EXT_ID),
        });

        Assert.Equal((true, 0), (response.Success, response.Users.Length));
        var asked = Asked.SingleOrDefault();
        Assert.Equal((path, body), (asked?.Uri.AbsolutePath, asked?.Text));
    }

    [Theory]
    [InlineData(true, "{success: true}", """{"immediate":false,"ssid":"pQ"}""", true)]
    [InlineData(false, "{success: true, error: {code: 3}}", """{"immediate":true,"ssid":"pQ"}""", false)]
    public void Clearing_the_data_confirms_it_with_the_word_of_the_session(bool delayed, string answer, string body, bool success)
    {
        Http.Answers["/v3/profile/clear_all_data"] = answer;
        var profile = new ProfileController(new(), new ProfileRequestHolder(new(Http, new() { SessionId = "s" }, "12"), new(0, null, 0)));

        var result = Await(profile.ClearAllData(delayed));
        Assert.Equal((success, null), (result.Success, result.ErrorMessage));
        Assert.Equal(body, Assert.Single(Asked).Text);
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("", "7", "")]
    [InlineData("abc", "", null)]
    [InlineData(null, "7", null)]
    [InlineData("", null, null)]
    public void The_removal_word_needs_both_ids(string? sessionId, string? accountId, string? word)
    {
        if (word is null)
            Assert.ThrowsAny<ArgumentException>(() => ProfileSpecWordGenerate.Generate(sessionId, accountId));
        else
            Assert.Equal(word, ProfileSpecWordGenerate.Generate(sessionId, accountId));
    }

    private IEnumerable<ScriptedHttp.Exchange> Asked => Http.Sent.Where(exchange => exchange.Uri.AbsolutePath.StartsWith("/v3/profile/"));

    private static Feature Everywhere(bool supported = true) => new() { Platforms = new(supported) };
}
