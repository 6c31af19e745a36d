using Velloran.Core.Model.Routing;

namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>An instance of a room group on one backend.</summary>
public sealed class Room(
    string id, string roomGroupId, Backend backend, IReadOnlyPropertyContainer<IGameSettings> settings, RoomSettings roomSettings)
    : Entity(id)
{
    public string RoomGroupId { get; } = roomGroupId.NotEmpty();
    public Backend Backend { get; } = backend.NotNull();
    public IReadOnlyPropertyContainer<IGameSettings> Settings { get; } = settings.NotNull();
    public RoomSettings RoomSettings { get; } = roomSettings.NotNull();
}

/// <summary>The game of a room, the currency of its blinds and stacks, and the currency in which one buys in.</summary>
public sealed record RoomSettings(PokerType PokerType, CurrencyDataType CurrencyType, CurrencyDataType BuyInCurrencyType) : IGameSettings;
