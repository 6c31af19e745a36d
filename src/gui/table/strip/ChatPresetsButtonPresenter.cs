/*
 * Shows the phrases button while the player sits, the preference does not hide phrases and the
 * panel of phrases is closed. A change to any of these ends in UpdateButton, which works out the
 * visibility afresh, so the order of the events does not matter. A click opens the panel, whose
 * VisibilityChanged event then updates the button.
 */
using Velloran.Core.Application.Settings;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Gui.Social.Presets;

namespace Velloran.Gui.Table.Strip;

/// <summary>Opens the list of ready phrases for a seated player.</summary>
public sealed class ChatPresetsButtonPresenter : PokerBasePresenter
{
    [Inject] private readonly IApplicationMessagesBus _applicationMessagesBus = null!;
    [Inject] private readonly ISingletonRepository<GameTable> _tableRepo = null!;
    [Inject] private readonly IPreferencesService _preferences = null!;
    [Inject] private readonly GameSettingsService _settings = null!;

    internal ButtonPresenterAbstract _chatPresetsButton = null!;
    internal ChatPresetsPanelPresenter _chatPresets = null!;

    private bool _isMyPlayerSit;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _chatPresetsButton.OnClick += OpenPresets;
        _chatPresets.VisibilityChanged += _ => UpdateButton();
        _applicationMessagesBus.AddHandler<TableMyUserSitEvent>(_ => SetSeated(true));
        _applicationMessagesBus.AddHandler<TableMyUserStandEvent>(_ => SetSeated(false));
        _preferences.AddHandler(PreferenceEnum.HideChatPresetMessages, (_, _) => UpdateButton());
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // The bus events tell only of changes, so a player who sat down earlier is found in the
        // table itself. No table, or a table without the own user, counts as standing.
        SetSeated(_tableRepo.TryGetData(out var table) && table.MyUser is not null);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _chatPresets.Hide(sync: true);
    }

    private void OpenPresets()
    {
        _settings.SendPresetsEvent("open_replay");
        _chatPresets.Show();
    }

    private void SetSeated(bool isSeated)
    {
        _isMyPlayerSit = isSeated;
        UpdateButton();
    }

    private void UpdateButton()
    {
        var isWanted = _isMyPlayerSit && !_preferences.GetValue(PreferenceEnum.HideChatPresetMessages);
        // Bus and preference handlers can still call this after destruction, hence the check. For
        // a seated player with the panel open, isWanted is true and the button still stays hidden
        // until the panel closes.
        if (!Destroyed)
            _chatPresetsButton.IsVisible = isWanted && !_chatPresets.IsVisible;
    }
}
