/*
 * Holds the user and loading progress for a profile page and calls UpdateUser when there is
 * something to redraw. SetUser may come before or after initialisation: before, it only stores the
 * values, and InitInternal draws them later.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Social.Profile;

/// <summary>A page of a profile: it keeps its user while it is hidden and shows it once it is initialised.</summary>
public abstract class ProfileTabPagePresenter : TabbedControlPagePresenter
{
    internal ComponentLocalizatorBase? _header;
    internal TrobberPresenter _trobber = null!;

    [Inject] protected readonly IUserNameFormatter _userNameFormatter = null!;

    protected MobileUser? _user;
    protected ProfileUserLoadingProgress _loadingProgress;

    public MobileUser? User => _user;

    public void SetUser(MobileUser? user, ProfileUserLoadingProgress progress)
    {
        (_user, _loadingProgress) = (user, progress);
        if (IsInitialized)
            UpdateUser();
    }

    /// <summary>
    /// Must cope with a null user, which the popup passes when it is uninitialised.
    /// </summary>
    protected abstract void UpdateUser();

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateUser();
    }

    /// <summary>The header names the page's user.</summary>
    protected void SetHeader(string key)
    {
        if (_header is not null && _user is not null)
            _header.SetKeyWithParams(key, _userNameFormatter.FormatName(_user.Id, _user.Name));
    }

    /// <summary>
    /// Checking the trobber's state first makes repeated calls with the same value harmless.
    /// </summary>
    protected void ShowSpinner(bool shown)
    {
        if (shown && !_trobber.IsInitialized)
            _trobber.Init();
        else if (!shown && _trobber.IsInitialized)
            _trobber.Uninit();
    }
}
