/*
 * Wires a column of developer buttons to the console, the network window, the reload calls, the
 * avatar panel and the bot messages. The handlers are attached once at creation, and the table's
 * buttons are shown or hidden each time a route has been processed. The heat text is separate:
 * UpdateStateText starts a loop that rewrites it until uninit cancels the token made at init. So
 * that call has an effect only between init and uninit.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Heat.Mapping;
using Velloran.Gui.Foundation.Screens;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Users;
using Velloran.Engine.Developer;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Foundation.Develop;

/// <summary>The developer's column of buttons over every screen: the console, the network, reloads and the table's bots.</summary>
public sealed class DevelopMenuPresenter : PokerBasePresenter
{
    private static readonly TimeSpan StateRefresh = TimeSpan.FromMilliseconds(500);

    internal ButtonPresenterAbstract _consolePresenter = null!, _netWindowButton = null!, _reInitButton = null!, _reloadButton = null!;
    internal ButtonPresenterAbstract _avatarsControlButton = null!, _addBotsButton = null!, _addSingleBotButton = null!;
    internal ButtonPresenterAbstract _removeBotsButton = null!, _removeSingleBotButton = null!;
    internal SimpleTextView _anyDataTrace = null!;
    internal DevelopAvatarsControlPresenter _avatarsControlPresenter = null!;

    // The column folds away behind one small button, so that it hides nothing of the screen below until it is wanted.
    internal ButtonPresenterAbstract _foldButton = null!;
    internal BasePokerView _column = null!;

    [Inject] private readonly MobileRouteGUIService _routeService = null!;
    [Inject] private readonly IInitializationService _initService = null!;
    [Inject] private readonly IMessageService _messageService = null!;
    [Inject] private readonly IUserProvider _myUserProvider = null!;
    [Inject] private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layersRepo = null!;
    [Inject] private readonly IEntityRepository<OnfireState> _onfireStateRepository = null!;
    [Inject] private readonly IEntityRepository<HeatLevel> _heatRepo = null!;
    [Inject] private readonly DevConsole _console = null!;

    private IGUIControl<BasePresenter>? _netPopup;
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _stateShown;

    /// <summary>
    /// These follow the route and are visible only at a table; the column around them folds
    /// independently.
    /// </summary>
    private ButtonPresenterAbstract[] TableButtons =>
        [_avatarsControlButton, _addBotsButton, _addSingleBotButton, _removeBotsButton, _removeSingleBotButton];

    /// <summary>Shows the player's heat and on-fire state, and keeps it fresh until the menu closes.</summary>
    public void UpdateStateText()
    {
        // A missing or cancelled source means that the menu is not open, and then no loop may
        // start.
        if (_cancellationTokenSource is not { IsCancellationRequested: false } source)
            return;
        if (!_stateShown)
        {
            // The flag lets one loop run per opening; without it each further call would start
            // another writing the same text.
            _stateShown = true;
            Refresh(source.Token).RethrowError(ignoreCancel: true);
        }
    }

    protected override void CreateInternal()
    {
        _foldButton.OnClick += ToggleColumn;
        _column.IsVisible = false;
        _consolePresenter.OnClick += ToggleConsole;
        _netWindowButton.OnClick += ToggleNetWindow;
        _reInitButton.OnClick += _initService.DataReload;
        _reloadButton.OnClick += _initService.TryFullUninit;
        _avatarsControlButton.OnClick += ToggleAvatarsControl;
        _addBotsButton.OnClick += AddTenBots;
        _addSingleBotButton.OnClick += AddOneBot;
        _removeBotsButton.OnClick += RemoveTenBots;
        _removeSingleBotButton.OnClick += RemoveOneBot;
        _routeService.OnRouteProcessFinished += ShowTableButtons;
        _avatarsControlButton.IsVisible = false;
        _anyDataTrace.IsVisible = false;
    }

    protected override void InitInternal()
    {
        _cancellationTokenSource = new CancellationTokenSource();
        // Uninit leaves the flag as it was, so it is reset here, or the text could not be started
        // in the next opening.
        _stateShown = false;
    }

    protected override void UninitInternal()
    {
        _avatarsControlPresenter.Hide();
        // The loop is cancelled before the text is hidden, because each of its passes makes the
        // text visible again.
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationTokenSource);
        _anyDataTrace.IsVisible = false;
        base.UninitInternal();
    }

    private void ToggleColumn() => _column.IsVisible = !_column.IsVisible;

    private void ToggleConsole() => _console.IsVisible = !_console.IsVisible;

    private void ToggleNetWindow()
    {
        // A popup closed in some other way is still held in the field, so Closed is checked too;
        // otherwise the next click would go to a dead popup instead of opening a new one.
        if (_netPopup is { Closed: false } open)
        {
            open.Destroy();
            _netPopup = null;
            return;
        }
        _netPopup = FallbackGUIService.Create<NetworkAndPauseDevWindow>(
            null, PreloaderFallbacks.NetAndPauseDevPopup, _layersRepo.GetEntity(LayerIds.Develop));
    }

    private void ToggleAvatarsControl()
    {
        // The panel turns visible only after its items have loaded, so a click during the load
        // calls Show again, which starts the load afresh.
        if (_avatarsControlPresenter.IsVisible)
            _avatarsControlPresenter.Hide();
        else
            _avatarsControlPresenter.Show().RethrowError(ignoreCancel: true);
    }

    private void AddTenBots() => AddBots(10);

    private void AddOneBot() => AddBots(1);

    private void RemoveTenBots() => RemoveBots(10);

    private void RemoveOneBot() => RemoveBots(1);

    /// <summary>
    /// The number travels inside one message: ten bots are one request with a count of 10, not ten
    /// requests.
    /// </summary>
    private void AddBots(uint count) =>
        _messageService.Send(new DevDynamicGameMessage("dev_table_bot_add_random", new JObject { ["count"] = count, ["uniq_cmd"] = 1 }, "Game"));

    private void RemoveBots(uint count) =>
        _messageService.Send(new DevDynamicGameMessage("dev_table_bot_remove", new JObject { ["count"] = count }, "Game"));

    private void ShowTableButtons()
    {
        var atTable = _routeService.RouteToTable;
        foreach (var button in TableButtons)
            button.IsVisible = atTable;
        // The panel's lists refer to seats and avatars of the table being left, so it closes with
        // it.
        if (!atTable)
            _avatarsControlPresenter.Hide();
    }

    private async IKestroTask Refresh(CancellationToken token)
    {
        // Cancelling ends the loop either at this check or during the wait; a cancellation thrown
        // there is ignored by the caller.
        while (!token.IsCancellationRequested)
        {
            _anyDataTrace.IsVisible = true;
            _anyDataTrace.SetText("heat: " + HeatText() + " / onfire: " + OnfireText());
            await Timer.StartTimer(StateRefresh, token);
        }
    }

    private string HeatText()
    {
        // Before the player is known, or while no heat is stored for them, there is nothing to
        // compute, so a placeholder word is shown.
        if (_myUserProvider.Me is not { } me || !_heatRepo.TryGetEntity(me.Id, out var heat))
            return "nope";
        var now = CurrentTime;
        // Heat is worked out for the given moment, so the text can change between passes without
        // new data. The format adds a leading space and five decimals, with a point in every
        // locale: 1.5 becomes " 1.50000", followed by the league's id.
        return heat.GetHeatPoints(now).ToString(" 0.00000", CultureInfo.InvariantCulture) + " " + heat.League.Id;
    }

    /// <summary>
    /// The state is also asked for its text at the current time, which is why it is read anew on
    /// each pass.
    /// </summary>
    private string OnfireText() =>
        _myUserProvider.Me is { } me && _onfireStateRepository.TryGetEntity(me.Id, out var state)
            ? state.ToString(CurrentTime)
            : "nope";
}
