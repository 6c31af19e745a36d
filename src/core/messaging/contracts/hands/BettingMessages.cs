using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>A hand begins.</summary>
[ServerMessage("game_started")]
public sealed class GameStartedMessage : InputMessage
{
    [Inline] public GameSessionServerModel GameSession { get; } = new();
    [Inline] public GameSessionRoundServerModel GameSessionRound { get; } = new();
}

/// <summary>A betting round begins.</summary>
[ServerMessage("game_round_started")]
public sealed class GameRoundStartedMessage : InputMessage
{
    [Inline] public GameSessionRoundServerModel GameSessionRound { get; } = new();
}

/// <summary>A player's move begins.</summary>
[ServerMessage("game_start_move")]
public sealed class GameStartMoveMessage : InputMessage
{
    [Key("cash")] public long Cash { get; set; }
    [Key("raise_value")] public long RaiseValue { get; set; }
    [Key("call_value")] public long CallValue { get; set; }
    [Key("allowed")] public PlayerMove Allowed { get; set; }
    [Key("id")] public string? ClientId { get; set; }

    /// <summary>The mover echoes it, so that the server can tell which move is meant.</summary>
    [Key("T")] public DateTime StartMoveTime { get; set; }
}

/// <summary>A player's move ended.</summary>
[ServerMessage("game_move_finished")]
public sealed class GameMoveFinishedMessage : InputMessage
{
    [Key("id")] public string? ClientId { get; set; }
    [Key("blind")] public bool Blind { get; set; }
    [Key("force_blind")] public bool ForceBlind { get; set; }
    [Key("type")] public PlayerMove MoveType { get; set; }
    [Key("ante")] public bool Ante { get; set; }
    [Key("cash")] public long Cash { get; set; }
    [Key("add_coins")] public long AddCoins { get; set; }
    [Key("total_coins")] public long TotalBet { get; set; }
    [Key("reason")] public MoveFinishReason Reason { get; set; }
    [Key("heat")] public HeatUpdateModel? Heat { get; set; }
}

/// <summary>The server rejected a move as out of sequence.</summary>
[ServerErrorMessage("move.invalid_sequence")]
public sealed class MoveInvalidSequenceError : ErrorMessage;

/// <summary>The local player's hand or its equity changed.</summary>
[ServerMessage("game_hand_equity_update")]
public sealed class GameHandEquityUpdateMessage : InputMessage
{
    [Inline] public HandServerModel UpdatedHand { get; } = new();
}
