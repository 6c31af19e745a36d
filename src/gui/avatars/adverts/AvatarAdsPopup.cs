using Velloran.Core.Application.Avatars;

namespace Velloran.Gui.Avatars.Adverts;

/// <summary>Invites the player to see everyone at the table, and themselves, as 3D figures. Any way out but its button is a no.</summary>
public sealed class AvatarAdsPopup : SimplePopupPresenter
{
    internal ButtonPresenterAbstract _approveButton = null!;

    [Inject] private readonly AvatarsService _avatarsService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _approveButton.OnClick += Approve;
    }

    private void Approve()
    {
        HandleClose();
        _avatarsService.ApproveAvatarAds();
        _avatarsService.ApproveMyAvatarProfileOpen();
    }
}
