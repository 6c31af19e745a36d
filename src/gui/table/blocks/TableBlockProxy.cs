using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Gui.Table.Blocks;

/// <summary>Opens the decor of the current game in the table's scene.</summary>
public sealed class TableBlockProxy : PokerBasePresenter, IManualInitializable
{
    private const string DefaultDecor = "holdem_table_decor";

    [Inject] private readonly IGameDefinitionProvider _gameDefinitionProvider = null!;

    internal PresenterLayer _layer = null!;

    private IGUIControl<TableBlock>? _control;

    public TableBlock? TableBlock => _control?.Presenter;

    internal static string GetFallback(RoomGroupType group, bool isPrivate, PokerType type) => (group, isPrivate, type) switch
    {
        (RoomGroupType.Common, true, PokerType.Omaha) => "private_table_decor_omaha",
        (RoomGroupType.Common, false, PokerType.Omaha) => "omaha_table_decor",
        (RoomGroupType.Common, true, PokerType.Holdem) => "private_table_decor_holdem",
        (RoomGroupType.SitNGo, true, _) => "private_table_decor_sitngo",
        (RoomGroupType.SitNGo, false, _) => "sitngo_table_decor",
        (RoomGroupType.TopUserTournament, _, _) => "weekly_table_decor",
        (RoomGroupType.ShootOut, _, _) => "megashoot_table_decor",
        (RoomGroupType.NRounds, _, _) => "nrounds_table_decor",
        (RoomGroupType.Qualifiers, _, _) => "qualifiers_table_decor",
        _ => DefaultDecor,
    };

    protected override void InitInternal()
    {
        base.InitInternal();
        _control = (_gameDefinitionProvider.HasGameDefinition() ? CreateTable(_gameDefinitionProvider.GetDefinitionForGame()) : null)
            ?? GuiService.Create<TableBlock>(DefaultDecor, _layer);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _control?.Destroy();
        _control = null;
    }

    private static IGUIControl<TableBlock>? Attempt(Func<IGUIControl<TableBlock>> create)
    {
        try
        {
            return create();
        }
        catch (CreateResourceException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
            return null;
        }
    }

    private IGUIControl<TableBlock>? CreateTable(GameDefinition game)
    {
        var ident = game.TableGroup.TableSettings.TableViewIdent;
        var fallback = GetFallback(game.RoomGroup.FilterSettings.GroupType, game.RoomGroup.IsPrivate, game.Room.RoomSettings.PokerType);
        return (string.IsNullOrEmpty(ident) ? null : Attempt(() => GuiService.Create<TableBlock>(ident, _layer)))
            ?? Attempt(() => FallbackGUIService.Create<TableBlock>("table", fallback, _layer));
    }
}
