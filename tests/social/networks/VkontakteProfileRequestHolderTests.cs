/*
 * Checks how VkontakteProfileRequestHolder gathers friends from two scripted sources: the VK
 * gateway, which it reaches through a VkontakteProvider, and the backend behind ScriptedHttp. A
 * test writes the raw replies first, then sends a request through Friends, which runs the host
 * until the task ends, and last compares the response with what the two sources recorded. On the
 * web platform VK is asked first and the ids it lists go to the backend's get_ext; on Android the
 * gateway is not asked at all. The platform is static state, which the constructor sets before the
 * request of a test.
 */
using Velloran.Engine.Devices;
using Velloran.Social.Core.Profiles;
using Velloran.Social.Core.Users;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Tests.Networks;

/// <summary>Friends inside VK's page: read from VK, then completed by the backend; everywhere else the backend alone.</summary>
public sealed class VkontakteProfileRequestHolderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedHttp _http = new();
    private readonly ScriptedVkGateway _gateway = new();
    private readonly VkontakteProfileRequestHolder _holder;

    public VkontakteProfileRequestHolderTests()
    {
        // xUnit builds a new instance for every case, so this also undoes a change of platform
        // that an earlier case left behind.
        Device.Platform = RuntimePlatform.Web;
        // With this default a test that scripts only VK still gets a readable backend answer, one
        // that knows no friends.
        _http.Answers["/v3/profile/get_ext"] = "{profiles: []}";
        _holder = new(new(_http, new() { SessionId = "s" }, "12", new VkontakteProvider(_gateway)), new(ProviderType.Vkontakte, "app", Platform.CANVAS));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// No properties and DEFAULT both give the full field list. GENDER before PHOTO still gives
    /// "photo_50,sex", so the order comes from the holder and not from the request. A limit of 0
    /// leaves "count" out. FIRSTNAME alone, or two flags joined in one element, gives no fields,
    /// and then no data object goes along.
    /// </summary>
    [Theory]
    [InlineData(0, null, """{"fields":"bdate,nickname,photo_50,photo_100,photo_200_orig,sex,domain"}""")]
    [InlineData(20, new[] { UserProperty.GENDER, UserProperty.PHOTO }, """{"count":20,"fields":"photo_50,sex"}""")]
    [InlineData(0, new[] { UserProperty.DEFAULT }, """{"fields":"bdate,nickname,photo_50,photo_100,photo_200_orig,sex,domain"}""")]
    [InlineData(0, new[] { UserProperty.FIRSTNAME }, null)]
    [InlineData(0, new[] { UserProperty.PHOTO | UserProperty.GENDER }, null)]
    public void The_page_asks_vk_for_the_fields_of_the_properties_in_a_fixed_order(int limit, UserProperty[]? properties, string? data)
    {
        // An empty friend list also ends the request early: with no ids to complete, nothing is
        // sent to the backend.
        _gateway.Reply = """{"response":[]}""";

        var response = Friends(new(properties, FriendsLimit: limit));

        Assert.True(response.Success);
        Assert.Equal(["friends.get"], _gateway.Asked);
        // Comparing compact text rather than tokens makes the order of the keys count too.
        Assert.Equal(data, _gateway.Data?.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Empty(_http.Sent);
    }

    /// <summary>
    /// VK's list may be bare numbers under "items" or an array of objects with an "id"; both become
    /// strings. Of 5 and 7, a request that names "7" leaves only "7". An id that is not a number,
    /// like "five", is skipped without failing the rest.
    /// </summary>
    [Theory]
    [InlineData("""{"response":{"count":2,"items":[5,7]}}""", null, """["5","7"]""")]
    [InlineData("""{"response":[{"id":5},{"id":7}]}""", null, """["5","7"]""")]
    [InlineData("""{"response":{"count":2,"items":[5,7]}}""", new[] { "7" }, """["7"]""")]
    [InlineData("""{"response":[{"id":"five"},{"id":7}]}""", null, """["7"]""")]
    public void The_backend_is_asked_for_the_friends_that_vk_lists_and_the_request_names(string reply, string[]? uids, string ids)
    {
        _gateway.Reply = reply;

        Friends(new(null, uids));

        Assert.Equal(JToken.Parse(ids), Assert.Single(_http.To("/v3/profile/get_ext")).Json["ext_ids"]);
    }

    [Fact]
    public void A_backend_profile_comes_first_and_stands_for_the_same_vk_friend()
    {
        // VK lists 7 before 5 and the backend knows only 5, so the expected order, 5 then 7, shows
        // that backend profiles lead and that friend 5 is not repeated from VK.
        _gateway.Reply = """{"response":{"items":[{"id":7,"first_name":"Olga","bdate":"3.11","sex":1,"domain":"olga"},{"id":5}]}}""";
        _http.Answers["/v3/profile/get_ext"] = "{profiles: [{ext_id: '5', name: 'Ivan from the backend'}]}";

        var users = Friends(new(null)).Users;

        Assert.Equal(["5 Ivan from the backend", "7 Olga"], users.Select(user => $"{user.ExtId} {user.Name}"));
        // The birthday "3.11" has no year, which is read as year 0 instead of dropping the date.
        Assert.Equal((Sex.FEMALE, 3, 11, 0), (users[1].Sex, users[1].Birthday!.Day, users[1].Birthday!.Month, users[1].Birthday!.Year));
        Assert.EndsWith("/olga", users[1].ProfileUrl);
    }

    /// <summary>
    /// A VK error passes its code and message on unchanged. A backend error keeps its code, 3, but
    /// its message gets a prefix saying that the VK half had worked. A VK reply with a count and no
    /// items has no code of its own, so it gives 0.
    /// </summary>
    [Theory]
    [InlineData("""{"error":{"error_code":15,"error_msg":"Access denied"}}""", "{profiles: []}", 15, "Access denied")]
    [InlineData("""{"response":[5]}""", "{error: {code: 3, msg: 'down'}}", 3,
        "VkontakteProfileRequestHolder  successfully got users via JS API, but failed on get_ext. Error:down")]
    [InlineData("""{"response":{"count":1}}""", "{profiles: []}", 0, "Cannot read response.")]
    public void A_failure_of_vk_or_of_the_backend_is_the_answer(string reply, string backend, int code, string message)
    {
        (_gateway.Reply, _http.Answers["/v3/profile/get_ext"]) = (reply, backend);

        var response = Friends(new(null));

        Assert.Equal((false, code, message), (response.Success, response.Error!.Code, response.Error.Message));
        Assert.Empty(response.Users);
    }

    [Fact]
    public void Outside_the_page_friends_come_from_the_backend_alone()
    {
        // The holder already exists here, so it has to look at the platform when a request runs
        // and not when it is built.
        Device.Platform = RuntimePlatform.Android;
        _http.Answers["/v3/profile/friends"] = "{profiles: []}";

        Assert.True(Friends(new(null, FriendsLimit: 5)).Success);

        Assert.Empty(_gateway.Asked);
        // Assert.Single also proves that the friends call was the only one: no get_ext follows it.
        // The limit travels as "limit" here, while VK gets it as "count".
        Assert.Equal(5, (int)Assert.Single(_http.Sent).Json["limit"]!);
    }

    [Fact]
    public void Without_a_vk_gateway_the_page_has_no_one_to_ask()
    {
        // The platform is still Web, so the request takes the VK path and finds no provider. The
        // failure has to arrive as a response, since an exception would break the test before its
        // assert.
        var holder = new VkontakteProfileRequestHolder(new(_http, new() { SessionId = "s" }, "12"), new(ProviderType.Vkontakte, "app", Platform.CANVAS));

        var response = Await(holder.RunRequest(ProfileRequestType.Friends, new(null)));

        Assert.Equal("Gateway is null! Provider is probably not initialized", response.Error!.Message);
    }

    private ProfileResponse Friends(ProfileRequest request) => Await(_holder.RunRequest(ProfileRequestType.Friends, request));

    private T Await<T>(IKestroTask<T> task)
    {
        // Waits for any end, not only success, so the failure tests can read their error from
        // Result.
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }
}
