/*
 * Creates the button in _bannersLayer when the piggy bank is enabled, and destroys it when the
 * piggy bank is disabled or this presenter is uninitialised. UpdateButton runs on init and on each
 * state change, and can be repeated without making a second button.
 */
using Velloran.Core.Application.Piggy;
using Velloran.Core.Model.Fallbacks;

namespace Velloran.Gui.Economy.Piggy;

/// <summary>Keeps the piggy bank's button at the table for exactly as long as the piggy bank is on.</summary>
public sealed class PiggyBankGameButtonFactoryPresenter : PokerBasePresenter
{
    internal PresenterLayer _bannersLayer = null!;

    [Inject] private readonly PiggyBankLogicService _piggy = null!;

    private IGUIControl<BasePresenter>? _button;

    /// <summary>
    /// A button that was closed elsewhere counts as absent although _button still refers to it, so
    /// the next update may create a new one.
    /// </summary>
    public bool HasButton => _button is { Closed: false };

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _piggy.OnStateChanged += UpdateButton;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateButton();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        DestroyButton();
    }

    private void UpdateButton()
    {
        if (!IsInitialized)
            return;
        if (_piggy.IsEnabled && !HasButton)
            _button = FallbackGUIService.Create<BasePresenter>(PiggyBankFallbacks.GroupId, PiggyBankFallbacks.GameButton, _bannersLayer);
        else if (!_piggy.IsEnabled)
            DestroyButton();
    }

    private void DestroyButton()
    {
        _button?.Destroy();
        _button = null;
    }
}
