using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Hands each announced action to the updater, and stops loading the looks of one that has ended.</summary>
public sealed class GameActionMapper(
    IApplicationMessagesBus messagesBus, IMessageService messageService, IGameActionsUpdater gameActionsUpdater, ClientConfigLoader loader)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<SocialActionStateMessage>, IApplicationMessageHandler<ActionEnded>
{
    private readonly IGameActionsUpdater _gameActionsUpdater = gameActionsUpdater.NotNull();
    private readonly ClientConfigLoader _loader = loader.NotNull();

    public void HandleMessage(SocialActionStateMessage message)
    {
        if (message.Added)
            _gameActionsUpdater.AddGameActionAsync(message.GameActionServerModel).RethrowError(ignoreCancel: true);
    }

    public void HandleApplicationMessage(ActionEnded message) => _loader.StopLoadRequests(message.Action.Id);
}
