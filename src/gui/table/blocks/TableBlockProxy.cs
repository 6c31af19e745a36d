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
        _control = CreateTable(GetTableGroupIdent());
    }

    /// <summary>The decor that the server names for the current table group; none when it names none.</summary>
    public string? GetTableGroupIdent() =>
        _gameDefinitionProvider.HasGameDefinition() && _gameDefinitionProvider.GetDefinitionForGame().TableGroup.TableSettings.TableViewIdent
            is { Length: > 0 } ident ? ident : null;

    /// <summary>The decor of the kind of game that is played here.</summary>
    public string GetFallback()
    {
        if (!_gameDefinitionProvider.HasGameDefinition())
            return DefaultDecor;
        var game = _gameDefinitionProvider.GetDefinitionForGame();
        return GetFallback(game.RoomGroup.FilterSettings.GroupType, game.RoomGroup.IsPrivate, game.Room.RoomSettings.PokerType);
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

    /// <summary>The named decor, else the decor of the kind of game, else the plain one, whose failure is not caught.</summary>
    private IGUIControl<TableBlock> CreateTable(string? ident) =>
        (ident is null ? null : Attempt(() => GuiService.Create<TableBlock>(ident, _layer)))
            ?? Attempt(() => FallbackGUIService.Create<TableBlock>("table", GetFallback(), _layer))
            ?? GuiService.Create<TableBlock>(DefaultDecor, _layer);
}
