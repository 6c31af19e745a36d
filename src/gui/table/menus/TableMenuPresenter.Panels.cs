using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Moves;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Social.Chat;

namespace Velloran.Gui.Table.Menus;

// The side panels, and the shifts of the layout that make room for them.
public sealed partial class TableMenuPresenter
{
    [Inject] private readonly ChatPresetsPlacementsService _chatPresetsService = null!;
    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly MovesService _movesService = null!;

    internal ButtonPresenterAbstract _settingsButton = null!;
    internal PresenterLayer _settingsMenuRoot = null!;

    /// <summary>The settings panel's canvas, lifted over a popup in sight as the panel opens over it, as the menu is.</summary>
    internal Canvas _settingsLayer = null!;
    internal StateButtonPresenterNew _chatButton = null!;
    internal PresenterLayer _chatRoot = null!;

    /// <summary>Hears a tap beside the keyboard while it is open, and closes it; the tap goes on to what it landed on.</summary>
    internal SingleTapGestureSensor _tapSensor = null!;
    internal ScalablePokerAnimatorTargetPlayer _bottomTableElementShift = null!, _chatPresetsButtonShift = null!;
    internal ScalablePokerAnimatorTargetPlayer? _tableShift, _menuTableShift, _leftGesturesZoneShift, _rightTopShift;

    private IGUIControl<SettingsTableMenuPresenter>? _settingsMenu;
    private IGUIControl<ChatPresenter>? _chat;
    private ChatPanelState _chatPanelState;
    private bool _settingsShown;

    private ScalablePokerAnimatorTargetPlayer?[] SideShifts => [_tableShift, _menuTableShift, _leftGesturesZoneShift, _rightTopShift];

    internal bool IsChatOpen => _chat is not null && _chatPanelState != ChatPanelState.Closed;

    private bool IsPanelOpen => _settingsShown || IsChatOpen;

    /// <summary>Whether the settings panel is open, or opening, over the table.</summary>
    internal bool IsSettingsShown => _settingsShown;

    private static void Shift(ScalablePokerAnimatorTargetPlayer? player, bool isShifted) =>
        player?.PlayTo(isShifted ? 1 : 0).RethrowError(ignoreCancel: true);

    private void ConnectPanels()
    {
        _settingsButton.OnClick += ShowSettings;
        _chatButton.OnClick += ShowChat;
        _tapSensor.TapDetected += HandleTapSensorDetected;
        _chatService.ChatReset += HandleChatReset;
        _chatPresetsService.Enabled += HandlePresetsEnabled;
        _gameService.OnUserSit += HandleUserSit;
        _movesService.MoveSelectStarted += StepAsideForTurn;
    }

    // From the first moment of the player's turn the moves are in sight and take the click: the menu folds, and the settings
    // panel closes. Its switches act as they are set, so nothing is lost; brought back after the move, it would cover the moves
    // in advance and lie under the pointer that has just made the move. A player who is away has no move to make: the server
    // makes it for them, and what they opened stays. A press on its way to the menu's entries or the panel lands on nothing
    // that they bare.
    private void StepAsideForTurn(SelectMoveData selection)
    {
        if (_awayService.CanResume)
            return;
        if (_seatMenuRootView.IsVisible)
        {
            foreach (var part in _seatMenuRootView.Node.Children)
            {
                if (part != _overlayButton.Node)
                    Unfolding.HoldWhereItStood(part, "the table's menu");
            }
        }
        HideSeatMenu();
        if (_settingsShown && _settingsMenu?.Presenter.Node.Find(SettingsTableMenuPresenter.PanelPath) is { } panel)
            Unfolding.HoldWhereItStood(panel, "the settings");
        CloseSettings();
    }

    private void ShowSettings()
    {
        if (_settingsMenu is null)
        {
            _settingsMenu = FallbackGUIService.Create<SettingsTableMenuPresenter>(overrideId: null, "settings_banner", _settingsMenuRoot);
            _settingsMenu.Presenter.Closed += HandleSettingsClosed;
            _settingsMenu.Presenter.SlidAway += LetSettingsGo;
        }
        Unfolding.Lift(_settingsLayer, _sight, lifted: true, already: _settingsShown);
        _settingsShown = true;
        _settingsMenu.Presenter.Show();
        UpdateShifts();
    }

    private void HideSettings() => _settingsMenu?.Presenter.Hide().RethrowError(ignoreCancel: true);

    // Closed for the turn, the panel goes for good at once: nothing of it stays behind the table, and it opens anew from its button.
    private void CloseSettings()
    {
        if (_settingsMenu is not { Closed: false } settings || !_settingsShown)
            return;
        settings.Presenter.Closed -= HandleSettingsClosed;
        settings.Destroy();
        _settingsMenu = null;
        HandleSettingsClosed();
    }

