/*
 * Fills a localised text from a banner model, for the general toast and for the loading screen's.
 * Both take the same path from SetData to the localizer. Only the general toast also passes its
 * model's queueing flags on to the base class.
 */
using Velloran.Core.Model.Banners;

namespace Velloran.Gui.Foundation.Banners;

/// <summary>The general-purpose toast: one dictionary text.</summary>
public sealed class LocalizedBannerPresenter : GenericBannerPresenter<LocalizedBanner>
{
    internal ComponentLocalizatorBase _info = null!;

    /// <summary>
    /// This and the two flags below read Model afresh, so they follow a replaced banner, but they
    /// must not be read before a model is set.
    /// </summary>
    protected override bool IsNews => Model.WaitsToBeSeen;

    protected override bool WaitsToBeSeen => Model.WaitsToBeSeen;

    protected override bool WaitsOutTheTurn => Model.WaitsOutTheTurn;

    protected override void SetData(LocalizedBanner model)
    {
        // A locale model wins over the key, which is used only when that model is null.
        if (model.LocaleModel is { } localeModel)
            _info.SetKeyWithParams(localeModel, model.LocaleArgs);
        else
            _info.SetKeyWithParams(model.LocaleKey, model.LocaleArgs);
    }
}

/// <summary>The same on the loading screen, where there is no queue yet.</summary>
public sealed class PreloaderLocalizedBannerPresenter : GenericBannerPresenter<PreloaderLocalizedBanner>
{
    internal ComponentLocalizatorBase _info = null!;

    protected override void SetData(PreloaderLocalizedBanner model)
    {
        if (model.LocaleModel is { } localeModel)
            _info.SetKeyWithParams(localeModel, model.LocaleArgs);
        else
            _info.SetKeyWithParams(model.LocaleKey, model.LocaleArgs);
    }
}
