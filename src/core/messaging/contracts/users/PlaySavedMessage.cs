namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>
/// A push: the disk of the server has room again, and what the player played while it had none is written. It follows a
/// <see cref="PlayNotSavedError"/>, whose warning can then go.
/// </summary>
[ServerMessage("play_saved")]
public sealed class PlaySavedMessage : InputMessage;
