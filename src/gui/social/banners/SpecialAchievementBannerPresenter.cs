/*
 * Shows a special achievement by loading the picture from the model's address and building the
 * localized name from the model's own locale data, which Decorate then wraps for display.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Banners;
using Velloran.Gui.Foundation.Banners;

namespace Velloran.Gui.Social.Banners;

/// <summary>A special achievement: a picture of its own and a name that the server describes.</summary>
public sealed class SpecialAchievementBannerPresenter : GenericBannerPresenter<SpecialAchievementBanner>
{
    protected override bool IsNews => true;

    internal LoadableImagePresenterAbstract _image = null!;
    internal ComponentLocalizatorBase _description = null!;

    protected override void SetData(SpecialAchievementBanner model)
    {
        _image.SetUrl(model.ImageUrl).RethrowError(ignoreCancel: true);
        var name = PokerLocaleModelBuilder.CreateDefaultBuilder(model.Locale).Build("name");
        // Decorate is handed over as a function, so the markup goes round the finished name and
        // not round its key.
        _description.SetKeyWithParams(name, Decorate, model.Gender);
    }

    private string Decorate(string text) => $"{IlManager.GetStaticText("event_achievement_title.short")}\n<color=#FFB700><b>{text}</b></color>";
}
