using Velloran.Core.Model.Currency;
using Velloran.Social.Core;

namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>Who may see a gift and its giver.</summary>
public enum GiftAccessType { Public, Private, Anonymous }

/// <summary>Who may give a kind of gift.</summary>
public enum GiftFlag { Common, Vip, Promo }

/// <summary>A kind of gift in the catalogue.</summary>
public sealed class GiftPrototypeServerModel : BaseServerEntity
{
    [Key("duration")] public long Duration { get; set; }
    [Key("category")] public int Category { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("pos")] public int Pos { get; set; }
    [Key("flags")] public GiftFlag Flag { get; set; }
    [Key("vk_pic")] public string? VKImage { get; set; }
    [Key("data")] public GiftDataServerModel DataServer { get; } = new();
    [Key("cdate")] public DateTime CreateDate { get; set; }
    [Key("popular")] public int Popular { get; set; }
    [Key("currency")] public CurrencyType Currency { get; set; }
    [Key("base_price")] public long BasePrice { get; set; }
    [Key("price")] public long Price { get; set; }
}

/// <summary>How a gift is shown.</summary>
public sealed class GiftDataServerModel : BaseServerData
{
    [Key("buff")] public bool IsBuff { get; set; }
    [Key("prefab")] public string? Prefab { get; set; }
}

/// <summary>Who gave a gift.</summary>
public sealed class GiftGiverServerModel : BaseServerEntity
{
    [Key("ident")] public string? Ident { get; set; }
    [Key("name")] public string? Name { get; set; }
    [Key("sex")] public Sex Sex { get; set; }
    [Key("preferences")] public ulong? PreferencesFlags { get; set; }
}

/// <summary>A gift that a user has received. Its id is what requests call "ugift".</summary>
public sealed class GiftServerModel : BaseServerEntity
{
    [Key("date")] public DateTime Date { get; set; }
    [Key("message")] public string? Message { get; set; }
    [Key("expire_date")] public DateTime ExpireDate { get; set; }
    [Key("type")] public GiftAccessType Type { get; set; }
    [Key("count")] public int Count { get; set; } = 1;
    [Key("gift")] public GiftPrototypeServerModel Proto { get; } = new();
    [Key("data")] public GiftDataServerModel DataServer { get; } = new();
    [Key("presenter")] public GiftGiverServerModel Giver { get; } = new();
}

/// <summary>One gift handed to one receiver.</summary>
public sealed class GiftPresentServerModel : BaseServerData
{
    [Key("receiver")] public string? Receiver { get; set; }
    [Key("ugift")] public GiftServerModel Gift { get; } = new();
}
