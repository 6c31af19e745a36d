namespace Velloran.Core.Messaging;

/// <summary>Base of everything that the client sends.</summary>
public abstract class OutputMessage
{
    public virtual string Name => GetType().ReadableName();
}

/// <summary>A message that awaits a reply.</summary>
public interface IRequest
{
    Type ResponseType { get; }
}
