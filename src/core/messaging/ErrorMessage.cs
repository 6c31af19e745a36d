namespace Velloran.Core.Messaging;

/// <summary>An error reply. Its "type" selects a subclass, when one is declared for it.</summary>
[ServerMessage("FAIL")]
public class ErrorMessage : InputMessage
{
    public string? Name { get; set; }

    /// <summary>A critical error is delivered as a push, even when it answers a request.</summary>
    public bool IsCritical => Name is ['@', ..];

    protected override void OnPostGeneratedDeserialize(JToken token) => Name = (string?)token["type"];
}

/// <summary>The same account has signed in elsewhere.</summary>
[ServerErrorMessage("@duplicate_found")]
public sealed class DuplicateLoginError : ErrorMessage;

/// <summary>The server could not save what the request would have changed, so nothing changed; the request may be tried again.</summary>
[ServerErrorMessage(Code)]
public sealed class NotSavedError : ErrorMessage
{
    /// <summary>The "type" of the socket's error reply and the "code" of the HTTP one.</summary>
    public const string Code = "not_saved";

    public NotSavedError() => Name = Code;
}

/// <summary>
/// A push: the disk of the server has no room, so the hands that the player plays stand only in the server's memory until it has.
/// </summary>
[ServerErrorMessage(Code)]
public sealed class PlayNotSavedError : ErrorMessage
{
    public const string Code = "play_not_saved";

    public PlayNotSavedError() => Name = Code;
}
