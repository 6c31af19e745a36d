/*
 * Shows the account in use and keeps a button per network in step with the authentication service.
 * Evaluate passes each button its state, at initialization and on each OnMergeStateChanged, and a
 * press comes back through Link, which starts a merge or explains why there is none to start. The
 * owner must call Init, as MergeBlockPopup does.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Gui.Lobby.Screen;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>The current account, and a button for each network to which it can be linked.</summary>
public sealed class SelectMergePresenter : PokerBasePresenter, IManualInitializable
{
    /// <summary>Also signs in with the network once it is linked.</summary>
    internal bool _mergeWithLogin;
    internal UserProfilePresenter _presenter = null!;
    internal ComponentLocalizatorBase _selectAuthText = null!;
    internal ComponentLocalizatorBase? _waitProgressText;
    internal MergeButtonPresenter[] _mergeButtons = [];

    [Inject] private readonly IAuthenticationService _authentication = null!;
    [Inject] private readonly MergeAuthenticationService _merge = null!;
    [Inject] private readonly IPopupService _popups = null!;

    protected override void CreateInternal()
    {
        foreach (var button in _mergeButtons)
            button.OnClick += Link;
        _authentication.OnMergeStateChanged += Evaluate;
    }

    /// <summary>
    /// The subscription dates from creation, so it ends with destruction and not with
    /// uninitialization.
    /// </summary>
    protected override void DestroyInternal() => _authentication.OnMergeStateChanged -= Evaluate;

    protected override void InitInternal()
    {
        Evaluate(_authentication.MergeState);
        _presenter.SetUser(_authentication.CurrentMergeUser);
        // A guest has no network to name, so this text takes no parameter.
        if (_authentication.CurrentProvider == ProviderType.Guest)
            _selectAuthText.SetKey("MergeAuth.SelectDialog.current_auth.guest");
        else
            _selectAuthText.SetKeyWithParams("MergeAuth.SelectDialog.current_auth", _authentication.CurrentProvider.ToString());
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Recorded on leaving, so the date stored is that of the end of the showing.
        _merge.RegisterPopupShown();
    }

    private void Evaluate(MergeState state)
    {
        // Changes can arrive while the presenter is created but not initialized. They are dropped,
        // as InitInternal reads the current state itself.
        if (!IsInitialized)
            return;
        _waitProgressText?.SetKey(
            state == MergeState.Merging ? "MergeAuth.SelectDialog.description_2.wait" : "MergeAuth.SelectDialog.description_2");
        foreach (var button in _mergeButtons)
            button.SetState(_authentication.GetMergeProviderState(button.ProviderType));
    }

    private void Link(ProviderType provider)
    {
        // The state is asked for anew at the press, not taken from the button's look. States
        // without a case do nothing.
        switch (_authentication.GetMergeProviderState(provider))
        {
            // The guarded case has to stand before the plain one, which would otherwise take every
            // Possible.
            case MergeProviderState.Possible when _mergeWithLogin:
                _authentication.StartMergeAndLogin(provider);
                break;
            case MergeProviderState.Possible:
                _authentication.StartMerge(provider);
                break;
            case MergeProviderState.Merged:
                // A linked network is not unlinked here; the popup's text leads to support
                // instead.
                _popups.OpenPopup<MergeErrorPopup, ProviderType>(GuiMapMobile.MergeCancelPopup.PrefabPath, provider);
                break;
        }
    }
}
