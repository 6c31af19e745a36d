using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Lobby.Elements;

/// <summary>The list of tiles has changed at <see cref="Index"/>, and some tiles have been resized to keep the rows full.</summary>
public abstract class LobbyElementsChanged(uint index, IEnumerable<(uint Index, LobbyElement Element)> changedElements)
    : ModelEvent(EventLobby)
{
    public uint Index { get; } = index;

    [NotLogged]
    public IEnumerable<(uint Index, LobbyElement Element)> ChangedElements { get; } = changedElements.NotNull();
}

/// <summary>A tile has been inserted.</summary>
public sealed class LobbyElementAdded(uint index, LobbyElement addedElement, IEnumerable<(uint, LobbyElement)> changedElements)
    : LobbyElementsChanged(index, changedElements)
{
    public LobbyElement AddedElement { get; } = addedElement.NotNull();
}

/// <summary>A tile has been taken out.</summary>
public sealed class LobbyElementRemoved(uint index, LobbyElement removedElement, IEnumerable<(uint, LobbyElement)> changedElements)
    : LobbyElementsChanged(index, changedElements)
{
    public LobbyElement RemovedElement { get; } = removedElement.NotNull();
}

/// <summary>A slot shows another banner, or none.</summary>
public sealed class RotatingBannerChanged(string queueId, RotatingBanner? oldBanner, RotatingBanner? newBanner)
    : ModelEvent(EventLobby, EventBanner)
{
    public string QueueId { get; } = queueId;
    public RotatingBanner? OldBanner { get; } = oldBanner;
    public RotatingBanner? NewBanner { get; } = newBanner;
}
