/*
 * Receives the push that tells of a change to the player's own data. The balances, the user model
 * and the tournament currencies are all read from the one flat object, so "chips", "coins" and
 * "respects" serve both this message and the inlined user. A hook then corrects the two values
 * that the keyed read cannot get right: the name and the reason.
 */
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>The player's balances or profile changed.</summary>
[ServerMessage("user_update")]
public sealed class UserUpdateMessage : InputMessage
{
    [Key("reason")] public UserUpdateReasonType Reason { get; set; }
    [Key("coins")] public long? Coins { get; set; }
    [Key("chips")] public long? Chips { get; set; }
    [Key("respects")] public long? Respects { get; set; }
    [Inline] public UserServerModel UserModel { get; } = new();
    [Inline] public TournamentCurrenciesServerModel TournamentCurrencies { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // "name" here is the name of the push.
        UserModel.Name = token.Read<string>("custom_name");
        // A reason inside "extra" wins over the top-level one; without it, Reason keeps what the
        // key gave. The cast does not check the number, so a value that the enum does not define
        // passes through.
        if (token.Find("extra")?["reason"].Read<int?>() is { } reason)
            Reason = (UserUpdateReasonType)reason;
    }
}
