/*
 * Carries the identity, flags and names of a chat line's author. The single-name constructor wraps
 * its name in a collection and hands over to the primary one, so the names are copied in one
 * place, and SenderNames and ToString read that copy.
 */
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Social.Chat;

/// <summary>Who wrote a chat line. A hand result may name several players.</summary>
public readonly struct MessageSender(
    string? senderId, IEnumerable<string> senderNames, Gender gender, bool isAdmin, bool isModerator, bool isBuddy, bool isVip)
{
    private readonly string[]? _senderNames = [.. senderNames.NotNull()];

    public MessageSender(string? senderId, string senderName, Gender gender, bool isAdmin, bool isModerator, bool isBuddy, bool isVip)
        : this(senderId, [senderName], gender, isAdmin, isModerator, isBuddy, isVip)
    {
    }

    public string? SenderId { get; } = senderId;
    /// <summary>
    /// A default struct runs no constructor and leaves the field null; callers then get an empty
    /// array.
    /// </summary>
    public string[] SenderNames => _senderNames ?? [];
    public Gender Gender { get; } = gender;
    public bool IsBuddy { get; } = isBuddy;
    public bool IsVip { get; } = isVip;
    public bool IsAdmin { get; } = isAdmin;
    public bool IsModerator { get; } = isModerator;

    public override string ToString() =>
        $"MessageSender Id: {SenderId}; Names: [ {string.Concat(SenderNames.Select(name => name + "; "))}]; Gender: {Gender};";
}
