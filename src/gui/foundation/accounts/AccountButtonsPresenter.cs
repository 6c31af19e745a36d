/*
 * Offers one of two buttons, saving a guest account or linking an account, never both. Creation
 * wires the handlers and hides both; each initialization decides again from the two services which
 * may show. Apply, run at initialization and on each OnDataChanged, decides only whether the save
 * button can be pressed and whether the trobber and the no-data effect run.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Guests;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users.Guests;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>Offers a guest to save the account, and anyone else who still can to link it. Its owner initializes it.</summary>
public sealed class AccountButtonsPresenter : PokerBasePresenter, IManualInitializable
{
    internal ButtonPresenterAbstract _saveGuestButton = null!;
    internal ButtonPresenterAbstract _mergeButton = null!;
    internal TrobberPresenter _saveGuestTrobber = null!;
    internal EffectAbstract _noDataEffect = null!;

    [Inject] private readonly GuestSaviorService _guestSavior = null!;
    [Inject] private readonly IAuthenticationService _authentication = null!;
    [Inject] private readonly MergeAuthenticationService _merge = null!;
    [Inject] private readonly IFallbackPopupService _popups = null!;

    protected override void CreateInternal()
    {
        _guestSavior.OnDataChanged += Apply;
        _saveGuestButton.OnClick += () =>
            _popups.OpenPopup<AccountsPopup, string>(null, SocialFallbacks.AccountsPopup, GuestSaviorService.SaveGuestPage);
        _mergeButton.OnClick += _merge.ShowMergePopup;
        _saveGuestButton.IsVisible = _mergeButton.IsVisible = false;
    }

    protected override void InitInternal()
    {
        Apply(_guestSavior.GetGuestData());
        _saveGuestButton.IsVisible = _guestSavior.SaveAvailable();
        // Saving takes precedence: when both are possible only the save button shows, and linking
        // is then reached through the tabs of AccountsPopup.
        _mergeButton.IsVisible = !_saveGuestButton.IsVisible && _authentication.CanMerge;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _saveGuestButton.IsVisible = _mergeButton.IsVisible = false;
    }

    private void Apply(GuestData? data)
    {
        _saveGuestButton.IsClickable = data is not null;
        if (data is null)
            _saveGuestTrobber.Init();
        else
            _saveGuestTrobber.Uninit();

        // Null data fails this pattern too, so the effect runs only for data that has arrived and
        // is not filled.
        if (data is { IsFilled: false })
            _noDataEffect.Init();
        else
            _noDataEffect.Uninit();
    }
}
