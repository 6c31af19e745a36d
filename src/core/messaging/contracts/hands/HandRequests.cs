using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>Makes the local player's move.</summary>
public sealed class GameFinishMoveMessage(PlayerMove move, long? raiseValue, DateTime startTime)
    : SocketMessage("game_finish_move", ("T", startTime), ("type", move), ("raise_value", raiseValue));

/// <summary>The table has shown the start of the local player's move.</summary>
public sealed class GameMoveStartedMessage(DateTime startTime) : SocketMessage("game_move_started", ("T", startTime));

/// <summary>The local player's time ran out.</summary>
public sealed class GameMoveTimeoutMessage() : SocketMessage("move_timeout");

/// <summary>The player goes away.</summary>
public sealed class GamePauseMessage() : SocketMessage("game_pause");

/// <summary>The player comes back.</summary>
public sealed class GameResumeMessage() : SocketMessage("game_resume");

/// <summary>The table has shown the end of the hand.</summary>
public sealed class GameEndedMessage() : SocketMessage("game_ended");

/// <summary>Buys in at a reserved seat, or rebuys.</summary>
public sealed class GameSetCashMessage(long value) : SocketMessage("game_set_cash", ("value", value));
