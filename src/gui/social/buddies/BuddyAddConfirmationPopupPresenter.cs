using System.Globalization;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Buddies;

/// <summary>Asks whether to send a friend request to a user, by id.</summary>
[StaysOverMoves("A question that the player asked with the friend button: closed for the turn, it would answer no for them")]
public sealed class BuddyAddConfirmationPopupPresenter : ParametricPopup<string>
{
    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _users = null!;
    [Inject] private readonly BuddiesService _buddiesService = null!;

    internal SimpleTextView _nameLabel = null!, _levelLabel = null!;
    internal ButtonPresenterAbstract _button = null!;
    internal AvatarImagePresenter _avatar = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleConfirm;
    }

    protected override void InitPresenter(string userId) => Show(userId);

    private void Show(string userId)
    {
        // The popup comes from the pool with the user that it asked about last.
        _nameLabel.SetText("");
        _levelLabel.SetText("");
        if (_users.TryGetEntity(userId, out var user))
            Show(user);
        else
            Load(token => _userProvider.LoadUser(userId, token), Show);
    }

    private void Show(MobileUser user)
    {
        _nameLabel.SetText(user.AliasFormatted());
        _avatar.SetAvatarUrl(user.AvatarUrl);
        _levelLabel.SetText(user.Experience.Level.ToString(CultureInfo.InvariantCulture));
    }

    // His own request to me, if there is one, is accepted instead.
    private void HandleConfirm()
    {
        _buddiesService.TryRequestFriendship(InitParams, suppressFailBanner: false);
        Destroy();
    }
}
