using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Profile.Settings;

/// <summary>Another player's picture, large, with the name and the golden frame.</summary>
[GoesWithTheTable]
public sealed class ProfileAvatarPopupPresenter : ParametricPopup<ProfileAvatarPopupPresenter.Params>
{
    internal SimpleTextViewBase _nameView = null!;
    internal AvatarImagePresenter _avatarImage = null!;
    internal AvatarGoldenFramePresenter _goldenFramePresenter = null!;

    protected override void InitPresenter(Params initParams)
    {
        _nameView.SetText(initParams.Name);
        _avatarImage.SetAvatarUrl(initParams.AvatarUrlData);
        _goldenFramePresenter.IsEnabled = initParams.IsGoldenFrameEnabled;
    }

    /// <summary>The picture's addresses, the name to show under it, ready for rich text, and whether it wears the golden frame.</summary>
    public readonly record struct Params(SpriteUrlData AvatarUrlData, string Name, bool IsGoldenFrameEnabled);
}
