/*
 * Checks which HTTP requests ProfileController sends through its request holder, and what it
 * answers when it sends none. A theory row picks a question from a table, the scripted HTTP host
 * answers it, and Asked narrows the traffic down to the profile calls for comparison. The
 * remaining tests cover the clearing of a user's data and the word generated from a session ID and
 * an account ID.
 */
using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Profiles;

namespace Velloran.Social.Tests.Core;

public sealed class ProfileTests : SessionTest
{
    /// <summary>
    /// A null path means that no request may go out, though the answer is still a success with no
    /// users. Calls that name no property are sent with 1535, and EXT_ID alone with 2048. The limit
    /// is left out of the body unless one is given.
    /// </summary>
    [Theory]
    [InlineData(Question.Get, "/v3/profile/get", """{"properties":1535,"uids":["","5"]}""")]
    [InlineData(Question.GetOfNobody, null, null)]
    [InlineData(Question.GetExt, "/v3/profile/get_ext", """{"properties":2048,"ext_ids":["5"],"application":"app"}""")]
    [InlineData(Question.GetExtWhereProfilesCannotBeGot, null, null)]
    [InlineData(Question.Friends, "/v3/profile/friends", """{"properties":1535}""")]
    [InlineData(Question.FriendsUpTo50, "/v3/profile/friends", """{"properties":1535,"limit":50}""")]
    [InlineData(Question.AppFriends, "/v3/profile/appfriends", """{"properties":2048}""")]
    public void A_question_goes_out_only_when_it_can_find_somebody(Question question, string? path, string? body)
    {
        var (profilesCanBeGot, ask) = Questions[question];
        // Rows without a request register their answer under "/", which lies outside the prefix
        // that Asked looks for.
        Http.Answers[path ?? "/"] = "{}";
        // Only ProfileGet varies between the rows, and it also governs GetExt: the row with false
        // there must send nothing.
        var methods = new MethodsFeature
        {
            ProfileGet = Everywhere(profilesCanBeGot),
            ProfileFriends = Everywhere(),
            ProfileAppFriends = Everywhere(),
        };
        var holder = new ProfileRequestHolder(new(Http, new() { SessionId = "s" }, "12"), new(ProviderType.Vkontakte, "app", Platform.DESKTOP));
        var profile = new ProfileController(methods, holder);

        var response = Await(ask(profile));

        Assert.Equal((true, 0), (response.Success, response.Users.Length));
        // Throws if more than one request went out; with none it gives null, which matches the
        // rows of null path and body.
        var asked = Asked.SingleOrDefault();
        Assert.Equal((path, body), (asked?.Uri.AbsolutePath, asked?.Text));
    }

    /// <summary>A question about profiles.</summary>
    public enum Question { Get, GetOfNobody, GetExt, GetExtWhereProfilesCannotBeGot, Friends, FriendsUpTo50, AppFriends }

    // Whether the network lets profiles be got for each, and how it is asked.
    private static readonly Dictionary<Question, (bool ProfilesCanBeGot, Func<ProfileController, IKestroTask<ProfileResponse>> Ask)>
        Questions = new()
        {
            [Question.Get] = (true, profile => profile.Get(["", "5"], [])),
            [Question.GetOfNobody] = (true, profile => profile.Get(["", null])),
            [Question.GetExt] = (true, profile => profile.GetExt(["5"], UserProperty.EXT_ID)),
            [Question.GetExtWhereProfilesCannotBeGot] = (false, profile => profile.GetExt(["5"])),
            [Question.Friends] = (true, profile => profile.Friends()),
            [Question.FriendsUpTo50] = (true, profile => profile.Friends(friendsLimit: 50)),
            [Question.AppFriends] = (true, profile => profile.AppFriends(UserProperty.EXT_ID)),
        };

    /// <summary>
    /// An error object outweighs "success: true", so the second answer counts as a failure, though
    /// without a message. The immediate flag is the opposite of delayed. Both rows use the same
    /// session and account and so expect the same ssid.
    /// </summary>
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

    /// <summary>
    /// A null word stands for an expected ArgumentException or a type derived from it. An empty
    /// session ID gives an empty word even with an empty account ID, whereas an empty account ID is
    /// refused once the session ID has characters. A null in either place throws.
    /// </summary>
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

    /// <summary>
    /// Evaluated anew on each read, so it must be read after the request. The prefix keeps out
    /// whatever other calls the session makes.
    /// </summary>
    private IEnumerable<ScriptedHttp.Exchange> Asked => Http.Sent.Where(exchange => exchange.Uri.AbsolutePath.StartsWith("/v3/profile/"));

    private static Feature Everywhere(bool supported = true) => new() { Platforms = new(supported) };
}
