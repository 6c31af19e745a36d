using Velloran.Core.Model.Banners;
using Velloran.Gui.Foundation.Banners;

namespace Velloran.Gui.Social.Profile;

/// <summary>Says that a profile could not be opened, naming its user when the user is known.</summary>
public sealed class ProfileErrorLoadingInfoBannerPresenter : TextOnlyBannerPresenter<ProfileErrorLoadingInfoBanner>
{
    protected override string GetText(ProfileErrorLoadingInfoBanner model) => model.Name is { Length: > 0 } name
        ? IlManager.GetDynamicTextFromKey("profile.error_loading.named", LocalizationHelpers.MakeRichTextProtection(name))
        : IlManager.GetStaticText("profile.error_loading");
}
