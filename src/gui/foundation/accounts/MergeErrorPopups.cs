using Velloran.Core.Application.Support;
using Velloran.Core.Application.Users;
using Velloran.Gui.Lobby.Screen;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>Says that a network could not be linked, in a text that leads to support.</summary>
public sealed class MergeErrorPopup : ParametricPopup<ProviderType>
{
    internal ComponentLocalizatorBase _presenter = null!;

    [Inject] private readonly IHelpShiftService _support = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _presenter.OnLinkClick += _ => _support.ShowConversation();
    }

    protected override void InitPresenter(ProviderType initParams) =>
        _presenter.SetKeyWithParams(key: null, initParams.ToString(), initParams.ToString());
}

/// <summary>Shows the account, of another game, that stood in the way of a link. Its parameter is that user's id.</summary>
public sealed class UserMergeFailedPopup : ParametricPopup<string>
{
    internal UserProfilePresenter _user = null!;
    internal ComponentLocalizatorBase _infoText = null!, _linkText = null!;

    [Inject] private readonly UserProvider _users = null!;
    [Inject] private readonly IHelpShiftService _support = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _infoText.OnLinkClick += OpenSupport;
        _linkText.OnLinkClick += OpenSupport;
    }

    protected override void InitPresenter(string initParams)
    {
        if (!_users.TryGetUser(initParams, out var user))
        {
            Destroy();
            return;
        }

        _user.SetUser(user);
        _infoText.SetKeyWithParams(
            "MergeAuth.ConflictDialog.description", user.AuthProvider.ToString(), LocalizationHelpers.MakeRichTextProtection(user.Name));
    }

    private void OpenSupport(string link) => _support.ShowConversation();
}
