using Velloran.Core.Application.Chat;
using Velloran.Core.Model.Tables;
using Velloran.Gui.Foundation.Settings;

namespace Velloran.Gui.Table.Menus;

/// <summary>How much of the screen the table's chat takes.</summary>
public enum ChatPanelState { Closed, Minimized, Maximized }

// The side panels, and the shifts of the layout that make room for them.
public sealed partial class TableMenuPresenter
{
    [Inject] private readonly IFallbackGUIService _guiService = null!;
    [Inject] private readonly ChatPresetsPlacementsService _chatPresetsService = null!;

    internal ButtonPresenterAbstract _settingsButton = null!;
    internal PresenterLayer _settingsMenuRoot = null!;
    internal ScalablePokerAnimatorTargetPlayer _bottomTableElementShift = null!, _chatPresetsButtonShift = null!;
    internal ScalablePokerAnimatorTargetPlayer? _tableShift, _menuTableShift, _leftGesturesZoneShift, _rightTopShift;

    private IGUIControl<SettingsTableMenuPresenter>? _settingsMenu;
    private ChatPanelState _chatPanelState;
    private bool _settingsShown;

    private ScalablePokerAnimatorTargetPlayer?[] SideShifts => [_tableShift, _menuTableShift, _leftGesturesZoneShift, _rightTopShift];

    private bool IsPanelOpen => _settingsShown || _chatPanelState != ChatPanelState.Closed;

    private static void Shift(ScalablePokerAnimatorTargetPlayer? player, bool isShifted) =>
        player?.PlayTo(isShifted ? 1 : 0).RethrowError(ignoreCancel: true);

    private void ConnectPanels()
    {
        _settingsButton.OnClick += ShowSettings;
        _chatPresetsService.Enabled += HandlePresetsEnabled;
        _gameService.OnUserSit += HandleUserSit;
    }

    private void ShowSettings()
    {
        if (_settingsMenu is null)
        {
            _settingsMenu = _guiService.Create<SettingsTableMenuPresenter>(overrideId: null, "settings_banner", _settingsMenuRoot);
            _settingsMenu.Presenter.Closed += HandleSettingsClosed;
        }
        _settingsShown = true;
        _settingsMenu.Presenter.Show();
        UpdateShifts();
    }

    private void HideSettings() => _settingsMenu?.Presenter.Hide().RethrowError(ignoreCancel: true);

    private void HandleSettingsClosed()
    {
        _settingsShown = false;
        UpdateShifts();
    }

    private void ClosePanels()
    {
        if (_settingsMenu is { Closed: false })
            _settingsMenu.Presenter.Closed -= HandleSettingsClosed;
        _settingsMenu?.Destroy();
        (_settingsMenu, _settingsShown, _chatPanelState) = (null, false, ChatPanelState.Closed);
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
