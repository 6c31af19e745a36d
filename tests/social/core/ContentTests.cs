/*
 * Checks how payloads, viral messages, users and some JSON and text helpers turn input into
 * output. The payload tests share one lazily built serializer and a stubbed HTTP layer: a path
 * listed in Http.Answers is answered from there, while a request without an entry waits until the
 * test answers it by hand. The message tests run the normalizer over that same serializer, so the
 * first letter of a serialized payload shows whether it travels in place or as a reference to
 * stored data.
 */
using NSubstitute;
using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Controllers;
using Velloran.Social.Core.Providers;
using Velloran.Social.Core.Payloads;
using Velloran.Social.Core.Profiles;
using Velloran.Social.Core.Users;
using Velloran.Social.Core.Virality;

namespace Velloran.Social.Tests.Core;

public sealed class ContentTests : SessionTest
{
    /// <summary>
    /// User id 255 is FF in hexadecimal; padded to twelve digits it gives the 0000000000FF inside
    /// the reference expected below.
    /// </summary>
    private PayloadSerializer Payloads => field ??= new(Http, new(), new() { UserId = "255" });

    [Fact]
    public void A_large_payload_is_stored_and_decoding_waits_for_the_save()
    {
        Http.Answers["/api/payload/decode"] = """{payload: '{"a":1}'}""";
        // The JSON text {"a":1} has seven characters, over the limit of 5, so it is sent for
        // storage and a reference comes back before the save has been answered.
        var reference = Payloads.Serialize(new JObject { ["a"] = 1 }, 5);
        Assert.Matches("^D0000000000FF[0-9A-F]{20}$", reference);

        var decoded = Payloads.Deserialize(reference)!;
        // The save is still pending here. Decoding has to hold back until it completes, or the
        // server could be asked for a payload it does not have yet.
        Assert.False(decoded.IsReady);
        Http.To("/api/payload/set")[0].Answer("{}");
        Assert.Equal(1, (int)decoded.Result!.Data!["a"]!);
    }

    [Fact]
    public void Small_payloads_travel_in_place()
    {
        object[] values = ["abc", 12, new JValue(true), ""];
        // The result is a letter followed by base64 without padding: abc becomes A plus YWJj, and
        // the JSON value true becomes B plus dHJ1ZQ. An empty string yields null, not a bare
        // letter.
        Assert.Equal(["AYWJj", "AMTI", "BdHJ1ZQ", null], values.Select(PayloadSerializerInPlace.Serialize));
        Assert.Equal(12, Payloads.Deserialize<int>("AMTI")!.Result!.Data);
        // An empty text, an unknown letter and invalid base64 each come back as a finished result
        // with Success false, so a caller needs no exception handling for them.
        Assert.All(["", "Q1", "B!"], text => Assert.False(Payloads.Deserialize(text)!.Result!.Success));
    }

    /// <summary>
    /// The rows cover a server error, an answer without a payload, a payload that is broken JSON,
    /// one that is JSON inside a string and one that is already an object. The last two must give
    /// the same data.
    /// </summary>
    [Theory]
    [InlineData("C0000000000FF", "{error: {code: 5, msg: 'gone'}}", "gone")]
    [InlineData("X0000000000FF", "{}", "Server does not contain data by requested ID X0000000000FF")]
    [InlineData("D0000000000FF", "{payload: '{a:'}", "Deserialization of the server result data ({a:) failed with exception = ")]
    [InlineData("Y1", "{payload: '{\"a\":1}'}", "{\"a\":1}")]
    [InlineData("C1", "{payload: {a: 1}}", "{\"a\":1}")]
    public void A_stored_payload_is_read_back_or_its_failure_told(string reference, string answer, string expected)
    {
        Http.Answers["/api/payload/decode"] = answer;
        var result = Payloads.Deserialize(reference)!.Result!;
        // Only the start is compared because the deserialization failure ends with the text of the
        // exception.
        Assert.StartsWith(expected, result.Success ? Tools.JSONSerialize(result.Data) : result.ErrorMessage);
        Assert.Equal(reference, (string?)Http.To("/api/payload/decode")[0].Json["payload"]);
    }

