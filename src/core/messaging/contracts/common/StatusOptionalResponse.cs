namespace Velloran.Core.Messaging.Contracts.Common;

/// <summary>An HTTP reply that may come without a "status". An error fails the read, so that it cannot pass for empty contents.</summary>
public abstract class StatusOptionalResponse : InputMessage
{
    protected override bool OnPreGeneratedDeserialize(JToken token) => token.Read<string>("status") is "error"
        ? throw new MessageTransferException($"{GetType().Name} not success. reason:{token.Read<string>("code")}")
        : true;
}
