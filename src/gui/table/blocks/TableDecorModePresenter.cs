using Velloran.Core.Application.Settings;
using Velloran.Core.Application.Tables;
using Velloran.Engine.Rendering;
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Table.Blocks;

/// <summary>
/// Shows the decor's table in 3D while the players are shown as 3D figures, and as a flat picture otherwise or where nothing can
/// draw a 3D scene.
/// </summary>
public sealed class TableDecorModePresenter : PlaceComponent
{
    [Inject] private readonly GameSettingsService _gameSettingsService = null!;
    [Inject] private readonly GameService _gameService = null!;

    internal BasePokerView _flatTable = null!;
    internal BasePokerView _scene = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _gameService.OnAvatarsStateChanged += HandleAvatarsStateChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        ShowMode(_gameSettingsService.AvatarsEnabled);
    }

    private void HandleAvatarsStateChanged(bool enabled)
    {
        if (IsInitialized)
            ShowMode(enabled);
    }

    private void ShowMode(bool avatarsEnabled)
    {
        var in3D = avatarsEnabled && GraphicsDevice.Current is not null;
        (_scene.IsVisible, _flatTable.IsVisible) = (in3D, !in3D);
    }
}
