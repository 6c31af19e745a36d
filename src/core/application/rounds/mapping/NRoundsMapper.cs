/*
 * Reacts to each completed StartSessionCommand by registering the player in the qualifiers action
 * that has the current table group as a game location, and then commits that action.
 */
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Commands;

namespace Velloran.Core.Application.Rounds.Mapping;

/// <summary>Counts the player as registered in the qualifiers from the first hand played at one of their tables.</summary>
public sealed class NRoundsMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IEntityRepository<GameAction> actionsRepo,
    IGameDefinitionProvider definitionProvider)
    : Mapper(messagesBus, messageService), IApplicationMessageHandler<CommandComplete<StartSessionCommand>>
{
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();

    public void HandleApplicationMessage(CommandComplete<StartSessionCommand> message)
    {
        // A session without the player's own entry is one they do not play in, so it must not
        // register them.
        if (message.Command.Session.MyPlayer is null)
            return;
        if (_actionsRepo.FindQualifiers(_definitionProvider.GetDefinitionForGame().TableGroup.Id) is not { } qualifiers)
            return;
        // This runs for later hands too, so Register is called repeatedly on the same action. It
        // must precede Commit for the registration to be part of what is committed.
        qualifiers.Register();
        Commit(qualifiers);
    }
}
