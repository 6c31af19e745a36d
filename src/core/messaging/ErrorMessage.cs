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
