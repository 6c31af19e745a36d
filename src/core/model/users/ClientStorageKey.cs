/*
 * Forms a closed set of storage names: the constructor is private, so the static fields here are
 * the only instances, and code elsewhere must pick one of them instead of a free string.
 */
namespace Velloran.Core.Model.Users;

/// <summary>Names a value that the server keeps for the player on the client's behalf.</summary>
public sealed class ClientStorageKey
{
    public static readonly ClientStorageKey ScratchCardsTicketBronze = new("scratchers_bronze");
    public static readonly ClientStorageKey ScratchCardsTicketSilver = new("scratchers_silver");
    /// <summary>
    /// The stored text ends in "golden", unlike the field's name; changing it would address a
    /// different stored value.
    /// </summary>
    public static readonly ClientStorageKey ScratchCardsTicketGold = new("scratchers_golden");
    public static readonly ClientStorageKey ScratchCardsTutorial = new("scratchers_tutorial");
    public static readonly ClientStorageKey ScratchersAuto = new("scratchers_auto");
    public static readonly ClientStorageKey NubieAct = new("nubie_act");
    public static readonly ClientStorageKey SmartSitShift = new("smartsit_shift");
    public static readonly ClientStorageKey OfferOptionsShowDate = new("offer_options_show_date");
    public static readonly ClientStorageKey MergeAuthShowDate = new("merge_auth_show_date");
    public static readonly ClientStorageKey YookassaUsed = new("yookassa_used");

    /// <summary>
    /// Equality is by reference, which works because each key is a single shared instance.
    /// </summary>
    private ClientStorageKey(string value) => Value = value;

    public string Value { get; }

    public override string ToString() => Value;
}
