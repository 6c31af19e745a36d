using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;

namespace Velloran.Core.Model.Lobby.ManualSit;

/// <summary>Lists the games that may be chosen by hand.</summary>
public interface IManualSitDefinitionsProvider
{
    IEnumerable<GameDefinition> GetDefinitions(RoomGroupType roomGroupType, PokerType pokerType);
}

/// <summary>Offers every room group that is neither hidden nor private.</summary>
public sealed class ManualSitDefinitionsProvider(IGameDefinitionFilter filter) : IManualSitDefinitionsProvider
{
    private readonly IGameDefinitionFilter _filter = filter.NotNull();

    public IEnumerable<GameDefinition> GetDefinitions(RoomGroupType roomGroupType, PokerType pokerType)
    {
        var block = new FiltersBlock();
        block.AddFilter(new PokerTypeCondition(pokerType));
        block.AddFilter(new GameMetaConditions(ignoreHidden: true, roomGroupType, prefferedIdent: null, ignorePrivate: true));
        return _filter.GetDefinitions(block);
    }
}
