using Velloran.Core.Application.Avatars;
using Velloran.Gui.Foundation.Pooling;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Avatars.Adverts;

/// <summary>
/// Invites the player to see everyone at the table, and themselves, as 3D figures, and takes a player who accepts to their own 3D
/// profile. Any way out but its button is a no. Its view is not kept for another opening.
/// </summary>
[StepsAsideForPlay]
public sealed class AvatarAdsPopupPresenter : SimplePopupPresenter, IPoolStrategy
{
    internal ButtonPresenterAbstract _openAvatarsButton = null!;

    [Inject] private readonly AvatarsService _avatarsService = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;

    public bool IgnorePool => true;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _openAvatarsButton.OnClick += Approve;
    }

    private void Approve()
    {
        _avatarsService.ApproveAvatarAds();
        _profileGuiService.OpenMyProfile().RethrowError(ignoreCancel: true);
        HandleClose();
    }
}
