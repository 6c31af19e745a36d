using Velloran.Core.Model.Users;

namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>One page of a profile's strip of info pages. Its owner initialises it and tells it whose profile it shows.</summary>
public abstract class ProfileTopScrollElementPresenterAbstract : PokerBasePresenter, IManualInitializable
{
    [Inject] protected readonly IPopupService _popupService = null!;

    protected MobileUser? _user;
    private IGUIControl<BasePresenter>? _subWindow;

    public virtual void SetUser(MobileUser user) => _user = user ?? throw new ArgumentNullException(nameof(user));

    /// <summary>Closes the window that the page opened last, if it is still open.</summary>
    public void CloseSubWindow()
    {
        if (_subWindow is { Closed: false } window)
            window.Destroy();
        _subWindow = null;
    }

    /// <summary>The new window becomes the one that the next opening closes first.</summary>
    protected void OpenSubWindow(IGUIControl<BasePresenter> window)
    {
        CloseSubWindow();
        _subWindow = window;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        CloseSubWindow();
    }
}
