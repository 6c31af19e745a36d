/*
 * Declares the inputs and requests that transport tests exchange. Each request names the type of
 * its answer, which is Word for both Ask and Await, and constructor arguments let one test change
 * the body, the group, the retry strategy or a failure without a further class.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Parsing;

namespace Velloran.Messaging.Tests.Transport;

/// <summary>A catalogue of their own keeps the tests of the transport apart from the game's messages.</summary>
internal static class SampleMessages
{
    /// <summary>
    /// The list is written out by hand, so a sample declared below is in this table only once it is
    /// named here too.
    /// </summary>
    public static MessageTypeTable Table { get; } =
        new([typeof(ErrorMessage), typeof(DuplicateLoginError), typeof(Word), typeof(Gossip), typeof(Notice)]);
}

[ServerMessage("word")]
internal class Word : InputMessage, ISupportMessage
{
    public string? Text { get; private set; }

    public string? SupportString { get; private set; }

    /// <summary>
    /// A key that the token lacks gives null, because the cast from an absent JToken to string
    /// yields null.
    /// </summary>
    protected override void OnPostGeneratedDeserialize(JToken token) =>
        (Text, SupportString) = ((string?)token["text"], (string?)token["support"]);
}

[ServerMessage("gossip")]
[MessageIsCritical(false)]
internal sealed class Gossip : Word;

[ServerMessage("notification")]
internal sealed class Notice : InputMessage;

internal sealed class Ask(Func<JToken>? about = null, string group = "Game") : OutputJsonRequest<Word>
{
    public override string RequestName => "ask";

    public override string Group => group;

    /// <summary>
    /// The delegate runs anew each time a body is built. Without one, or when it returns null, the
    /// field is 1.
    /// </summary>
    protected override void ConstructMessageInternal(JObject message) => message["about"] = about?.Invoke() ?? 1;
}

/// <summary>Answered, without an id, by the word that it names.</summary>
internal sealed class Await(string text, bool broken = false) : OutputJsonRequestImplicit<Word>
{
    public override string RequestName => text;

    /// <summary>
    /// Throws only when broken is true, so the request fails while its body is being built.
    /// </summary>
    protected override void ConstructMessageInternal(JObject message) => ArgumentOutOfRangeException.ThrowIfEqual(broken, true);

    protected override bool CheckErrorMessage(ErrorMessage error) => false;

    protected override bool CheckResponseMessage(Word response) => response.Text == text;
}

internal sealed class Call(HttpMethod method, RetryStrategy strategy = RetryStrategy.Set) : HttpRequest<EmptyHttpResponse>
{
    public override RetryStrategy RetryStrategy => strategy;

    public override string GetPath() => "/call";

    public override HttpMethod GetMethod() => method;

    /// <summary>
    /// One value holds a space, which a URL can carry only in escaped form.
    /// </summary>
    protected override IEnumerable<KeyValuePair<string, string>> GetQueryInternal() => [new("b", "x y"), new("password", "s3cret")];
}
