/*
 * Checks what the Odnoklassniki viral controller hands to its gateway and how it turns the
 * gateway's answers into responses. The constructor builds the controller over a recording Network
 * and runs Init, so a test starts ready to send. A request goes through Invite, Message or Stream,
 * the fake records the form and answers from Reply, and Settle runs the host until the task ends.
 * The recorded forms are then compared as exact JSON, so the order of their members counts.
 */
using Velloran.Social.Core.Users;
using Velloran.Social.Core.Virality;
using Velloran.Social.Providers.Ok;

namespace Velloran.Social.Tests.Networks;

/// <summary>Invitations, messages and wall posts on Odnoklassniki, and the forms in which they reach the network.</summary>
public sealed class OdnoklassnikiSharingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Network _network = new();
    private readonly OdnoklassnikiViralController _viral;

    public OdnoklassnikiSharingTests()
    {
        // The fake goes in through the provider, so the controller is wired the way the provider
        // wires it; the cast throws if the provider offers another kind of viral controller.
        _viral = (OdnoklassnikiViralController)new OdnoklassnikiProvider(_network).Viral!;
        _viral.Init();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pairs a message with the exact JSON of its post. In the second row two links go in and only
    /// the first comes out; in the last, an attachment whose image list is empty adds no app entry
    /// at all.
    /// </summary>
    public static TheoryData<ViralRequestMessage, string> Posts => new()
    {
        { new() { Text = "Hi" }, """{"media":[{"type":"text","text":"Hi"}]}""" },
        {
            new() { Text = "Hi", Links = [new() { Url = "https://a.example" }, new() { Url = "https://b.example" }] },
            """{"media":[{"type":"text","text":"Hi"},{"type":"link","url":"https://a.example"}]}"""
        },
        {
            new()
            {
                // The first attachment becomes one app entry: Caption turns into its text, Title
                // into an action's text, and payload p1 into the mark refdata=p1. Both images
                // stay, while the second attachment, Other, is dropped.
                Text = "Hi",
                Attachments =
                [
                    new() { Title = "Play", Caption = "A big pot", SerializedPayload = "p1", Images = [new() { Url = "https://i/1" }, new() { Url = "https://i/2" }] },
                    new() { Title = "Other" },
                ],
            },
            """{"media":[{"type":"text","text":"Hi"},{"type":"app","text":"A big pot","actions":[{"text":"Play","mark":"refdata=p1"}],"images":[{"url":"https://i/1"},{"url":"https://i/2"}]}]}"""
        },
        { new() { Text = "Hi", Attachments = [new() { Caption = "Only words" }] }, """{"media":[{"type":"text","text":"Hi"},{"type":"app","text":"Only words"}]}""" },
        { new() { Text = "Hi", Attachments = [new() { Images = [] }] }, """{"media":[{"type":"text","text":"Hi"}]}""" },
    };

    [Theory]
    [MemberData(nameof(Posts))]
    public void A_wall_post_carries_its_text_the_first_link_and_the_first_attachment(ViralRequestMessage message, string json)
    {
        var response = Settle(_viral.Stream(new() { Message = message }));

        Assert.Equal(ViralResponseStatus.SUCCESS, response.Status);
        // Assert.Single also fails when a post is sent twice. The form is serialised here, after
        // the response, since the fake keeps the object itself.
        Assert.Equal(json, Tools.JSONSerialize(Assert.Single(_network.Posts)));
    }

    [Fact]
    public void A_wall_post_without_text_fails_without_reaching_the_network()
    {
        // A link is present, yet the missing text alone must stop the post before the gateway and
        // give its reason in ErrorMessage.
        var response = Settle(_viral.Stream(new() { Message = new() { Links = [new() { Url = "https://a.example" }] } }));

        Assert.Equal((ViralResponseStatus.FAILED, "Text is not set for ViralStreamRequest.Message.Text!"), (response.Status, response.ErrorMessage));
        Assert.Empty(_network.Posts);
    }

    [Fact]
    public void Invitations_and_messages_name_only_the_players_with_a_network_id()
    {
        // The player with an empty ExtId is skipped without leaving a gap, so the target reads
        // 11,33 and not 11,,33.
        IBaseUser[] users = [new User { ExtId = "11" }, new User { ExtId = "" }, new User { ExtId = "33" }];
        var message = new ViralRequestMessage { Text = "Join me", SerializedPayload = "p" };

        Settle(_viral.Invite(new() { Message = message, TargetUsers = users }));
        // An empty target list still sends the message; st.target is then left out of the form
        // instead of being written as an empty string.
        Settle(_viral.Message(new() { Message = message, TargetUsers = [] }));

        Assert.Equal(
            ["invite " + """{"st.target":"11,33","st.comment":"Join me","st.custom_args":"refdata=p"}""",
                "suggest " + """{"st.comment":"Join me","st.custom_args":"refdata=p"}"""],
            _network.Widgets);
    }

    [Theory]
    [InlineData(true, false, "ignored", ViralResponseStatus.SUCCESS, null)]
    [InlineData(false, true, "ignored", ViralResponseStatus.CANCELLED, null)]
    [InlineData(false, false, "PERMISSION_DENIED", ViralResponseStatus.FAILED, "PERMISSION_DENIED")]
    public void The_network_answer_decides_the_status(bool success, bool cancel, string error, ViralResponseStatus status, string? text)
    {
        // Reply has to be set before the requests, because the fake answers inside the call with
        // whatever it holds then. The cancelled row carries an error text and still expects null:
        // the text reaches the response only when both flags are false.
        _network.Reply = new(success, cancel, ErrorMessage: error);
        var message = new ViralRequestMessage { Text = "Hi" };

        ViralResponse[] responses =
        [
            Settle(_viral.Invite(new() { Message = message })),
            Settle(_viral.Message(new() { Message = message })),
            Settle(_viral.Stream(new() { Message = message })),
        ];

        Assert.All(responses, response => Assert.Equal((status, text), (response.Status, response.ErrorMessage)));
    }

    [Fact]
    public void Without_an_odnoklassniki_gateway_init_asserts_and_every_request_is_rejected()
    {
        var viral = (OdnoklassnikiViralController)new OdnoklassnikiProvider().Viral!;

        viral.Init();

        // The missing gateway shows up as a logged assertion, not as an exception out of Init.
        // Only the end of the entry is compared, so text in front of it does not matter.
        Assert.Single(_host.Errors, entry => entry.Message.EndsWith(
            "Assertion failed! Gateway should be of type Velloran.Social.Providers.Ok.IOdnoklassnikiGateway"));
        var message = new ViralRequestMessage { Text = "Hi" };
        // The status is read without running the host, so the rejection must already stand when
        // the call returns.
        Assert.Equal(KestroTaskStatus.Rejected, viral.Invite(new() { Message = message }).Status);
        Assert.Equal(KestroTaskStatus.Rejected, viral.Stream(new() { Message = message }).Status);
    }

    /// <summary>
    /// Empty text leaves st.comment out in the first row; with ids, text and payload all empty the
    /// form shrinks to {}.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, "", "p", """{"st.target":"a,b","st.custom_args":"refdata=p"}""")]
    [InlineData(new string[0], "", "", "{}")]
    public void The_widget_form_writes_only_what_is_set(string[] ids, string text, string payload, string json) =>
        Assert.Equal(json, Tools.JSONSerialize(new InviteWidgetData(text, ids, payload)));

    [Fact]
    public void Forms_are_written_only_never_read()
    {
        // Assert.Throws wants this exact exception type, so a wrapping or derived exception would
        // fail the test.
        Assert.Throws<NotImplementedException>(() => Newtonsoft.Json.JsonConvert.DeserializeObject<WallPostData>("""{"media":[]}"""));
        Assert.Throws<NotImplementedException>(() => Newtonsoft.Json.JsonConvert.DeserializeObject<InviteWidgetData>("{}"));
    }

    /// <summary>
    /// Runs the host until the task is no longer Pending, so Result is read only from a finished
    /// task.
    /// </summary>
    private T Settle<T>(IKestroTask<T> task)
    {
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }

    /// <summary>
    /// Answers synchronously with Reply. The sign-in members throw, so the sharing under test has
    /// to work without them, the gateway's own Init included.
    /// </summary>
    private sealed class Network : IOdnoklassnikiGateway
    {
        public List<WallPostData?> Posts { get; } = [];
        /// <summary>
        /// An entry is the widget kind, a space and the form's JSON, taken at the moment of the
        /// call and kept in call order.
        /// </summary>
        public List<string> Widgets { get; } = [];
        public OkApiResponse Reply { get; set; } = new(Success: true);

        public void WallPost(WallPostData? post, JToken? widgetOptions, Action<OkApiResponse>? callback)
        {
            Assert.Null(widgetOptions);
            // Recorded before the callback runs, so the post is in the list by the time the
            // response can settle.
            Posts.Add(post);
            callback?.Invoke(Reply);
        }

        public void Invite(InviteWidgetData? widget, Action<OkApiResponse>? callback) => Widget("invite", widget, callback);
        public void Suggest(InviteWidgetData? widget, Action<OkApiResponse>? callback) => Widget("suggest", widget, callback);

        private void Widget(string kind, InviteWidgetData? widget, Action<OkApiResponse>? callback)
        {
            Widgets.Add($"{kind} {Tools.JSONSerialize(widget)}");
            callback?.Invoke(Reply);
        }

        public void Init(Action<Result>? callback) => throw new NotSupportedException();
        public void Login(Action<Result<OdnoklassnikiOAuthTokenData>>? callback, string[]? permissions, CancellationToken token = default) =>
            throw new NotSupportedException();
        public void Logout() => throw new NotSupportedException();
        public void GetCachedAccessToken(Action<OdnoklassnikiGetAccessTokenResult>? callback, string[]? permissions) =>
            throw new NotSupportedException();
    }
}
