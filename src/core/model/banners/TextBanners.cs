using Velloran.Framework.Localization.Locales;

namespace Velloran.Core.Model.Banners;

/// <summary>A line of text from the dictionaries, named by a key or by a locale model.</summary>
public sealed class LocalizedBanner(DateTime createTime, object?[] localeArgs)
    : SimpleBannerModelAbstract<LocalizedBanner>("common_gui_banner_localized", createTime)
{
    public LocalizedBanner(DateTime createTime, string localeKey, params object?[] localeArgs) : this(createTime, localeArgs) =>
        LocaleKey = localeKey.NotEmpty();

    public LocalizedBanner(DateTime createTime, LocaleModel localeModel, params object?[] localeArgs) : this(createTime, localeArgs) =>
        LocaleModel = localeModel.NotNull();

    public string? LocaleKey { get; }
    public LocaleModel? LocaleModel { get; }
    public object?[] LocaleArgs { get; } = localeArgs;

    /// <summary>
    /// News that the player must not miss, as money given back: it waits out of sight while a popup stands before the player, and
    /// its time runs only once they have been at the game since it came into sight.
    /// </summary>
    public bool WaitsToBeSeen { get; init; }

    /// <summary>News that would stand over the moves: it waits out of sight while the player's turn waits for their choice.</summary>
    public bool WaitsOutTheTurn { get; init; }
}

/// <summary>A line of text that the loading screen shows by itself, before there is a queue of banners.</summary>
public sealed class PreloaderLocalizedBanner(DateTime createTime, object?[] localeArgs)
    : SimpleBannerModelAbstract<PreloaderLocalizedBanner>("preloader_gui_banner_localized", createTime)
{
    public PreloaderLocalizedBanner(DateTime createTime, string localeKey, params object?[] localeArgs) : this(createTime, localeArgs) =>
        LocaleKey = localeKey.NotEmpty();

    public PreloaderLocalizedBanner(DateTime createTime, LocaleModel localeModel, params object?[] localeArgs)
        : this(createTime, localeArgs) =>
        LocaleModel = localeModel.NotNull();

    public string? LocaleKey { get; }
    public LocaleModel? LocaleModel { get; }
    public object?[] LocaleArgs { get; } = localeArgs;
}

/// <summary>A line of text that is already in the player's language.</summary>
public sealed class ExternalL10nBanner(DateTime createTime, string localizedText)
    : SimpleBannerModelAbstract<ExternalL10nBanner>("common_gui_banner_custom", createTime)
{
    public string LocalizedText { get; } =
        string.IsNullOrEmpty(localizedText) ? throw new ArgumentException("Is null or empty", nameof(localizedText)) : localizedText;
}