    [Fact]
    public void A_copy_of_a_message_is_fitted_to_the_limits()
    {
        var message = new ViralRequestMessage
        {
            Title = "Hello world",
            Payload = new string('x', 90),
            Links = [new(), new() { Payload = "abc" }, new()],
        };
        // Ninety characters in place take 1 + 120 = 121 characters. That fits the message's 500
        // but not the 100 allowed to the first link, which inherits the payload, so a C reference
        // is used. The title is cut to five letters plus three dots, eight in total, and the third
        // link is dropped.
        var limits = new ViralMessageFeatures { MaxTitle = 8, MaxPayload = 500, Link = { MaxCount = 2, MaxPayload = 100 } };
        var copy = message.Clone();
        new ViralMessageNormalizer(Payloads).Normalize(copy, limits);

        Assert.Equal(("Hello...", 'C'), (copy.Title, copy.SerializedPayload![0]));
        Assert.Equal([copy.SerializedPayload, "AYWJj"], copy.Links!.Select(link => link.SerializedPayload));
        // Normalizing the copy must leave the links of the source message as they were.
        Assert.Null(message.Links[0].Payload);
    }

    /// <summary>
    /// With own payloads on both links only the message limit counts, and 121 characters fit in
    /// 500. Once a link inherits, its limit of 100 forces a reference. A limit of 0 leaves neither
    /// the message nor the inheriting link with a payload.
    /// </summary>
    [Theory]
    [InlineData(true, 500, 'A')]
    [InlineData(false, 500, 'C')]
    [InlineData(false, 0, null)]
    public void The_message_payload_is_made_small_enough_for_every_link_that_inherits_it(bool bothOwn, int maxPayload, char? letter)
    {
        var message = new ViralRequestMessage
        {
            Payload = new string('x', 90),
            Links = [new() { Payload = "abc" }, new() { Payload = bothOwn ? "def" : (JToken?)null }],
        };
        new ViralMessageNormalizer(Payloads).Normalize(message, new() { MaxPayload = maxPayload, Link = { MaxCount = 2, MaxPayload = 100 } });

        Assert.Equal(letter, message.SerializedPayload?[0]);
        Assert.Equal(bothOwn ? "AZGVm" : message.SerializedPayload, message.Links[1].SerializedPayload);
    }

    [Theory]
    [InlineData(false, "FAILED Invite requests not supported for provider  Vkontakte")]
    [InlineData(true, "SUCCESS ")]
    public void An_invite_reaches_the_network_only_where_its_features_allow_it(bool supported, string expected)
    {
        var (sdk, network) = (Substitute.For<ILinkaraSDK>(), Substitute.For<ISocialProviderInner>());
        // NSubstitute derives from the real class, so both values go to its constructor and Invite
        // can be replaced only because it is virtual.
        var viral = Substitute.For<ViralProviderController>(network, null);
        var sent = new ViralInviteResponse { Status = ViralResponseStatus.SUCCESS };
        viral.Invite(default!).ReturnsForAnyArgs(KestroTasksUtilities.GetCompletedTask(sent));
        network.Id.Returns(ProviderType.Vkontakte);
        network.Viral.Returns(viral);
        sdk.Provider.Returns(network);
        sdk.Features.Returns(new Features { Invite = { Platforms = new(supported) } });

        var response = Await(new ViralController(sdk).SendInvite(new()));
        Assert.Equal(expected, $"{response.Status} {response.ErrorMessage}");
        viral.ReceivedWithAnyArgs(supported ? 1 : 0).Invite(default!);
    }

