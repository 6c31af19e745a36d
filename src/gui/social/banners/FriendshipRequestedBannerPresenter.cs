/*
 * Shows who sent a buddy request and passes the player's answer to the buddies service. The model
 * carries only the id that is used here, so SetData looks up the avatar, level and name. Both
 * buttons send their answer first and then end the toast.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Banners;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Banners;

/// <summary>Someone asks to be the player's buddy; the toast can answer at once.</summary>
public sealed class FriendshipRequestedBannerPresenter : GenericBannerPresenter<FriendshipRequestedBanner>
{
    protected override bool IsNews => true;

    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    internal AvatarImagePresenter _avatar = null!;
    internal AvatarGoldenFramePresenter _goldFrame = null!;
    internal SimpleTextViewBase _levelLabel = null!, _info = null!;
    internal ButtonPresenterAbstract _declineButton = null!, _acceptButton = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _declineButton.OnClick += Decline;
        _acceptButton.OnClick += Accept;
    }

    // A requester who is not in the lists yet leaves the view as it was made.
    protected override void SetData(FriendshipRequestedBanner model)
    {
        if (!_buddyService.TryGetBuddyInfo(model.UserId, out var buddy))
            return;
        _avatar.SetAvatarUrl(buddy.Avatar);
        _goldFrame.IsEnabled = buddy.IsGoldFrameEnabled;
        _levelLabel.SetText($"{buddy.Level.Level}");
        // The name goes through the formatter with the id, and the requester's sex is a second
        // parameter of the text.
        _info.SetText(IlManager.GetDynamicTextFromKey("buddy.notify.request", _userNameFormatter.FormatName(buddy.Id, buddy.Name), buddy.Sex));
    }

    private void Decline()
    {
        // The answer uses the model's id and not the looked-up buddy, so it does not depend on
        // SetData having found one.
        _buddyService.TryRejectFriendRequest(Model.UserId);
        CompleteShow();
    }

    private void Accept()
    {
        _buddyService.TryAcceptFriendRequest(Model.UserId);
        // The toast ends as soon as the call returns, whatever the call reports.
        CompleteShow();
    }
}
