namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>Invites buddies to the player's table. The answer is the reply or one of the errors below.</summary>
public sealed class BuddyInviteMessage(IEnumerable<string> buddiesIds)
    : SocketRequest<BuddyInviteMessageResponse>("table_send_invitation", ("to", Checked(buddiesIds)))
{
    private static JArray Checked(IEnumerable<string>? buddiesIds) =>
        buddiesIds?.ToList() is [_, ..] ids && !ids.Exists(string.IsNullOrEmpty)
            ? new JArray(ids)
            : throw new ArgumentNullException(nameof(buddiesIds), "buddiesIds can not be null or empty or contain empty elements");
}

/// <summary>The invitations went out.</summary>
[ServerMessage("table_invitations_sended"), MessageIsCritical(false)]
public sealed class BuddyInviteMessageResponse : InputMessage;

/// <summary>The invitation named nobody.</summary>
[ServerErrorMessage("err_arg_required_to")]
public sealed class ArgsRequiredError : ErrorMessage;

/// <summary>The invitation named users who cannot be invited.</summary>
[ServerErrorMessage("users_invalid_ids")]
public sealed class InvalidIdsError : ErrorMessage;

/// <summary>
/// The player has no table to invite to. The server gives the same answer to every table request of a player at no table.
/// </summary>
[ServerErrorMessage("not_at_table")]
public sealed class NotAtTableError : ErrorMessage;
