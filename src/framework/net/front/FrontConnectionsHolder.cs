using System.Collections;

namespace Velloran.Framework.Net.Front;

/// <summary>The open backs, by back id and by channel.</summary>
public interface IFrontConnectionsHolder : IEnumerable<WConnectionEntry>
{
    WConnectionEntry this[string backId] { get; }

    WConnectionEntry this[ushort channelId] { get; }

    bool HasConnection(ushort channelId);

    bool HasConnection(string backId);

    void AddConnection(WConnectionEntry entry);

    void RemoveConnection(WConnectionEntry entry);

    void RemoveConnection(string backId);

    void RemoveConnection(ushort channelId);

    void Clear();
}

/// <inheritdoc cref="IFrontConnectionsHolder"/>
public sealed class FrontConnectionsHolder : IFrontConnectionsHolder
{
    private readonly Dictionary<ushort, WConnectionEntry> _channelToEntryMap = [];
    private readonly Dictionary<string, WConnectionEntry> _backNameToEntryMap = [];

    public WConnectionEntry this[string backId] => _backNameToEntryMap.GetValueOrDefault(backId) ?? throw Missing("backId", backId);

    public WConnectionEntry this[ushort channelId] =>
        _channelToEntryMap.GetValueOrDefault(channelId) ?? throw Missing("channelId", channelId);

    public bool HasConnection(ushort channelId) => _channelToEntryMap.ContainsKey(channelId);

    public bool HasConnection(string backId) => _backNameToEntryMap.ContainsKey(backId);

    public void AddConnection(WConnectionEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (HasConnection(entry.channelId))
            throw new ArgumentException($"WConnectionEntry with backId: {entry.channelId} already exist");
        if (HasConnection(entry.backStringId))
            throw new ArgumentException($"WConnectionEntry with backStringId: {entry.backStringId} already exist");

        _channelToEntryMap.Add(entry.channelId, entry);
        _backNameToEntryMap.Add(entry.backStringId, entry);
    }

    public void RemoveConnection(WConnectionEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!entry.Equals(_channelToEntryMap.GetValueOrDefault(entry.channelId)))
            throw new ConnectionNotExistException($"Where is no connection: {entry}");

        _channelToEntryMap.Remove(entry.channelId);
        _backNameToEntryMap.Remove(entry.backStringId);
    }

    public void RemoveConnection(string backId) =>
        RemoveConnection(string.IsNullOrEmpty(backId) ? throw new ArgumentException("id cannot be null or empty") : this[backId]);

    public void RemoveConnection(ushort channelId) =>
        RemoveConnection(_channelToEntryMap.GetValueOrDefault(channelId) ?? throw Missing("backId", channelId));

    public void Clear()
    {
        _channelToEntryMap.Clear();
        _backNameToEntryMap.Clear();
    }

    public IEnumerator<WConnectionEntry> GetEnumerator() => _channelToEntryMap.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static ConnectionNotExistException Missing(string keyName, object key) => new($"Where is no connection with {keyName}: {key}");
}
