/*
 * Fills one row of the nickname list and keeps it current. Show does all the drawing: it is called
 * with the row's user at the start, again when his nickname or location changes, and once more
 * when a user who had to be loaded arrives. The buttons only pass the user's id on to
 * UserAliasGuiService.
 */
using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Social.Profile.Aliases;

/// <summary>One user with a nickname: the picture, the name, the level, the nickname and, for a buddy, whether he is online.</summary>
public sealed class UserAliasItemPresenter : VerticalListItemPresenterAbstract<string>
{
    internal ButtonPresenterAbstract _removeButton = null!, _editButton = null!;
    internal BasePokerView _onlineStateView = null!, _offlineStateView = null!;
    internal SimpleTextViewBase _levelLabel = null!, _name = null!, _alias = null!;
    internal AvatarImagePresenter _avatar = null!;
    internal BasePokerView _trobber = null!;
    internal BasePokerView _content = null!;

    [Inject] private readonly UserAliasGuiService _userAlias = null!;
    [Inject] private readonly BuddiesService _buddies = null!;
    [Inject] private readonly UserProvider _userProvider = null!;

    /// <summary>
    /// The user on show, or null while the row is not in use; the handlers compare with it or check
    /// it before acting.
    /// </summary>
    private string? _userId;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _editButton.OnClick += HandlerEditClick;
        _removeButton.OnClick += HandlerRemoveClick;
        // Both services report changes of any user, so HandlerChange sorts out those meant for
        // this row.
        _userAlias.OnChanged += HandlerChange;
        _buddies.OnLocationChanged += HandlerLocationChange;
    }

    protected override void InitPresenter(string userId) => Show(userId);

    protected override void UninitInternal()
    {
        // Cleared so that a later event or click finds no user to act on.
        _userId = null;
        base.UninitInternal();
    }

    /// <summary>What is known of the user now, or a spinner while the user loads.</summary>
    private void Show(string userId)
    {
        // Set before anything is looked up, so that changes arriving while the user loads already
        // match this row.
        _userId = userId;
        _alias.SetText(LocalizationHelpers.MakeRichTextProtection(_userAlias.GetAlias(userId) ?? ""));
        if (_userProvider.TryGetUser(userId, out var user))
            Fill(user.Name, user.AvatarUrl, user.Experience.Level);
        else if (_buddies.TryGetBuddyInfo(userId, out var card) && card.Status == BuddyInfoState.Ready)
            Fill(card.Name, card.Avatar, card.Level.Level);
        else
        {
            _trobber.IsVisible = true;
            _content.IsVisible = false;
            // A user who cannot be had is reported, and his row keeps its spinner.
            Load(token => _userProvider.LoadUser(userId, token), loaded => Show(loaded.Id));
        }
        // Runs even while the spinner is shown. A buddy gets exactly one of the two marks, anyone
        // else neither.
        var isBuddy = _buddies.IsBuddy(userId);
        _onlineStateView.IsVisible = isBuddy && _buddies.IsOnline(userId);
        _offlineStateView.IsVisible = isBuddy && !_buddies.IsOnline(userId);
    }

    private void Fill(string name, SpriteUrlData picture, uint level)
    {
        _name.SetText(LocalizationHelpers.MakeRichTextProtection(name));
        _avatar.SetAvatarUrl(picture);
        _levelLabel.SetText(level.ToString(CultureInfo.InvariantCulture));
        _trobber.IsVisible = false;
        _content.IsVisible = true;
    }

    private void HandlerChange(string? userId)
    {
        // A change without a user id is left to the tab, which rebuilds its whole list on any
        // change.
        if (IsInitialized && userId is not null && userId == _userId)
            Show(userId);
    }

    private void HandlerLocationChange(string userId) => HandlerChange(userId);

    private void HandlerEditClick()
    {
        if (_userId is not null)
            _userAlias.RequestAliasEditing(_userId, from3d: false);
    }

    private void HandlerRemoveClick()
    {
        if (_userId is not null)
            _userAlias.Remove(_userId);
    }
}
