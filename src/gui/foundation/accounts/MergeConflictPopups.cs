/*
 * Leads the player through two steps before a link that costs an account. ConfirmMergePopup shows
 * both accounts from MergeConfirmData, and its confirm button opens ConfirmDeletePopup for the
 * MergeToUser account. There a ticked toggle unlocks the button that calls ConfirmMerge. Closing
 * either popup through HandleClose rejects the merge, so the confirm paths call Destroy instead.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Support;
using Velloran.Core.Model.Users;
using Velloran.Gui.Lobby.Screen;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>A step of settling a conflict between two accounts. Every way out but its confirm button calls the link off.</summary>
public abstract class MergeConflictPopup<T> : ParametricPopup<T>
{
    internal ButtonPresenterAbstract _confirmButton = null!;

    [Inject] private readonly IAuthenticationService _authentication = null!;

    protected IAuthenticationService Authentication => _authentication;

    protected abstract void Confirm();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _confirmButton.OnClick += Confirm;
    }

    protected override void HandleClose()
    {
        base.HandleClose();
        _authentication.RejectMerge();
    }
}

/// <summary>Shows that the chosen network already has an account of its own.</summary>
[StepsAsideForPlay]
public sealed class ConfirmMergePopup : MergeConflictPopup<string>
{
    internal UserProfilePresenter _mergeToPresenter = null!, _mergeFromPresenter = null!;
    internal ComponentLocalizatorBase _mergeToText = null!, _mergeMainText = null!;

    [Inject] private readonly IHelpShiftService _support = null!;
    [Inject] private readonly IPopupService _popups = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _mergeMainText.OnLinkClick += _ => _support.ShowConversation();
    }

    protected override void InitPresenter(string initParams)
    {
        // Fails when there is no conflict data. HandleClose then also rejects the merge, which a
        // bare Destroy would not do.
        if (Authentication.MergeConfirmData is not { MergeToUser: var other, MergeFromUser: var mine })
        {
            HandleClose();
            return;
        }

        _mergeToPresenter.SetUser(other);
        _mergeFromPresenter.SetUser(mine);
        // The network being linked is named if it is known, otherwise the one the other account
        // signs in with.
        var provider = (Authentication.CurrentTargetProvider ?? other.AuthProvider).ToString();
        _mergeToText.SetKeyWithParams("MergeAuth.ConflictDialog.conflictAuth_title", provider);
        _mergeMainText.SetKeyWithParams(
            "MergeAuth.ConflictDialog.description", provider, LocalizationHelpers.MakeRichTextProtection(other.Name));
    }

    protected override void Confirm()
    {
        // Read again at the press, because the conflict may have gone since the popup opened; the
        // press then does nothing.
        if (Authentication.MergeConfirmData is not { } conflict)
            return;
        // Destroy leaves the merge pending for the next popup to settle.
        Destroy();
        _popups.OpenPopup<ConfirmDeletePopup, MobileUser>(GuiMapMobile.SocialPopupMergeDeleteConfirm.PrefabPath, conflict.MergeToUser);
    }
}

/// <summary>Has the player agree that the account it shows will be deleted.</summary>
public sealed class ConfirmDeletePopup : MergeConflictPopup<MobileUser>
{
    internal UserProfilePresenter _deleteUser = null!;
    internal LocalizedToggle _toggle = null!;

    [Inject] private readonly IUserProvider _users = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _toggle.Localizator.SetKeyWithParams("MergeAuth.DeletionDialog.checkbox", _users.Me?.Gender ?? Gender.None);
        _toggle.ToggleChanged += isTicked => _confirmButton.IsClickable = isTicked;
    }

    protected override void InitPresenter(MobileUser initParams)
    {
        // The toggle is reset silently, so its handler cannot be counted on to lock the button;
        // both are set by hand, and each showing starts without consent.
        _confirmButton.IsClickable = false;
        _toggle.SetToggledSilent(false);
        _deleteUser.SetUser(initParams);
    }

    protected override void Confirm()
    {
        Destroy();
        Authentication.ConfirmMerge();
    }
}
