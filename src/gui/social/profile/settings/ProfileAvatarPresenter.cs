/*
 * Shows one selectable picture and reports clicks on it through Clicked, leaving the choice to its
 * owner. The golden frame is lit only when the picture is selected and the privilege is on, and
 * both setters keep that rule, so the owner may set them in either order.
 */
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Profile.Settings;

/// <summary>One picture that the player can choose for the profile; the selected one can wear the golden frame.</summary>
public sealed class ProfileAvatarPresenter : ParametricPokerPresenter<AvatarData>
{
    internal AvatarImagePresenter _avatar = null!;
    internal ButtonPresenterAbstract _button = null!;
    internal BasePokerView _selectorFrame = null!;

    private bool _isGoldFrameEnabled;

    public event Action<ProfileAvatarPresenter>? Clicked;

    public AvatarData Data => InitParams;

    public bool IsSelected
    {
        // The selector frame's visibility is itself the stored selection; there is no separate
        // field to keep in step.
        get => _selectorFrame.IsVisible;
        set
        {
            _selectorFrame.IsVisible = value;
            _avatar.GoldFrame.IsEnabled = value && _isGoldFrameEnabled;
        }
    }

    public bool IsGoldFrameEnabled
    {
        set
        {
            if (_isGoldFrameEnabled == value)
                return;
            _isGoldFrameEnabled = value;
            _avatar.GoldFrame.IsEnabled = value && IsSelected;
        }
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleClick;
    }

    protected override void InitPresenter(AvatarData initParams)
    {
        // Clears both halves of the frame rule, so nothing carries over from an earlier
        // initialization.
        IsSelected = false;
        _isGoldFrameEnabled = false;
        _avatar.GoldFrame.IsEnabled = false;
        _avatar.SetAvatarUrl(initParams.Sprite);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Drops the subscribers, so an owner has to subscribe again after a new initialization.
        Clicked = null;
    }

    private void HandleClick() => Clicked?.Invoke(this);
}

/// <summary>The layer that holds the pictures of the settings popup.</summary>
public sealed class ProfileAvatarsLayer : PresenterLayerAbstract<ProfileAvatarPresenter>;
