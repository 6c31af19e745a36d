/*
 * Adds a tile with the block's id to the lobby when QuestBlockStarted arrives. QuestMapper sends
 * that message only for a block that was not stored before, so a new quest in a known block adds
 * no second tile.
 */
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Resources;

namespace Velloran.Core.Application.Quests;

/// <summary>Gives each quest block its tile in the lobby.</summary>
public sealed class QuestVisualizationServiceStub(IApplicationMessagesBus bus, ISingletonRepository<LobbyElementsCollection> elementsRepo)
    : ApplicationService(bus), IApplicationMessageHandler<QuestBlockStarted>
{
    private const int TilePriority = 80;

    private readonly ISingletonRepository<LobbyElementsCollection> _elementsRepo = elementsRepo.NotNull();

    public void HandleApplicationMessage(QuestBlockStarted message)
    {
        var (small, twin) = (new ResourceKey("quest_lobby_container"), new ResourceKey("quest_lobby_twin"));
        using (StartTransaction(_elementsRepo, out var lobby))
            lobby.AddElement(new LobbyElement(message.Block.Id, LobbyElementSizeVariant.SmallTwins, TilePriority, null, small, twin));
    }
}
