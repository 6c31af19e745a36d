/*
 * Keeps the toggle and the avatar setting in step, in opposite senses. A flip goes to the settings
 * service, while ShowState brings the state back at each init and whenever the game service
 * reports a change.
 */
using Velloran.Core.Application.Settings;
using Velloran.Core.Application.Tables;

namespace Velloran.Gui.Table.Seats;

/// <summary>The table's switch between 3D bodies and pictures. It is on while pictures are shown.</summary>
public sealed class Avatar3dSettingsTogglePresenter : PokerBasePresenter
{
    [Inject] private readonly GameSettingsService _gameSettingsService = null!;
    [Inject] private readonly GameService _gameService = null!;

    internal ToggleAbstract _toggle = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _toggle.ToggleChanged += picturesOnly => _gameSettingsService.EnableTable3dAvatars(!picturesOnly);
        _gameService.OnAvatarsStateChanged += ShowState;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        ShowState(_gameSettingsService.AvatarsEnabled);
    }

    /// <summary>
    /// Set silently, so that showing a state does not write it back as if the user had flipped it.
    /// </summary>
    private void ShowState(bool avatarsEnabled) => _toggle.SetToggledSilent(!avatarsEnabled);
}
