/*
 * Describes an avatar item for sale, with its price, slots, sale period and client resources. The
 * shop's categories hold these items, and all values are bound by key without further checks or
 * conversion here.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>One item of the avatar shop.</summary>
public sealed class AvatarServerItem : BaseServerEntity
{
    [Key("pos")] public int Position { get; set; }
    [Key("price")] public long Price { get; set; }
    [Key("currency")] public CurrencyType CurrencyType { get; set; }
    /// <summary>
    /// Null when the server sends no slots, so check before looping.
    /// </summary>
    [Key("slots")] public int[]? Slots { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("gender")] public Gender Gender { get; set; }
    /// <summary>
    /// Created with the item, so it is not null even without "cc_data"; its strings are then null.
    /// </summary>
    [Key("cc_data")] public AvatarClientData ClientData { get; } = new();
    [Key("grade")] public AvatarItemGradeType Grade { get; set; }
    [Key("wows")] public uint? Wows { get; set; }
    /// <summary>
    /// The nullable dates here and below keep a missing date apart from a real one; a plain
    /// DateTime would show year 1.
    /// </summary>
    [Key("sell_from")] public DateTime? SellFrom { get; set; }
    [Key("sell_till")] public DateTime? SellTill { get; set; }
    [Key("cdate")] public DateTime? CreateDate { get; set; }
    [Key("edate")] public DateTime? ExpireDate { get; set; }
}

/// <summary>Where the client finds an avatar item's resources.</summary>
public sealed class AvatarClientData : BaseServerData
{
    [Key("b_id")] public string? Bundle { get; set; }
    [Key("res")] public string? Resource { get; set; }
    [Key("variants_group")] public string? VariantsCategory { get; set; }
    [Key("locale_ident")] public string? LocaleIdent { get; set; }
}
