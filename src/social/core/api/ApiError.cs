namespace Velloran.Social.Core.Api;

/// <summary>Why the SDK's backend refused a request. For a transport failure the code is the HTTP status.</summary>
public sealed class ApiError
{
    [JsonProperty("code")] public int Code { get; set; }
    [JsonProperty("msg")] public string? Message { get; set; }
    [JsonProperty("data")] public JToken? Data { get; set; }
    [JsonProperty("debug_id")] public string? DebugId { get; set; }

    public static ApiError FromMessage(string? message) => new() { Message = message };

    public static ApiError FromException(Exception exception, string? message = null) =>
        FromMessage(message is null ? $"{exception}" : $"{message}: {exception}");

    public override string ToString() => $"Code: {Code}; Message: {Message}{(Data is null ? "" : $"; Data: {Tools.JSONSerialize(Data)}")}";
}

/// <summary>The base of the backend's replies.</summary>
public class ApiResponseBase
{
    [JsonProperty("error")] public ApiError? Error { get; set; }
}
