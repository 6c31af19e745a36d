using Velloran.Core.Infrastructure.Expressions;

namespace Velloran.Core.Messaging;

/// <summary>Base of every push, reply and error reply.</summary>
public class InputMessage : BaseServerData;

/// <summary>A message that is delivered only when its expression, if it has one, is true for this client.</summary>
public interface ISupportMessage
{
    string? SupportString { get; }
}

/// <summary>Tests a message's expression.</summary>
public static class SupportValidateHelper
{
    public static bool Validate(InputMessage message, IEvaluator evaluator) =>
        message is not ISupportMessage { SupportString: { Length: > 0 } support } || evaluator.Evaluate<bool>(support);
}

/// <summary>Delivered in place of a message that could not be used.</summary>
public sealed class BrokenMessage(Exception error, Type messageType) : InputMessage
{
    public Exception Error { get; } = error.NotNull();

    /// <summary>What the message should have been.</summary>
    public Type MessageType { get; } = messageType.NotNull();
}
