namespace Velloran.Core.Model.Economy.Payments;

/// <summary>
/// The server refused a purchase for another user who is not a player with an account of their own (the house's dealer, a
/// bot): nothing was paid.
/// </summary>
public sealed class ReceiverNotPlayerException(string receiverId)
    : Exception($"A purchase for {receiverId} was refused: {Code}")
{
    /// <summary>The server's code for the refusal.</summary>
    public const string Code = "receiver_not_player";

    public string ReceiverId { get; } = receiverId;
}
