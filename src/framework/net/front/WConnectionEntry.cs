using Velloran.Framework.Net.Channels;

namespace Velloran.Framework.Net.Front;

/// <summary>An open back. Entries are equal when their channel and back id are.</summary>
public sealed class WConnectionEntry(ushort channelId, string backStringId, IWMessageConnection connection) : IEquatable<WConnectionEntry>
{
    public ushort channelId { get; } =
        channelId != 0 ? channelId : throw new ArgumentOutOfRangeException(nameof(channelId), "channelId cannot be 0");

    public string backStringId { get; } =
        string.IsNullOrEmpty(backStringId) ? throw new ArgumentException("backStringId cannot be null or empty") : backStringId;

    public IWMessageConnection connection { get; } = connection.NotNull();

    public bool Equals(WConnectionEntry? other) => other is not null && channelId == other.channelId && backStringId == other.backStringId;

    public override bool Equals(object? obj) => Equals(obj as WConnectionEntry);

    public override int GetHashCode() => (channelId * 397) ^ backStringId.GetHashCode();

    public override string ToString() => $"WConnectionEntry: backId: {channelId} backStringId: {backStringId} connection:{connection}";
}
