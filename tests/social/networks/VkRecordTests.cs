/*
 * Checks two VK data forms: the photo ids a wall post accepts, and an API reply read from JSON.
 * Ids are filtered while the post is being initialised, so the substitute logger has to be in
 * place before the post is created.
 */
using NSubstitute;
using Velloran.Social.Core.Diagnostics;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Tests.Networks;

/// <summary>The VK photo ids that a post may carry, and the reply form of an API method.</summary>
public sealed class VkRecordTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The owner may be negative, as in -123_0, but the photo number may not, and exactly one
    /// underscore must part them. Null and empty are invalid and do not throw.
    /// </summary>
    [Theory]
    [InlineData("123_456", true)]
    [InlineData("-123_0", true)]
    [InlineData("123", false)]
    [InlineData("123_456_7", false)]
    [InlineData("abc_1", false)]
    [InlineData("1_-5", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_photo_id_is_an_owner_and_a_photo_number(string? id, bool valid) =>
        Assert.Equal(valid, VkontakteGatewayExtentions.CheckPhotoId(id));

    [Fact]
    public void A_post_keeps_the_well_formed_photo_ids_in_order_and_says_once_that_some_were_dropped()
    {
        var log = Substitute.For<ILinkaraLogger>();
        Log.Logger = new OwnLinkaraLog(log);

        var post = new VkWallPostGatewayRequest("Hi") { ImageIds = ["1_2", "bad", "3_4"] };

        Assert.Equal(["1_2", "3_4"], post.ImageIds);
        // A null list stays null and logs nothing, which the count below also covers.
        Assert.Null(new VkWallPostGatewayRequest("Hi") { ImageIds = null }.ImageIds);
        log.Received(1).LogError(Arg.Any<string>(), "Some image Ids are not in the format {owner_id}_{photo_id}");
    }

    [Fact]
    public void A_reply_with_only_an_error_has_no_response()
    {
        var reply = Tools.JSONDeserialize<VkApiResponse>("""{"error":{"error_code":17,"error_msg":"https://vk.test/validate"}}""")!;

        Assert.Null(reply.Response);
        Assert.Equal(new VkApiError(17, "https://vk.test/validate"), reply.Error);
    }
}
