namespace Velloran.Core.Application.Aliases;

/// <summary>The name under which another user is shown: the player's alias for them, else their own.</summary>
public interface IUserNameFormatter
{
    /// <summary>Carries the id of the user whose alias changed.</summary>
    SafeEvent<string?> Changed { get; set; }

    /// <summary>Rich text, safe to show; an alias is coloured.</summary>
    string FormatName(string userId, string name);

    /// <summary>Plain text.</summary>
    string GetName(string userId, string name);
}
