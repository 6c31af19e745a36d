/*
 * Checks what VkontakteViralController makes of an invitation, a message or a wall post before it
 * reaches the gateway, and how it turns the gateway's answer into a status. Messages pass through
 * a real ViralMessageNormalizer whose payload serializer is a substitute, under limits that come
 * from a shared Features object. The scripted gateway keeps the request in Sent and replies with
 * RequestAnswer or PostAnswer. Input that the controller rejects has to leave Sent null and come
 * back as a FAILED answer.
 */
using NSubstitute;
using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Payloads;
using Velloran.Social.Core.Users;
using Velloran.Social.Core.Virality;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Tests.Networks;

/// <summary>VK invitations, requests and wall posts: what reaches the gateway and how its answer is read.</summary>
public sealed class VkontakteViralControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedVkGateway _gateway = new();
    private readonly Features _features = new();
    private readonly VkontakteViralController _controller;

    public VkontakteViralControllerTests()
    {
        var serializer = Substitute.For<IPayloadSerializer>();
        // Echoes the payload behind a prefix, so a payload of 7 gives "P:7" and can be recognised
        // in the request key. The null and 0 only complete the call, as ReturnsForAnyArgs ignores
        // them.
        serializer.Serialize(null, 0).ReturnsForAnyArgs(call => $"P:{call.Arg<object?>()}");
        // Limits are changed on the Features object after this line, here and in the tests, so
        // they have to be read when a message is sent and not copied now.
        _controller = new(_gateway, new ViralMessageNormalizer(serializer), _features);
        (_features.Wall.Message.Attachment.MaxCount, _features.Wall.Message.Link.MaxCount) = (4, 4);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A payload limit of 0 means that no key is sent at all, while the message itself still goes
    /// out. Three targets are given and only "11" is used.
    /// </summary>
    [Theory]
    [InlineData(Asking.Invite, 0, null)]
    [InlineData(Asking.Invite, 40, "P:7")]
    [InlineData(Asking.Message, 40, "P:7")]
    public void An_invitation_goes_to_the_first_target_with_the_payload_as_its_key_where_the_limits_allow_one(
        Asking kind, int maxPayload, string? key)
    {
        // The theory data names the kind by an enum because attribute arguments have to be
        // constants and cannot hold a delegate.
        var (send, type) = Askings[kind];
        _features.Invite.Message.MaxPayload = _features.Message.Message.MaxPayload = maxPayload;
        IBaseUser[] targets = [new User { ExtId = "11" }, new User { ExtId = "12" }, new User { ExtId = "13" }];
        var message = new ViralRequestMessage { Text = "Come and play", Payload = 7 };

        var status = send(this, targets, message);

        Assert.Equal(ViralResponseStatus.SUCCESS, status);
        Assert.Equal(new VkRequestGatewayRequest(type, "11", "Come and play", key), _gateway.Sent);
    }

    /// <summary>How friends are asked: invited to the game, or sent a message.</summary>
    public enum Asking { Invite, Message }

    // How the controller is asked for each, giving the status of its answer, and the type of the request sent for it.
    private static readonly Dictionary<Asking, (Func<VkontakteViralControllerTests, IBaseUser[], ViralRequestMessage,
        ViralResponseStatus> Send, VkRequestType Type)> Askings = new()
        {
            [Asking.Invite] = ((test, targets, message) =>
                test.Await(test._controller.Invite(new() { TargetUsers = targets, Message = message })).Status, VkRequestType.Invite),
            [Asking.Message] = ((test, targets, message) =>
                test.Await(test._controller.Message(new() { TargetUsers = targets, Message = message })).Status, VkRequestType.Request),
        };

    /// <summary>
    /// The first row sets both flags to show the difference: a request with success and cancel
    /// counts as SUCCESS, a post with the same flags as CANCELLED. With neither flag both are
    /// FAILED.
    /// </summary>
    [Theory]
    [InlineData(true, true, ViralResponseStatus.SUCCESS, ViralResponseStatus.CANCELLED)]
    [InlineData(false, true, ViralResponseStatus.CANCELLED, ViralResponseStatus.CANCELLED)]
    [InlineData(false, false, ViralResponseStatus.FAILED, ViralResponseStatus.FAILED)]
    public void A_post_reads_a_cancellation_first_and_a_request_its_success(
        bool success, bool cancel, ViralResponseStatus request, ViralResponseStatus post)
    {
        (_gateway.RequestAnswer, _gateway.PostAnswer) = (new(success, cancel, "why"), new(success, cancel, "why", "p1"));

        // An invitation may go without a message, unlike a post, which fails without one.
        var invited = Await(_controller.Invite(new() { TargetUsers = [new User { ExtId = "11" }] }));
        var posted = Await(_controller.Stream(new() { Message = new() { Text = "Hi" } }));

        // A request passes the gateway's error text on whatever its status, even on SUCCESS; a
        // post does so only when it FAILED.
        Assert.Equal((request, "why"), (invited.Status, invited.ErrorMessage));
        Assert.Equal(post, posted.Status);
        Assert.Equal(post == ViralResponseStatus.FAILED ? "why" : null, posted.ErrorMessage);
        // The gateway answers with "p1" in every row, yet none of them ends in a successful post,
        // so null is expected each time.
        Assert.Equal(post == ViralResponseStatus.SUCCESS ? "p1" : null, posted.PostId);
    }

    /// <summary>
    /// "" splits into one empty id and "," into two; pictures without an id are left out, and if
    /// none remain the list is null. The minus in "-12_34" belongs to the owner id and is kept.
    /// </summary>
    [Theory]
    [InlineData("-12_34,5_6", "-12_34,5_6")]
    [InlineData("", null)]
    [InlineData(",", null)]
    public void A_post_carries_the_network_photo_ids_of_its_pictures_and_its_first_link(string ids, string? sent)
    {
        var images = ids.Split(',').Select(id => new ViralRequestAttachmentImage { ImageExtId = id, Url = "https://img.test/a.png" });
        // The second attachment has no pictures and has to be tolerated. Two attachments and two
        // links stay below the limits of 4, so it is not the limit that drops the second link.
        var message = new ViralRequestMessage
        {
            Text = "Hi",
            Attachments = [new() { Images = [.. images] }, new()],
            Links = [new() { Url = "https://one.test/", Text = "One" }, new() { Url = "https://two.test/", Text = "Two" }],
        };

        Assert.Equal(ViralResponseStatus.SUCCESS, Await(_controller.Stream(new() { Message = message })).Status);

        var post = (VkWallPostGatewayRequest)_gateway.Sent!;
        // Null is kept apart from an empty list, which would join to "" and fail the comparison.
        Assert.Equal((sent, "https://one.test/", "One"), (post.ImageIds is null ? null : string.Join(',', post.ImageIds), post.LinkUrl, post.LinkCaption));
    }

    /// <summary>
    /// Both halves have to be there and be numbers, and only the owner may be negative: "12_-34"
    /// has its minus in the wrong half, "12" has no second half, and "a_1" has a letter for an
    /// owner.
    /// </summary>
    [Theory]
    [InlineData("12_-34")]
    [InlineData("12")]
    [InlineData("a_1")]
    public void A_post_with_a_malformed_photo_id_is_not_sent(string id)
    {
        // A valid id stands first, so the test shows that one bad id stops the whole post and is
        // not merely skipped.
        var message = new ViralRequestMessage { Text = "Hi", Attachments = [new() { Images = [new() { ImageExtId = "1_2" }, new() { ImageExtId = id }] }] };

        var posted = Await(_controller.Stream(new() { Message = message }));

        Assert.Equal((ViralResponseStatus.FAILED, $"Photo ID {id} has incorrect format! should be {{owner_id}}_{{photo_id}}"), (posted.Status, posted.ErrorMessage));
        Assert.Null(_gateway.Sent);
    }

    [Fact]
    public void A_post_without_a_message_is_not_sent()
    {
        var posted = Await(_controller.Stream(new()));

        Assert.Equal((ViralResponseStatus.FAILED, "Stream request should have Message param"), (posted.Status, posted.ErrorMessage));
        Assert.Null(_gateway.Sent);
    }

    private T Await<T>(IKestroTask<T> task)
    {
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }
}
