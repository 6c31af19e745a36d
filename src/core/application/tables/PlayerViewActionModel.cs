/*
 * Copies what a seat display needs from the table user, the profile and the arguments when it is
 * built. The properties have no setters, so a later change of stack, name or move calls for a new
 * instance.
 */
using System.Globalization;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Tables;

/// <summary>A seated player at one moment, with all that is needed to draw them.</summary>
public sealed class PlayerViewActionModel(
    TableUser tableUser,
    MobileUser user,
    AbstractMove? move,
    bool isTournamentTable,
    DateTime? awayEndTime)
{
    public string UserId { get; } = tableUser.UserId;
    public SpriteUrlData AvatarUrlData { get; } = user.AvatarUrl;
    public string Name { get; } = user.Name;
    public uint Level { get; } = user.Experience.Level;
    /// <summary>
    /// The chips the user owns overall, from the profile; StackChips is what they have at this
    /// table.
    /// </summary>
    public long BankrollChips { get; } = user.CurrencySet.GetCurrency(CurrencyDataType.Chips).LongValue;
    public long StackChips { get; } = tableUser.Cash.LongValue;
    public AbstractMove? Move { get; } = move;
    public bool IsMe { get; } = tableUser.IsMe;
    /// <summary>
    /// This is the seat number as text, "3" for place 3, so it identifies a place and not a user.
    /// </summary>
    public string ExtendedAvatarId { get; } = tableUser.Place.ToString(CultureInfo.InvariantCulture);
    public Gender Gender { get; } = user.Gender;
    public DateTime? AwayEndTime { get; } = awayEndTime;
    public bool IsGoldenFrameEnabled { get; } = user.IsGoldenFrameEnabled;
    public bool IsTournamentTable { get; } = isTournamentTable;

    public override string ToString() =>
        $"UserId: {UserId}; AvatarUrlData: {AvatarUrlData}; Name: {Name}; Level: {Level}; "
        + $"BankrollChips: {BankrollChips}; StackChips: {StackChips}";
}
