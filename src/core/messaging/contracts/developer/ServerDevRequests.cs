namespace Velloran.Core.Messaging.Contracts.Developer;

/// <summary>Any request, to any server group.</summary>
public sealed class DevDynamicGameMessage(string requestName, JObject? requestObject, string group)
    : OutputJsonRequest<InputMessage>
{
    public override string Group { get; } = group.NotEmpty();

    public override string RequestName { get; } = requestName.NotEmpty(requestName ?? "N/A");

    protected override void ConstructMessageInternal(JObject message) => message.Merge(requestObject);
}

/// <summary>Restarts the game server.</summary>
public sealed class DevRestartServerMessage()
    : FormRequest<EmptyHttpResponse>("/social/dev/make_restart", RetryStrategy.Set, ("user_name", "@ludra"));

/// <summary>Rebuilds the avatar catalogue.</summary>
public sealed class BuildAvatarsDevRequest() : FormRequest<EmptyHttpResponse>("/avatar/make_config/", RetryStrategy.Set);

/// <summary>Checks that a path answers.</summary>
public sealed class TestHttpRequest(string path, bool post)
    : FormRequest<EmptyHttpResponse>(path.NotEmpty(path ?? "N/A"), RetryStrategy.Set)
{
    public override HttpMethod GetMethod() => post ? HttpMethod.Post : HttpMethod.Get;
}

/// <summary>Checks that Facebook's Graph API can be reached.</summary>
public sealed class TestFBRequest(string graphHost)
    : FormRequest<TestFBResponse>($"https://{graphHost}/facebook/picture?redirect=false", RetryStrategy.Set)
{
    public override HttpMethod GetMethod() => HttpMethod.Get;
}

/// <summary>Whether the answer came from the Graph API, which sends no status.</summary>
public sealed class TestFBResponse : HttpResponse
{
    public bool IsValid { get; set; }

    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        IsValid = token.Has("data");
        return true;
    }
}
