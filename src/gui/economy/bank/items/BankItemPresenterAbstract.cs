/*
 * Gives bank entries their shared click handling and loyalty decor. SetParams stores the
 * parameters and then calls SetParamsInternal for the derived class. Clicks reach ItemClick only
 * through HandleItemClick, which drops them unless the entry is initialised and not paused.
 * UpdateLoyalty runs at init and again on each change of level until UninitInternal, so an
 * override must be able to run repeatedly.
 */
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Model.Fallbacks;

namespace Velloran.Gui.Economy.Bank.Items;

/// <summary>An entry of a bank page: a clickable body dressed in the colours of the player's loyalty level.</summary>
public abstract class BankItemPresenterAbstract : PokerBasePresenter, IParametricGUIComponent<BankItemParams>
{
    internal ButtonPresenterAbstract _itemButton = null!;
    internal PresenterLayer _loyaltyDecorRoot = null!;
    internal PresenterLayer _loyaltyLabelRoot = null!;

    [Inject] protected readonly AuthorityService _authorityService = null!;

    private IGUIControl<GroupImageEffectPresenter>? _loyaltyDecorPresenterControl;

    public BankItemParams? Parameters { get; private set; }

    /// <summary>The loyalty decor now shown, if any.</summary>
    protected GroupImageEffectPresenter? LoyaltyDecor =>
        _loyaltyDecorPresenterControl is { Closed: false } control ? control.Presenter : null;

    public void SetParams(BankItemParams parameters)
    {
        // Stored before the hook runs, so an override can already read Parameters.
        Parameters = parameters;
        SetParamsInternal(parameters);
    }

    protected virtual void SetParamsInternal(BankItemParams parameters)
    {
    }

    protected abstract void ItemClick();

    protected virtual void UpdateLoyalty()
    {
        // The decor depends on the level, so the old one is destroyed before its successor is
        // created.
        DestroyDecor();
        _loyaltyDecorPresenterControl = FallbackGUIService.Create<GroupImageEffectPresenter>(
            LoyaltyFallbacks.GroupId, LoyaltyFallbacks.BankItemBackground(_authorityService.CurrentData.Level), _loyaltyDecorRoot);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _itemButton.OnClick += HandleItemClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateLoyalty();
        _authorityService.AuthorityLevelChanged += HandleLoyaltyChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Unsubscribing comes before the decor is destroyed, so a later level change cannot create
        // a new one on a closed entry.
        _authorityService.AuthorityLevelChanged -= HandleLoyaltyChanged;
        DestroyDecor();
    }

    private void HandleItemClick()
    {
        if (InitWithoutPause)
            ItemClick();
    }

    private void HandleLoyaltyChanged(AuthorityLevelChangeArgs change) => UpdateLoyalty();

    private void DestroyDecor()
    {
        _loyaltyDecorPresenterControl?.Destroy();
        _loyaltyDecorPresenterControl = null;
    }
}

/// <summary>An entry that shows a bank item of a known kind.</summary>
public abstract class BankItemPresenterAbstract<T> : BankItemPresenterAbstract where T : class
{
    /// <summary>
    /// Null both without parameters and when the bank item is of another kind, so a derived class
    /// has to check it.
    /// </summary>
    protected T? CurrentItem => Parameters?.BankItem as T;
}