    /// <summary>
    /// The larger side of the box decides: 10 by 200 takes the big photo although the width is
    /// small. Provider 1 moves to the medium photo at 100 and skips the camera_50 placeholder even
    /// for a tiny box, while the rows for providers 9 and 6 write the wanted size into the address
    /// instead of choosing another photo.
    /// </summary>
    [Theory]
    [InlineData(1, "//h/s", 99, 99, "https://h/s")]
    [InlineData(1, "s", 100, 10, "https://h/m")]
    [InlineData(1, "s", 10, 200, "b")]
    [InlineData(1, "/images/camera_50.png", 10, 10, "https://h/m")]
    [InlineData(17, "s", 10, 10, "b")]
    [InlineData(10, "s", 64, 64, "s")]
    [InlineData(10, "s", 120, 80, "https://h/m")]
    [InlineData(10, "s", 129, 10, "b")]
    [InlineData(9, "p=s96-c", 200, 10, "p=s200-c")]
    [InlineData(6, "p?width=50&height=50", 120, 80, "p?width=120&height=80")]
    public void The_photo_suits_the_box(int provider, string photo, int width, int height, string expected)
    {
        SignIn();
        var user = Tools.JSONDeserialize<User>($"{{provider: {provider}, photo: '{photo}', photo_medium: 'http://h/m', photo_big: 'b'}}")!;
        Assert.Equal(expected, user.AvatarUrl(width, height));
    }

    [Fact]
    public void A_user_is_read_with_https_photos_and_written_with_birthday_0_when_it_has_none()
    {
        var user = Tools.JSONDeserialize<User>(
            "{photo: 'http://h/p?u=http://x', photo_big: '//h/b', birthday: 19900503, merged_users: [{id: 'a'}, {id: 'b'}]}")!;
        // Both http prefixes in the first photo are replaced, including the one inside the query.
        // The birthday number reads as year, month, day: 19900503 is 3 May 1990.
        Assert.Equal(("https://h/p?u=https://x", "https://h/b", new UserBirthday(3, 5, 1990)), (user.photo, user.photoBig, user.Birthday));
        Assert.Equal(["a", "b"], user.MergedUsers!.OfType<User>().Select(merged => merged.Id));

        var bare = Tools.JSONDeserialize<User>("{birthday: null}")!;
        Assert.Equal((null, null), (bare.Birthday, bare.MergedUsers));
        Assert.Equal(0, (int)JObject.Parse(Tools.JSONSerialize(bare))["birthday"]!);
    }

    [Fact]
    public void A_birthday_reads_back_from_its_text() => Assert.Equal(new(3, 5, 1990), (UserBirthday)new UserBirthday(19900503).ToString());

    /// <summary>
    /// The first id is reversed to cba and the second to 21, which repeats as 2, 1, 2. Character
    /// codes are added pairwise, so the first byte is 99 + 50 = 149, and the bytes are then written
    /// as base64.
    /// </summary>
    [Fact]
    public void The_removal_word_adds_the_reversed_ids() =>
        Assert.Equal(Convert.ToBase64String(['c' + '2', 'b' + '1', 'a' + '2']), ProfileSpecWordGenerate.Generate("abc", "12"));

    /// <summary>
    /// The last row has equal lengths and the same distinct values, so it fails only if repetitions
    /// are counted.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { 1, 1 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, true)]
    [InlineData(new[] { 1, 1, 2 }, new[] { 1, 2, 2 }, false)]
    public void Arrays_compare_as_multisets(int[] first, int[] second, bool equal) => Assert.Equal(equal, Tools.ArraysEqual(first, second));

    /// <summary>
    /// Without strict types 0.5 equals the text 0.50, yet an array against a number is still a
    /// difference. Keys missing from either side are reported separately.
    /// </summary>
    [Theory]
    [InlineData("{a: [1]}", "{a: 1}", "Value with key a should be of type Array, but it is Integer instead")]
    [InlineData("{a: [1, 2]}", "{a: [1, 3]}", "Key a[1]: 2 != 3")]
    [InlineData("{a: {}}", "{b: 1}", "Key a not found|The following keys are not present in the source:|b")]
    [InlineData("{a: 5, b: 0.5}", "{a: '5', b: '0.50'}", "")]
    public void A_comparison_reports_each_difference(string source, string target, string expected)
    {
        var report = "";
        Assert.Equal(expected == "", Tools.JSONDeepCompare(JToken.Parse(source), JToken.Parse(target), ref report, strictTypeCheck: false));
        Assert.Equal(expected, report.TrimEnd().ReplaceLineEndings("|"));
    }
}
