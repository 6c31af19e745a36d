/*
 * Snapshot of one participant at a table, joining the user's profile to the seat, chips, cards and
 * status in the current hand.
 */
namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>A player at the table, seated or watching. The id is the client id, not the user's.</summary>
public sealed class GameClientServerModel : BaseServerEntity
{
    /// <summary>
    /// Cards are coded as suit * 13 + rank, so 25 is suit 1, rank 12: an ace.
    /// </summary>
    [Key("cards")] public List<uint> Hand { get; } = [];
    [Key("buyin_cash")] public long BuyInCash { get; set; }
    [Key("user")] public UserServerModel UserModel { get; } = new();
    [Key("cash")] public long Cash { get; set; }
    /// <summary>
    /// Seats count from 1; 0 means none.
    /// </summary>
    [Key("place")] public uint Place { get; set; }
    [Key("player")] public bool Player { get; set; }
    [Key("in_game")] public bool InGame { get; set; }
    [Key("folded")] public bool Folded { get; set; }
    [Key("reserved")] public bool Reserved { get; set; }
    [Key("paused")] public DateTime? Paused { get; set; }
    [Key("current_bet")] public long CurrentBet { get; set; }
    [Key("last_move_type")] public ulong LastMoveType { get; set; }
    [Key("effects")] public Dictionary<string, EffectServerModel> Effects { get; set; } = [];
    /// <summary>
    /// The array and its entries may each be null.
    /// </summary>
    [Key("onfire")] public long?[]? Onfire { get; set; }
}
