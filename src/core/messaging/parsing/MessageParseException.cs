using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Core.Messaging.Parsing;

/// <summary>A body could not be read as the expected message.</summary>
public sealed class MessageParseException(string? message, Exception? inner, Type messageType, string? messageText, int? messageId = null)
    : Exception(message, inner)
{
    public int? MessageId => messageId;

    public Type MessageType => messageType;

    /// <summary>The whole body with its secrets masked, since errors are logged and reported.</summary>
    public string? MessageText { get; } = messageText is null ? null : SecretMasker.Mask(messageText);

    public override string Message => MessageText is null ? base.Message : $"{base.Message} PARSE TEXT:\n {MessageText}";
}
