using System.Text;

namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>Stores a shared invitation under a short link, as the signed-in player's.</summary>
public sealed class ShortLinkRequest(string host, string base64DataString, string requestAuth)
    : FormRequest<ShortLinkResponse>(
        $"https://{host}/invsave", RetryStrategy.Set, ("data", base64DataString), ("request_auth", requestAuth))
{
    public override HttpMethod GetMethod() => HttpMethod.Get;
}

/// <summary>The short link.</summary>
public sealed class ShortLinkResponse : InputMessage
{
    [Key("refdata")] public string? Url { get; set; }
    public bool Success { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) => Success = token.Require("status").Text() == "success";
}

/// <summary>A link without data.</summary>
public sealed class DeepLinkEmptyMessage : InputMessage;

/// <summary>A link to an invitation.</summary>
public sealed class DeepLinkInvitationMessage : InputMessage;

/// <summary>A link to a received gift.</summary>
public sealed class DeepLinkGiftMessage : InputMessage
{
    [Key("ugift")] public string? UGift { get; set; }
}

/// <summary>A web link that opened the game.</summary>
public sealed class DeepLinkHttpsMessage : InputMessage
{
    [Key("payload")] public string? Payload { get; set; }
}

/// <summary>A shared invitation. When the sender's name cannot be decoded, the name and the table stay null.</summary>
public sealed class DeepLinkShareViralMessage : InputMessage
{
    [Key("uuid")] public string? uuid { get; set; }
    [Key("t")] public string? Timestamp { get; set; }
    [Key("id")] public string? id { get; set; }
    [Key("i")] public string? Insta { get; set; }
    public string? Name { get; set; }
    public string? RoomId { get; set; }
    public string? TableId { get; set; }
    public string? BackendId { get; set; }
    public string? TableToken { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        try
        {
            Name = Encoding.UTF8.GetString(Convert.FromBase64String(token.Require("u").Text()));
            RoomId = token.Read<string>("table_room_id") ?? "";
            TableId = token.Read<string>("table_table_id") ?? "";
            BackendId = token.Read<string>("table_back_id") ?? "";
            TableToken = token.Read<string>("table_token") ?? "";
        }
        catch (Exception error) when (error is DataDeserializeException or FormatException or ArgumentException)
        {
            // The invitation still counts without them.
        }
    }
}
