/*
 * Wraps a quick seat presenter, giving it a PlayCashVariant built from the popup's parameter and
 * closing when it asks to. When a game start is requested, the popup registers itself for
 * restoring with that same parameter.
 */
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Tables.SmartSit;
using Velloran.Gui.Lobby.Variants;

namespace Velloran.Gui.Lobby.QuickSeat;

/// <summary>The quick seat of one filter, opened with the filter's id; it is opened again once the table it led to is left.</summary>
[StepsAsideForPlay]
public sealed class SimpleSmartSitPopup : ParametricPopup<string>
{
    internal PlayVariantPresenterAbstract _presenter = null!;

    [Inject] private readonly PopupRestoreService _popupRestoreService = null!;

    /// <summary>
    /// Kept from InitPresenter because the start request arrives later and carries no id; without
    /// it the restored popup would not know its filter.
    /// </summary>
    private string _modelId = "";

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _presenter.OnGameStartRequested += HandleGameStartRequested;
        _presenter.OnCloseRequested += Destroy;
    }

    protected override void InitPresenter(string initParams)
    {
        _modelId = initParams;
        _presenter.Init();
        _presenter.SetModel(new PlayCashVariant(initParams));
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _presenter.Uninit();
    }

    private void HandleGameStartRequested() =>
        _popupRestoreService.RegisterForRestore(Control!.ResourceId, _modelId, 0, resetOnJump: true, RestorePopupType.Undefined);
}
