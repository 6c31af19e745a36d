/*
 * Passes the session start message to four handlers, one after another on the same call. An
 * exception in one stops those after it.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Banners.Mapping;
using Velloran.Core.Application.Session.Mapping;
using Velloran.Core.Application.Slots.Mapping;
using Velloran.Core.Messaging.Contracts.Session;

namespace Velloran.Core.Application.Session;

/// <summary>The only handler of the session start. The model must be filled before the others may read it.</summary>
public sealed class MobileEventsSorterService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    InitStateMapper initStateMapper,
    BannersMapper bannersMapper,
    UserAliasLogicService userAliasService,
    SlotsMapper slotsMapper) : Mapper(messagesBus, messageService), IConnectionMessageHandler<SocialStartMessage>
{
    /// <summary>
    /// The order of this array is the order of the calls. The init state mapper stands first
    /// because the rest read the model it fills, so a new handler belongs after it.
    /// </summary>
    private readonly IConnectionMessageManualHandler<SocialStartMessage>[] _handlers =
        [initStateMapper.NotNull(), bannersMapper.NotNull(), userAliasService.NotNull(), slotsMapper.NotNull()];

    public void HandleMessage(SocialStartMessage message)
    {
        foreach (var handler in _handlers)
            handler.HandleMessage(message);
    }
}
