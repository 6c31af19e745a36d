using System.Globalization;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>Loads the avatar shop and what the player owns of it.</summary>
public sealed class CatalogRequest() : FormRequest<CatalogResponse>("/avatar/catalog/", RetryStrategy.Get);

/// <summary>The avatar shop.</summary>
public sealed class CatalogResponse : HttpResponse
{
    [Key("avatars")] public ServerAvatar[]? Avatars { get; set; }
    [Key("bought_items")] public string[]? BoughtItems { get; set; }
    [Key("categories")] public AvatarItemsCategory[]? Categories { get; set; }
    public Dictionary<Gender, string[]> DefaultItemsPerGender { get; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        foreach (var gender in token.Find("defaults")?.Members() ?? [])
            DefaultItemsPerGender.Add((Gender)byte.Parse(gender.Name, CultureInfo.InvariantCulture), gender.Value.As<string[]>());
    }
}

/// <summary>The idents of the items that one avatar wears.</summary>
public sealed class ServerAvatar : BaseServerData
{
    public string[] Items { get; set; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token) => Items = token.As<string[]>();
}

/// <summary>A shelf of the avatar shop.</summary>
public sealed class AvatarItemsCategory : BaseServerEntity
{
    [Key("type")] public int Type { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("items")] public AvatarServerItem[]? Items { get; set; }
    [Key("pos")] public int Position { get; set; }
}

/// <summary>Buys an item. It is not repeated after a lost reply, which could charge twice.</summary>
public sealed class AvatarBuyRequest(string itemId)
    : FormRequest<EmptyHttpResponse>("/avatar/buy/", RetryStrategy.Set, ("item", itemId));

/// <summary>Dresses an avatar: clears the slots and puts the items on.</summary>
public sealed class SetAvatarRequest(string avatarId, IEnumerable<string> slots, IEnumerable<string>? items)
    : FormRequest<EmptyHttpResponse>("/avatar/set/", RetryStrategy.Get,
        ("avatar", avatarId), ("items", string.Join(',', items ?? []).UnlessEmpty()), ("slots", string.Join(',', slots)));

/// <summary>The player was given avatar items.</summary>
[ServerMessage("user_avatar_items_update")]
public sealed class UserAvatarItemsUpdate : InputMessage
{
    [Key("added")] public string[]? Added { get; set; }
}
