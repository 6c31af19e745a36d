namespace Velloran.Social.Core.Payloads;

/// <summary>Packs game data into one short text that can travel in a post or a link, and unpacks it again.</summary>
public interface IPayloadSerializer
{
    /// <summary>A value that does not fit is stored on the backend; its reference is 33 characters long, whatever the limit.</summary>
    string? Serialize(object? value, int maxLength, CancellationToken cancellationToken = default);

    PayloadDeserializeResult? Deserialize(string? text, CancellationToken cancellationToken = default);

    PayloadDeserializeResult<T>? Deserialize<T>(string? text, CancellationToken cancellationToken = default);
}

/// <summary>Whose payloads are stored.</summary>
public sealed class PayloadSerializerSettings
{
    public string? UserId { get; set; }
}

/// <summary>Packs a value without ever storing it.</summary>
public static class PayloadSerializerInPlace
{
    private static readonly PayloadSerializer Serializer = new();

    public static string? Serialize(object? value) => Serializer.Serialize(value, int.MaxValue);
}
