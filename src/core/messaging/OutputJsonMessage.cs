namespace Velloran.Core.Messaging;

/// <summary>A socket request. It is written once, on its first send; later changes to its members are not sent.</summary>
public abstract class OutputJsonMessage : OutputMessage
{
    private JObject? _message;

    public override string Name => RequestName;

    /// <summary>The server group whose open back end receives the request.</summary>
    public virtual string Group => "Game";

    public abstract string RequestName { get; }

    public JObject ConstructMessage()
    {
        if (_message is not null)
            return _message;

        try
        {
            var message = new JObject { ["name"] = Name };
            ConstructMessageInternal(message);
            return _message = message;
        }
        catch (Exception error)
        {
            throw new CreateMessageException($"Create message: {Name} failed", error);
        }
    }

    /// <summary>Adds the request's own keys.</summary>
    protected virtual void ConstructMessageInternal(JObject message) { }
}

/// <summary>A socket request whose reply carries its request id.</summary>
public abstract class OutputJsonRequest<TResponse> : OutputJsonMessage, IRequest
    where TResponse : InputMessage
{
    public virtual Type ResponseType => typeof(TResponse);
}

/// <summary>A request that recognises its reply among the pushes.</summary>
public interface IOutputJsonRequestImplicit
{
    bool CheckMessage(InputMessage message);
}

/// <summary>A socket request whose reply carries no request id.</summary>
public abstract class OutputJsonRequestImplicit<TResponse> : OutputJsonRequest<TResponse>, IOutputJsonRequestImplicit
    where TResponse : InputMessage
{
    public virtual bool CheckMessage(InputMessage message) => message switch
    {
        ErrorMessage error => CheckErrorMessage(error),
        TResponse response => CheckResponseMessage(response),
        _ => false,
    };

    protected abstract bool CheckErrorMessage(ErrorMessage error);

    protected abstract bool CheckResponseMessage(TResponse response);
}
