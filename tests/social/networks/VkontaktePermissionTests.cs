/*
 * Checks the path from VK permission flags to the scope words sent, and from VK's granted mask
 * back to flags. The controller comes from a provider over ScriptedVkGateway, which answers API
 * calls with Reply, takes login results from the Logins queue and lists what it was asked in
 * Asked. Reply and Logins must therefore be set before a request. Log lines go to a substitute
 * logger and are read back through Lines.
 */
using NSubstitute;
using Velloran.Engine.Devices;
using Velloran.Social.Core.Controllers;
using Velloran.Social.Core.Diagnostics;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Tests.Networks;

/// <summary>VK's permission words, the read of the granted mask, and asking for more on the phone.</summary>
public sealed class VkontaktePermissionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedVkGateway _gateway = new();
    private readonly ILinkaraLogger _log = Substitute.For<ILinkaraLogger>();
    private readonly VkontaktePermissionController _controller;

    public VkontaktePermissionTests()
    {
        Device.Platform = RuntimePlatform.Android;
        Log.Logger = new OwnLinkaraLog(_log);
        _controller = (VkontaktePermissionController)new VkontakteProvider(_gateway).Permission!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Flags_are_sent_as_scope_words_in_ascending_order_and_read_back_in_any_case()
    {
        // The words follow the bit values, friends 2, wall 8192, offline 65536, and not the order
        // in which the flags are combined.
        Assert.Equal(["friends", "wall", "offline"], (VkontaktePermission.Offline | VkontaktePermission.Wall | VkontaktePermission.Friends).ToStringArrayForSend());
        // Shortcut is sent as a plus sign and its number, and the plus is needed to read it back:
        // "256" alone gives None below.
        Assert.Equal(["+256"], VkontaktePermission.Shortcut.ToStringArrayForSend());
        Assert.Empty(VkontaktePermission.None.ToStringArrayForSend());
        Assert.Equal(
            VkontaktePermission.Friends | VkontaktePermission.Shortcut,
            VkontaktePermissionsExtension.FromStringArray(["FRIENDS", "friends", "+256"]));
        // Checked before the bad word below, because that one does log.
        Assert.Empty(Lines());

        Assert.Equal(VkontaktePermission.None, VkontaktePermissionsExtension.FromString("256"));
        Assert.Single(Lines(), line => line.Contains("Assertion failed! Unable to parse VkontaktePermission with value"));
    }

    /// <summary>
    /// 65538 is 65536 (offline) plus 2 (friends). The reply must be a JSON integer: the string "2"
    /// is turned down although its text is a number, and a failed check leaves the mask at None.
    /// </summary>
    [Theory]
    [InlineData("""{"response":65538}""", true, "Friends, Offline", null)]
    [InlineData("""{"error":{"error_code":5,"error_msg":"User authorization failed"}}""", false, "None",
        "Error while getting VK permissions : 5: User authorization failed")]
    [InlineData("{}", false, "None", "Error while getting VK permissions : responseJson is null")]
    [InlineData("""{"response":"2"}""", false, "None", "Wrong type of the permission response: 2 (String)")]
    [InlineData("""{"response":{"mask":2}}""", false, "None", "Wrong type of the permission response: ")]
    public void The_granted_mask_is_an_integer_reply_and_anything_else_says_why_not(
        string reply, bool success, string mask, string? error)
    {
        _gateway.Reply = reply;

        var check = Await(_gateway.CheckPermissions());

        Assert.Equal((success, mask), (check.Success, check.Data.ToString()));
        // Only the start is compared, as the row with an object lists just the fixed part of its
        // message.
        Assert.StartsWith(error ?? "", check.ErrorMessage ?? "");
        Assert.Equal(["account.getAppPermissions"], _gateway.Asked);
    }

    /// <summary>
    /// STREAM and ACTION alone cause no call. Mask 2 already holds friends but lacks offline, so a
    /// login follows, and it names the whole request, not just the missing part. In the last row
    /// 8194 is 8192 (wall) plus 2 (friends), and the answer is what is granted: FRIENDS appears
    /// unasked and STREAM does not.
    /// </summary>
    [Theory]
    [InlineData(Permission.NONE, 65538, "", Permission.NONE)]
    [InlineData(Permission.STREAM | Permission.ACTION, 65538, "", Permission.NONE)]
    [InlineData(Permission.FRIENDS, 65538, "account.getAppPermissions", Permission.FRIENDS)]
    [InlineData(Permission.FRIENDS, 2, "account.getAppPermissions;login friends,offline;account.getAppPermissions", Permission.FRIENDS)]
    [InlineData(Permission.WALL | Permission.STREAM, 8194, "account.getAppPermissions;login wall,offline;account.getAppPermissions", Permission.FRIENDS | Permission.WALL)]
    public void A_request_asks_to_sign_in_again_only_for_what_is_missing_and_offline_on_the_phone(
        Permission asked, int granted, string calls, Permission answer)
    {
        // The reply stays the same after the login, so the second read returns the same mask and
        // the answer rests on it, not on the login's success.
        _gateway.Reply = $$"""{"response":{{granted}}}""";
        // Rows that do not sign in again leave this result in the queue.
        _gateway.Logins.Enqueue(Result<OAuthTokenData>.SuccessResult(null!));
        Permission? result = null;

        _controller.Request(asked, permissions => result = permissions);
        _host.RunUntil(() => result is not null);

        Assert.Equal(answer, result);
        Assert.Equal(calls, string.Join(';', _gateway.Asked));
        Assert.Contains($"VkontaktePermissionController.Request({asked})", Lines());
    }

    /// <summary>
    /// In the first row the check itself fails, so the queued login is not reached. Its {no} must
    /// come out in the log as it stands, not be taken for a format placeholder. In the second row
    /// nothing is granted, so the login runs and its error is logged.
    /// </summary>
    [Theory]
    [InlineData("""{"error":{"error_code":5,"error_msg":"{no}"}}""", "", "Error checking permissions: Error while getting VK permissions : 5: {no}")]
    [InlineData("""{"response":0}""", "cancelled", "Error while requesting permissions - cancelled")]
    public void A_failed_request_answers_none_and_logs_why(string reply, string loginError, string error)
    {
        _gateway.Reply = reply;
        _gateway.Logins.Enqueue(new() { ErrorMessage = loginError });
        VkontaktePermission? result = null;

        _controller.Request(VkontaktePermission.Photos, permissions => result = permissions);
        _host.RunUntil(() => result is not null);

        Assert.Equal(VkontaktePermission.None, result);
        Assert.Contains(error, Lines());
        Assert.Contains("VkontaktePermissionController.Request<VkontaktePermission>(Photos)", Lines());
    }

    [Fact]
    public void The_granted_vk_flags_without_an_sdk_pair_are_dropped()
    {
        // 65536 is offline alone, which has no counterpart in Permission, so one mask gives NONE
        // in one form and Offline in the other.
        _gateway.Reply = """{"response":65536}""";
        Permission? sdk = null;
        VkontaktePermission? vk = null;

        // The variable assigned in the lambda picks the overload of Has: Permission here,
        // VkontaktePermission in the next call.
        _controller.Has(permissions => sdk = permissions);
        _controller.Has(permissions => vk = permissions);
        _host.RunUntil(() => sdk is not null && vk is not null);

        Assert.Equal((Permission.NONE, VkontaktePermission.Offline), (sdk, vk));
    }

    /// <summary>
    /// Takes the second argument of each logger call as its message, whatever the log level. The
    /// calls are read anew on each enumeration, so later lines are seen too.
    /// </summary>
    private IEnumerable<string> Lines() => _log.ReceivedCalls().Select(call => $"{call.GetArguments()[1]}");

    /// <summary>
    /// Runs the host until the task has left Pending, and only then reads Result.
    /// </summary>
    private T Await<T>(IKestroTask<T> task)
    {
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }
}