    // Closed, the panel goes once it has slid away, as a popup goes: the log tells its closing, and it opens anew from its button.
    private void LetSettingsGo()
    {
        if (_settingsShown || _settingsMenu is not { Closed: false } settings)
            return;
        settings.Destroy();
        _settingsMenu = null;
    }

    private void HandleSettingsClosed()
    {
        _settingsShown = false;
        Unfolding.Lift(_settingsLayer, _sight, lifted: false);
        HandleChatState(_chatPanelState);
    }

    private void ShowChat()
    {
        if (_chat is null)
        {
            _chat = FallbackGUIService.Create<ChatPresenter>(overrideId: null, "table_chat_panel", _chatRoot);
            _chat.Presenter.NativeKeyboardChanged += HandleNativeKeyboardChanged;
            _chat.Presenter.ChatStateChanged += HandleChatStateChanged;
        }
        _chat.Presenter.Show();

        // Opened over what of the player's waits out of sight to come back (a seat's profile that stepped aside for the turn), it
        // is the latest thing they did: what waits comes once they have closed it, not over it.
        _overTheTable.PanelOpened();
    }

    private void HideChat() => _chat?.Presenter.Hide();

    // Closed, and not stepped aside for the turn to come back after it: what waited beneath it is no longer held.
    private void HandleChatStateChanged(ChatPanelStateChangingArgs change)
    {
        HandleChatState(change.NewState);
        if (change.NewState == ChatPanelState.Closed && _chat?.Presenter.IsAsideForTurn != true)
            _overTheTable.PanelClosed();
    }

    private void HandleChatState(ChatPanelState state)
    {
        UpdatePresetsButtonShift();
        _chatPanelState = state;
        Shift(_bottomTableElementShift, state != ChatPanelState.Closed || _settingsShown);
        foreach (var player in SideShifts)
            Shift(player, state == ChatPanelState.Maximized || _settingsShown);
        if (state != ChatPanelState.Maximized)
            _chatButton.IsVisible = state == ChatPanelState.Closed;
        UpdatePresetsButtonShift();
    }

    private void HandleNativeKeyboardChanged(bool isOpen)
    {
        Logger.LogInfo(PokerLogTags.Application, $"[KEYBOARD][TableMenu]HandleNativeKeyboardChangedState - State: {isOpen}");
        SetTapSensorStatus(isOpen);
    }

    private void SetTapSensorStatus(bool isOn)
    {
        Logger.LogInfo(PokerLogTags.Application, $"[TapSensor]SetTapSensorStatus - {isOn}");
        _tapSensor.IsVisible = isOn;
    }

    // A tap on the prompt itself, which is still open, is the prompt's: it moves the caret.
    private void HandleTapSensorDetected()
    {
        if (TextPrompt.IsAnyVisible)
            return;
        Logger.LogInfo(PokerLogTags.Application, "[KEYBOARD][TableMenu]HandleTapSensorDetected");
        SetTapSensorStatus(false);
        _chat?.Presenter.HideKeyboard();
    }

    private void HandleChatReset() => _chat?.Presenter.ResetTab();

    private void ClosePanels()
    {
        if (_settingsMenu is { Closed: false })
            _settingsMenu.Presenter.Closed -= HandleSettingsClosed;
        _settingsMenu?.Destroy();
        if (_chat is { Closed: false } chat)
        {
            chat.Presenter.NativeKeyboardChanged -= HandleNativeKeyboardChanged;
            chat.Presenter.ChatStateChanged -= HandleChatStateChanged;
        }
        if (_chat is not null)
            _overTheTable.PanelClosed();
        _chat?.Destroy();
        (_settingsMenu, _chat, _settingsShown, _chatPanelState) = (null, null, false, ChatPanelState.Closed);
        Unfolding.Lift(_settingsLayer, _sight, lifted: false);
        _chatButton.IsVisible = true;
        SetTapSensorStatus(false);
    }

    private void ResetShifts()
    {
        foreach (var player in SideShifts.Append(_bottomTableElementShift).Append(_chatPresetsButtonShift))
        {
            player?.Reset();
            player?.Sample(0);
        }
        UpdateShifts();
    }

    private void UpdateShifts()
    {
        UpdatePresetsButtonShift();
        Shift(_bottomTableElementShift, IsPanelOpen);
        foreach (var player in SideShifts)
            Shift(player, _settingsShown || _chatPanelState == ChatPanelState.Maximized);
    }

    private void HandlePresetsEnabled(bool isEnabled) => UpdatePresetsButtonShift();

    private void HandleUserSit(TableUser user) => UpdatePresetsButtonShift();

    private void UpdatePresetsButtonShift() =>
        Shift(_chatPresetsButtonShift, IsPanelOpen && _chatPresetsService.IsEnabled && _gameService.MyUser is not null);
}
