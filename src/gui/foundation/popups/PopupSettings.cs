/*
 * Plain values that describe a popup's overlay, its two buttons and its two texts, where a null
 * button or text stands for one that is absent.
 */
using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Foundation.Popups;

/// <summary>The content of a <see cref="StandardPopup"/>. What is absent is hidden.</summary>
public readonly record struct PopupSettings(
    PopupOverlaySettings Settings,
    PopupSettings.ButtonSettings? LeftCentreButtonSettings,
    PopupSettings.ButtonSettings? RightButtonSettings,
    PopupSettings.TextSettings? Header,
    PopupSettings.TextSettings? Body)
{
    public readonly record struct ButtonSettings(Action? OnClicked, bool CloseOnClick, TextSettings? TextSettings);

    public readonly record struct TextSettings
    {
        /// <summary>
        /// Leaves LocaleModel null, as the other constructor leaves LocaleKey null, so a text never
        /// carries both. Without further arguments LocaleArgs is an empty array; it is null only if
        /// null itself is passed, or in a default value.
        /// </summary>
        public TextSettings(string? localeKey, params object?[]? localeArgs) => (LocaleKey, LocaleArgs) = (localeKey, localeArgs);

        public TextSettings(LocaleModel localeModel, params object?[]? localeArgs) => (LocaleModel, LocaleArgs) = (localeModel, localeArgs);

        public string? LocaleKey { get; }

        public LocaleModel? LocaleModel { get; }

        public object?[]? LocaleArgs { get; }
    }
}
