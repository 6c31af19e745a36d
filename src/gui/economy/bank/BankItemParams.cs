using Velloran.Core.Model.Economy.Bank;

namespace Velloran.Gui.Economy.Bank;

/// <summary>An entry of a bank page, and the player who gets it when it is bought for somebody else.</summary>
public sealed record BankItemParams
{
    public BankItemParams(BankItem bankItem, string? receiverUserId)
    {
        ArgumentNullException.ThrowIfNull(bankItem);
        (BankItem, ReceiverUserId) = (bankItem, receiverUserId);
    }

    public BankItem BankItem { get; }
    public string? ReceiverUserId { get; }
}
