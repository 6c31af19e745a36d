/*
 * Checks how Odnoklassniki permission flags turn into network names and back, and how
 * OdnoklassnikiApiRequest sends a request and reads its reply. The request tests queue replies in
 * the nested RestGateway, start a task and let Await run the host until that task leaves Pending.
 * RestGateway answers inside the call and notes each one as a line of text, so order, count and
 * logging flag can be compared together. Replies are used up in the order they were queued, one
 * for each expected call.
 */
using Velloran.Social.Providers.Ok;

namespace Velloran.Social.Tests.Networks;

/// <summary>The network's permission names, and the permission check that asks for them one call at a time.</summary>
public sealed class OdnoklassnikiApiRequestTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RestGateway _gateway = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row is checked in both directions; None pairs with null, so there is no name to send
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(OdnoklassinkiPermission.ValuableAccess, "VALUABLE_ACCESS")]
    [InlineData(OdnoklassinkiPermission.LongAccessToken, "LONG_ACCESS_TOKEN")]
    [InlineData(OdnoklassinkiPermission.PhotoContent, "PHOTO_CONTENT")]
    [InlineData(OdnoklassinkiPermission.GroupContent, "GROUP_CONTENT")]
    [InlineData(OdnoklassinkiPermission.VideoContent, "VIDEO_CONTENT")]
    [InlineData(OdnoklassinkiPermission.AppInvite, "APP_INVITE")]
    [InlineData(OdnoklassinkiPermission.GetEmail, "GET_EMAIL")]
    [InlineData(OdnoklassinkiPermission.None, null)]
    public void Each_permission_is_sent_under_its_upper_case_name(OdnoklassinkiPermission flag, string? name)
    {
        Assert.Equal(name, flag.ToStringForSend());
        Assert.Equal(flag, OdnoklassnikiPermissionExtentions.FromString(name));
    }

    /// <summary>
    /// The last two rows rule out plain enum parsing, which would accept digits and comma-separated
    /// lists. "PHOTO" shows that the beginning of a name is not enough.
    /// </summary>
    [Theory]
    [InlineData("photo_content", OdnoklassinkiPermission.PhotoContent)]
    [InlineData("Photo_CONTENT", OdnoklassinkiPermission.PhotoContent)]
    [InlineData("", OdnoklassinkiPermission.None)]
    [InlineData("PHOTO", OdnoklassinkiPermission.None)]
    [InlineData("4", OdnoklassinkiPermission.None)]
    [InlineData("PHOTO_CONTENT,GET_EMAIL", OdnoklassinkiPermission.None)]
    public void A_name_is_read_in_any_case_and_never_as_a_number_or_a_list(string name, OdnoklassinkiPermission flag) =>
        Assert.Equal(flag, OdnoklassnikiPermissionExtentions.FromString(name));

    [Fact]
    public void Flags_and_names_convert_in_ascending_order_without_repeats()
    {
        var all = OdnoklassnikiPermissionExtentions.AllOdnoklassinkiPermissions;
        // Seven single-bit flags add up to 127 (1+2+4+8+16+32+64), so a new permission changes
        // this number.
        Assert.Equal(127, (int)all);
        // GetValues sorts by value, which puts None first; the range drops it, since None must not
        // appear in the converted array.
        Assert.Equal(Enum.GetValues<OdnoklassinkiPermission>()[1..], all.ToPermissionsArray());
        Assert.Empty(OdnoklassinkiPermission.None.ToPermissionsArray());
        // GetEmail is written first but PHOTO_CONTENT comes out first: the order follows the flag
        // values, not the expression.
        Assert.Equal(["PHOTO_CONTENT", "GET_EMAIL"], (OdnoklassinkiPermission.GetEmail | OdnoklassinkiPermission.PhotoContent).ToStringArrayForSend());
        Assert.Equal([OdnoklassinkiPermission.GetEmail], new[] { "GET_EMAIL", "NO_SUCH", "GET_EMAIL" }.ToPermissionsArray());
        // The receiver is what is already held and the argument what is wanted. One missing flag,
        // here AppInvite, is enough to need a request.
        Assert.True(OdnoklassinkiPermission.GetEmail.NeedRequest(OdnoklassinkiPermission.GetEmail | OdnoklassinkiPermission.AppInvite));
        Assert.False(all.NeedRequest(OdnoklassinkiPermission.AppInvite));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, but "1" is no grant.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("false", false)]
    [InlineData("1", false)]
    public void A_permission_counts_as_granted_only_when_the_reply_reads_true(string result, bool granted)
    {
        _gateway.Replies.Enqueue(new(Success: true, Result: $"{{\"result\": \"{result}\"}}"));

        var outcome = Check(OdnoklassinkiPermission.GetEmail);

        // A refusal is a valid answer: the outcome succeeds and the permission is just absent from
        // its data.
        Assert.True(outcome.Success);
        Assert.Equal(granted ? [OdnoklassinkiPermission.GetEmail] : Array.Empty<OdnoklassinkiPermission>(), outcome.Data);
    }

    [Fact]
    public void The_permissions_are_asked_one_by_one_in_order_skipping_none_and_repeats()
    {
        // Two replies are enough for the four arguments below, because None and the second
        // GetEmail cause no call; a third call would find the queue empty and throw.
        _gateway.Replies.Enqueue(new(Success: true, Result: """{"result": "true"}"""));
        _gateway.Replies.Enqueue(new(Success: true, Result: """{"result": "false"}"""));

        var outcome = Check(
            OdnoklassinkiPermission.GetEmail, OdnoklassinkiPermission.None,
            OdnoklassinkiPermission.PhotoContent, OdnoklassinkiPermission.GetEmail);

        Assert.True(outcome.Success);
        Assert.Equal([OdnoklassinkiPermission.GetEmail], outcome.Data);
        // The trailing False is the shouldLog argument: the permission check switches logging off,
        // although the gateway's default is true.
        Assert.Equal(
            ["users.hasAppPermission GET_EMAIL False", "users.hasAppPermission PHOTO_CONTENT False"], _gateway.Calls);
    }

    [Fact]
    public void A_failed_call_ends_the_check_and_drops_what_was_granted()
    {
        // Three permissions but two replies: GetEmail is granted, PhotoContent fails, and
        // AppInvite must not be asked. The data is then null and not a list holding GetEmail.
        _gateway.Replies.Enqueue(new(Success: true, Result: """{"result": "true"}"""));
        _gateway.Replies.Enqueue(new(ErrorMessage: "PARAM_SESSION_EXPIRED", ErrorCode: 102));

        var outcome = Check(OdnoklassinkiPermission.GetEmail, OdnoklassinkiPermission.PhotoContent, OdnoklassinkiPermission.AppInvite);

        Assert.Equal((false, null, "PARAM_SESSION_EXPIRED"), (outcome.Success, outcome.Data, outcome.ErrorMessage));
        Assert.Equal(2, _gateway.Calls.Count);
    }

    /// <summary>
    /// An array of enum values is not an object array, so each array here reaches the test as one
    /// argument and is not spread over several.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(new OdnoklassinkiPermission[0])]
    [InlineData(new[] { OdnoklassinkiPermission.None, OdnoklassinkiPermission.None })]
    public void Nothing_to_ask_answers_at_once_with_no_call(OdnoklassinkiPermission[]? permissions)
    {
        var outcome = Await(OdnoklassnikiApiRequest.CheckPermissionsRequest(_gateway, permissions));

        Assert.True(outcome.Success);
        Assert.Empty(outcome.Data!);
        Assert.Empty(_gateway.Calls);
    }

    /// <summary>
    /// An empty reply succeeds without data. "[1, 2]" is valid JSON but no object, so it cannot
    /// become a Reply, and the error quotes the raw text to show what came back.
    /// </summary>
    [Theory]
    [InlineData("", true, null)]
    [InlineData("""{"result": "true"}""", true, "true")]
    [InlineData("[1, 2]", false, null)]
    public void A_reply_is_read_as_the_asked_type_or_fails_with_its_text(string result, bool success, string? has)
    {
        _gateway.Replies.Enqueue(new(Success: true, Result: result));

        var outcome = Await(OdnoklassnikiApiRequest.SendRequest<JObject, Reply>(_gateway, "users.x", new JObject(), shouldLog: true));

        // A missing Data and a missing Result both read as null here, so the empty-reply row does
        // not tell them apart.
        Assert.Equal((success, has), (outcome.Success, outcome.Data?.Result));
        if (!success)
            Assert.Equal($"Unable to cast response data ({result}) to type {typeof(Reply).FullName}", outcome.ErrorMessage);
    }

    private OkApiResponse<OdnoklassinkiPermission[]> Check(params OdnoklassinkiPermission[] permissions) =>
        Await(OdnoklassnikiApiRequest.CheckPermissionsRequest(_gateway, permissions));

    /// <summary>
    /// Result is read only once the task has left Pending, and the host has to be stepped for that
    /// to happen.
    /// </summary>
    private T Await<T>(IKestroTask<T> task)
    {
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }

    /// <summary>
    /// The replies spell the property "result" in lower case, so reading one into this record
    /// relies on matching that ignores case.
    /// </summary>
    public sealed record Reply(string? Result);

    private sealed class RestGateway : IOdnoklassnikiGateway
    {
        public Queue<OkApiResponse> Replies { get; } = new();
        public List<string> Calls { get; } = [];

        public void CallApi(string method, JToken? parameters, Action<OkApiResponse>? callback, bool shouldLog = true)
        {
            // Noted before the reply is taken, so a call that finds the queue empty is still
            // listed. Without an ext_perm parameter the middle part stays blank.
            Calls.Add($"{method} {parameters?["ext_perm"]} {shouldLog}");
            callback?.Invoke(Replies.Dequeue());
        }

        public void Init(Action<Result>? callback) => throw new NotSupportedException();
        public void Login(Action<Result<OdnoklassnikiOAuthTokenData>>? callback, string[]? permissions, CancellationToken token = default) =>
            throw new NotSupportedException();
        public void Logout() => throw new NotSupportedException();
        public void GetCachedAccessToken(Action<OdnoklassnikiGetAccessTokenResult>? callback, string[]? permissions) =>
            throw new NotSupportedException();
    }
}
