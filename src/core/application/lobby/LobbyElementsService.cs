/*
 * Stands between the lobby screen and the stored collection of tiles. Calls from the screen open a
 * transaction on the collection and change it there, while the added and removed messages come
 * back as events carrying ChangeElementsArgs. The service holds no tiles itself, so each read
 * shows the collection as it is now.
 */
using Velloran.Core.Model.Lobby.Elements;

namespace Velloran.Core.Application.Lobby;

/// <summary>A tile that came or went at a position, and the tiles that were resized with it.</summary>
public readonly struct ChangeElementsArgs(
    uint changeIndex, LobbyElement changedElement, IEnumerable<(uint Index, LobbyElement Element)> changedElements)
{
    public uint ChangeIndex { get; } = changeIndex;
    public LobbyElement ChangedElement { get; } = changedElement.NotNull();
    /// <summary>
    /// Each pair gives a tile with its index, so a view can adjust these tiles without rebuilding
    /// the whole lobby.
    /// </summary>
    public IEnumerable<(uint Index, LobbyElement Element)> ChangedElements { get; } = changedElements.NotNull();
}

/// <summary>The lobby screen's way to its tiles.</summary>
public sealed class LobbyElementsService(ISingletonRepository<LobbyElementsCollection> elementsRepo, IApplicationMessagesBus messagesBus)
    : ApplicationService(messagesBus), IClearable,
    IApplicationMessageHandler<LobbyElementAdded>, IApplicationMessageHandler<LobbyElementRemoved>
{
    public SafeEvent OnClear;
    public SafeEvent<ChangeElementsArgs> OnElementAdded;
    public SafeEvent<ChangeElementsArgs> OnElementRemoved;

    private readonly ISingletonRepository<LobbyElementsCollection> _elementsRepo = elementsRepo.NotNull();

    /// <summary>In display order.</summary>
    public IReadOnlyList<LobbyElement> GetElements() => _elementsRepo.GetData().Elements;

    /// <summary>
    /// The index is a position in display order, so it may point to another tile after one is added
    /// or removed; outside the list it throws.
    /// </summary>
    public LobbyElement GetElement(uint index) => GetElements()[(int)index];

    public void UpdateElement(uint index)
    {
        using (StartTransaction(_elementsRepo, out var elements))
            elements.UpdateElement(index);
    }

    public void ConfirmUpdate(uint index)
    {
        using (StartTransaction(_elementsRepo, out var elements))
            elements.ConfirmUpdate(index);
    }

    /// <summary>Drops a tile whose view could not be made.</summary>
    public void DiscardElementShow(LobbyElement element)
    {
        // Removes by element, not by index, so positions that have shifted meanwhile do not
        // matter.
        using (StartTransaction(_elementsRepo, out var elements))
            elements.RemoveElement(element);
    }

    /// <summary>
    /// Only tells listeners to clear; the collection itself is not touched here.
    /// </summary>
    public void Clear() => OnClear.Invoke();

    public void HandleApplicationMessage(LobbyElementAdded message) =>
        OnElementAdded.Invoke(new(message.Index, message.AddedElement, message.ChangedElements));

    public void HandleApplicationMessage(LobbyElementRemoved message) =>
        OnElementRemoved.Invoke(new(message.Index, message.RemovedElement, message.ChangedElements));
}
