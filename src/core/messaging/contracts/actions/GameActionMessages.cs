namespace Velloran.Core.Messaging.Contracts.Actions;

/// <summary>A game action started or ended.</summary>
[ServerMessage("social_action_border"), MessageIsCritical(false)]
public sealed class SocialActionStateMessage(GameActionServerModel action, bool added) : InputMessage
{
    public SocialActionStateMessage() : this(new(), added: false) { }

    [Key("started")] public bool Added { get; set; } = added;
    [Key("action")] public GameActionServerModel GameActionServerModel { get; } = action;
}

/// <summary>Loads an action whose announcement lacked its data.</summary>
public sealed class GetActionDataRequest(string actionId)
    : FormRequest<GetActionDataResponse>("/social/action/get_action_data", RetryStrategy.Get, ("id", actionId.NotEmpty()));

/// <summary>The action with its data.</summary>
public sealed class GetActionDataResponse : HttpResponse
{
    [Key("data")] public GameActionServerModel GameActionServerModel { get; } = new();
}
