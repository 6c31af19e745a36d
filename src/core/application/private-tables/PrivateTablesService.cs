/*
 * Holds the client's side of the player's private tables: one PrivateTableSlot per kind of game,
 * and a single PrivateTableGame for the table being played. The player's changes to one slot go
 * through Operate, which logs them and runs them in a transaction; PrivateTablesMapper handles the
 * same create and enter requests and does the server work. A small blind must be known, from a
 * selection or a created table, before a table is created or entered. Two loops watch the time,
 * one over the created slots and one over the table being played. The message handlers turn
 * outcomes into banners, a chat line and clipboard copies.
 */
using System.Globalization;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Sharing;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Users;
using Velloran.Engine.Input;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.PrivateTables;

/// <summary>
/// The player's own tables, one slot for each kind of game: setting one up, entering and removing it, and watching its time.
/// </summary>
public sealed class PrivateTablesService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<PrivateTableSlot> slots,
    IUserProvider myUserProvider,
    IL10nManager l10NManager,
    ICoreLogger logger,
    IConfigsService configsService,
    IPokerAnalyticsManager analyticsManager,
    BannersService bannersService,
    IDateProvider dateProvider,
    ISingletonRepository<PrivateTableGame> privateTableGameRepo,
    IGameDefinitionProvider gameDefinitionProvider,
    ChatService chatService,
    IShareViralService shareViralService)
    : ApplicationService(messagesBus),
        IPrivateTableLock,
        IApplicationMessageHandler<PrivateTableSlotStateChanged>,
        IApplicationMessageHandler<PrivateTableCreateRequest>,
        IApplicationMessageHandler<PrivateTableEnterRequest>,
        IApplicationMessageHandler<TableEnteringFinishedEvent>,
        IApplicationMessageHandler<PrivateTableGameCloseSoon>,
        IApplicationMessageHandler<TableLeft>
{
    /// <summary>
    /// Stands as sender of the closing notice in the table chat, which has no player behind it; the
    /// admin flag is the one flag set.
    /// </summary>
    private static readonly MessageSender House = new(
        "n/a", "", Gender.None, isAdmin: true, isModerator: false, isBuddy: false, isVip: false);
    private static readonly string[] SlotIdents = [PrivateTableSlotIdent.Holdem, PrivateTableSlotIdent.Omaha, PrivateTableSlotIdent.Sng];

    /// <summary>Carries the slot's ident.</summary>
    public SafeEvent<string> OnStateUpdated;

    private readonly IShareViralService _shareViralService = shareViralService.NotNull();
    private readonly ChatService _chatService = chatService.NotNull();
    private readonly IGameDefinitionProvider _gameDefinitionProvider = gameDefinitionProvider.NotNull();
    private readonly ISingletonRepository<PrivateTableGame> _privateTableGameRepo = privateTableGameRepo.NotNull();
    private readonly IEntityRepository<PrivateTableSlot> _slots = slots.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly IL10nManager _l10NManager = l10NManager.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();

    private DateTime Now => _dateProvider.GetCurrentTime();

    public PrivateTableSlotState GetState(string ident) => _slots.GetEntity(ident).State;
    public PrivateTableCreateOptions? GetCreateOptions(string ident) => _slots.GetEntity(ident).CreateOptions;
    public PrivateTableCreateSelectedParams? GetSelectedParams(string ident) => _slots.GetEntity(ident).SelectedParams;
    public PrivateTableInstance? GetTableInstance(string ident) => _slots.GetEntity(ident).TableInstance;
    public CurrencyData CalculateCommission(string ident) => _slots.GetEntity(ident).CalculateCommission();

    /// <summary>
    /// A created table's own name comes first. Before that the selected name counts, and an empty
    /// or missing one falls back to the localized default.
    /// </summary>
    public string GetTableName(string ident) => CreatedTable(ident)?.Name ?? PresentableName(ident, GetSelectedParams(ident)?.Name);

    /// <summary>Whether the private table being played has run out of time. It takes no more chips then.</summary>
    public bool CheckIsLocked() => _privateTableGameRepo.TryGetData(out var game) && game.IsExisted && Now >= game.EndDate;

    /// <summary>
    /// The buy-in to propose: the average, or as much of it as the player has after the commission, but at least the minimum.
    /// </summary>
    public decimal CalcMinBuyin(string ident)
    {
        // The context affects the minimum alone: for a cash game it is also multiplied by
        // StdMinBuyinKoef, for a sit-and-go it is not.
        var context = ident == PrivateTableSlotIdent.Sng ? BlindsValueContext.Sitngo : BlindsValueContext.Cash;
        var table = CreatedTable(ident);
        // A created table's blind wins over the selected one. With neither there is nothing to
        // compute from, so the call throws.
        var smallBlind = table?.SmallBlind ?? GetSelectedParams(ident)?.Blind
            ?? throw new InvalidOperationException("Table creation params is not ready");
        var config = _configsService.GetConfig<BlindsConfig>();
        var minimum = config.Convert(smallBlind, BlindsValueType.SmallBlind, BlindsValueType.MinBuyin, context);
        // For a sit-and-go the proposal is the minimum itself, whatever the player owns.
        if (context == BlindsValueContext.Sitngo)
            return minimum;
        var average = config.Convert(smallBlind, BlindsValueType.SmallBlind, BlindsValueType.AvgBuyin, context);
        // The commission belongs to creating a table, so nothing is taken off the balance for one
        // that already exists.
        var commission = table is null ? CalculateCommission(ident) : CurrencyData.GetChipsData(0);
        // Goes below zero when the commission is more than the player has; Math.Max below then
        // lifts the result to the minimum.
        var left = (_myUserProvider.Me!.CurrencySet.GetCurrency(commission.Type) - commission).Value;
        // With an average of 2000 and a minimum of 400, a remainder of 5000 gives 2000, 1500 gives
        // 1500 and 100 gives 400. The result can exceed what the player has, and
        // PrivateTablesMapper.Enter then lets them in as a watcher.
        return left >= average ? average : Math.Max(left, minimum);
    }

    public void Initialize(string ident) => Operate(nameof(Initialize), ident, slot => slot.Initialize());

    /// <summary>
    /// An empty name is replaced by the default before the slot receives it.
    /// </summary>
    public void SelectParams(string ident, string? name, TableType speed, int places, long smallBlind) =>
        Operate(nameof(SelectParams), ident, slot => slot.SelectParams(new(PresentableName(ident, name), speed, places, smallBlind)));

    public void ResetSelection()
    {
        _logger.LogInfo(PokerLogTags.ApplicationPrivateTables, nameof(ResetSelection));
        foreach (var ident in SlotIdents)
        {
            using (StartTransaction(_slots, ident, out var slot))
                slot.ResetSelection();
        }
    }

    public void CreateTable(string ident)
    {
        // CalcMinBuyin is evaluated before slot.Create changes the slot, so for a slot without a
        // table it uses the selected blind and counts the commission. It throws when nothing has
        // been selected.
        Operate(nameof(CreateTable), ident, slot => slot.Create(CalcMinBuyin(ident)));
        // Sent after the transaction has closed, so the report carries the state that follows the
        // operation.
        SendAnalytics(ident, "create");
    }

    public void EnterTable(string ident) => Operate(nameof(EnterTable), ident, slot => slot.EnterTable(CalcMinBuyin(ident)));

    public void RemoveTable(string ident)
    {
        Operate(nameof(RemoveTable), ident, slot => slot.Remove());
        SendAnalytics(ident, "remove");
    }

    /// <summary>
    /// A slot without a password leaves the clipboard as it is and shows no notice.
    /// </summary>
    public void CopyPassword(string ident) => Copy(_slots.GetEntity(ident).Password, "private_tables.copy_pass");

    public void SendPopupShowAnalytics(string ident) => SendAnalytics(ident, "show");

    /// <summary>Empties the slots whose table has closed.</summary>
    [Loop(1, updateOnStart: true, critical: true)]
    public void TimeTick(DateTime time)
    {
        // The list is fixed before the loop, because UpdateTime and Commit can change the states
        // that the filter reads.
        foreach (var slot in _slots.GetAll().Where(slot => slot.State == PrivateTableSlotState.Created).ToList())
        {
            slot.UpdateTime(time);
            Commit(slot);
        }
    }

    /// <summary>Announces that the table being played has run out of time.</summary>
    [Loop(1, updateOnStart: true, critical: true)]
    public void HandleTick(DateTime time)
    {
        // The lock begins exactly at EndDate: with an end at 12:00:00, a tick at 11:59:59 returns
        // here and one at 12:00:00 goes on. NotifyTimeout is called again on each tick while the
        // lock holds.
        if (!CheckIsLocked())
            return;
        using (StartTransaction(_privateTableGameRepo, out var game))
            game.NotifyTimeout();
    }

    public void HandleApplicationMessage(PrivateTableSlotStateChanged message) => OnStateUpdated.Invoke(message.SlotId);
    /// <summary>
    /// The link is copied once the player is at the table, so this just marks the game; the
    /// TableEnteringFinishedEvent handler reads the mark.
    /// </summary>
    public void HandleApplicationMessage(PrivateTableCreateRequest message) => RequestLinkCopy();
    public void HandleApplicationMessage(PrivateTableEnterRequest message) => RequestLinkCopy();

    public void HandleApplicationMessage(TableEnteringFinishedEvent message)
    {
        // Without an existing game and the mark, nothing is copied. The invite address arrives
        // later, so the copy and its notice wait in the callback.
        if (_privateTableGameRepo.GetData() is { IsExisted: true, IsLinkCopyRequested: true })
            _shareViralService.GetInviteUrl().Done(invite => Copy(invite.Url, "private_tables.copy_link_notify"));
    }

    public void HandleApplicationMessage(PrivateTableGameCloseSoon message)
    {
        var isSitAndGo = _gameDefinitionProvider.GetDefinitionForGame().RoomGroup.FilterSettings.GroupType == RoomGroupType.SitNGo;
        var key = isSitAndGo ? "private_tables.game_locked_text_sng" : "private_tables.game_locked_text";
        // The same key feeds the banner and the chat line, so the player reads one wording in both
        // places.
        Announce(key);
        _chatService.AddLogMessage(Now.ToString(CultureInfo.InvariantCulture), House, _l10NManager.GetStaticText(key));
    }

    public void HandleApplicationMessage(TableLeft message)
    {
        if (message.Reason == TableCloseReason.PrivateDeleted)
            Announce("private_tables.table_admin_remove_notify");
    }

    /// <summary>
    /// Null in any state but Created, so callers can tell a real table from a mere selection with
    /// one null check.
    /// </summary>
    private PrivateTableInstance? CreatedTable(string ident) =>
        GetState(ident) == PrivateTableSlotState.Created ? GetTableInstance(ident) : null;

    /// <summary>
    /// The key is built from the slot's ident and the text takes in the player's own name, so Me
    /// must be loaded before a default is needed.
    /// </summary>
    private string PresentableName(string ident, string? name) =>
        string.IsNullOrEmpty(name) ? _l10NManager.GetDynamicTextFromKey("private_tables.name_" + ident, _myUserProvider.Me!.Name) : name;

    /// <summary>
    /// The log line is written before the transaction opens, so an operation that throws still
    /// leaves a trace.
    /// </summary>
    private void Operate(string name, string ident, Action<PrivateTableSlot> operation)
    {
        _logger.LogInfo(PokerLogTags.ApplicationPrivateTables, $"{name} for {ident} slot");
        using (StartTransaction(_slots, ident, out var slot))
            operation(slot);
    }

    private void RequestLinkCopy()
    {
        using (StartTransaction(_privateTableGameRepo, out var game))
            game.RequestLinkCopy();
    }

    private void Copy(string? text, string noticeKey)
    {
        // An empty text would wipe the clipboard and announce a copy that brought nothing.
        if (string.IsNullOrEmpty(text))
            return;
        Clipboard.Text = text;
        Announce(noticeKey);
    }

    private void Announce(string key) => _bannersService.QueueBanner(new LocalizedBanner(Now, key), BannerQueueData.Common);

    /// <summary>
    /// Reads the slot's state at the moment of the call, so methods that change the slot send their
    /// report afterwards.
    /// </summary>
    private void SendAnalytics(string ident, string action)
    {
        var report = new ValidatedAnalyticsEvent("cl:private.table");
        report.AddStringParameter("_slot_id", ident, StringPostfixTypeLimit.Td8);
        report.AddStringParameter("_slot_state", GetState(ident).ToString(), StringPostfixTypeLimit.Td8);
        analyticsManager.Send(report, action);
    }
}
