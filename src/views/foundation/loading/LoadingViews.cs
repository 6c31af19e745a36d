/*
 * Registers what can appear while the game loads or loses its connection: the loading screen and
 * its parts, the developer's start window, and the popups for reconnecting and reloading. The
 * larger views are built in classes of their own, and the small ones here. All go into the
 * preloader's bundle group.
 */
using Velloran.Gui.Foundation.Loading;
using Velloran.Views.Art;

namespace Velloran.Views.Foundation.Loading;

internal sealed class LoadingViews : ViewList
{
    public LoadingViews() : base(BundleGroup.Preloader)
    {
        View("LoadingScreen", LoadingScreenView.Build);
        View("LoadingHints", Hints);
        View("LicenceButton", StartupPanelViews.LicenceButton);
        View("DevParamsSelectorNew", DevParamsView.Build);
        View("infrastructure_popup_reconnect", Reconnect);
        View("infrastructure_popup_hard_reload_preloader", Reload);
    }

    /// <summary>
    /// The text starts as a bare value; the presenter is told which dictionary and key to take the
    /// hints from and the interval between them.
    /// </summary>
    private static Node Hints() =>
        Make.Box("Hints", Kit.Value(out var tip, Style.Paragraph.Muted).Plays(Motions.FadeIn)).With(new RotateTextPresenter
        {
            _textField = tip,
            _dictionaryName = "mobile-apploader",
            _localeKey = "apploader.hints",
            _interval = 5000,
        });

    private static Node Reconnect()
    {
        var window = Kit.Window(720,
            Make.Box("Waiting", Kit.Throbber(out var throbber, 96)).Height(144),
            Kit.Text("reconnect.title", Style.Title.Centered),
            Kit.Paragraph("reconnect.text"),
            Kit.Text(ReconnectionPopupPresenter.LongWaitKey, out var longWaitText, Style.Paragraph.Gold).View(out var longWait),
            Kit.Actions(Kit.Button("popup_errorConnection.reload", Tone.Go, out var reload)).View(out var wayOut));
        // Set only now because the throbber is made before the text it refers to. The throbber
        // gets the text's view, while the presenter gets its localizer.
        throbber._longWaitView = longWait;
        // The animator sits on the inner box, so the scrim and the window fade together, while the
        // presenter stays on the outer box, outside what is animated.
        return Make.Box("Reconnect", Make.Box("Fade", Kit.Scrim(), window).Animator(out var animator)).With(new ReconnectionPopupPresenter
        {
            _trobber = throbber,
            _animator = animator,
            _showAnimation = Motions.FadeIn,
            _hideAnimation = Motions.FadeOut,
            _reloadButton = reload,
            _wayOut = wayOut,
            _longWait = longWaitText,
        });
    }

    /// <summary>
    /// The presenter receives the header, the body and the button's caption, so one popup can serve
    /// different messages. The button has an explicit name, since its caption varies.
    /// </summary>
    private static Node Reload() =>
        Kit.Window(880,
                Kit.Spotlight(Kit.Icon(Icons.Refresh, 112, Theme.Gold), height: 160),
                Kit.Text(out var header, Style.Title.Centered),
                Kit.Text(out var body, Style.Paragraph),
                Kit.Actions(Kit.Button("", Tone.Go, out var close).Named("Confirm").Out(out ComponentLocalizator caption)))
            .With(new ReloadMessagePresenter { _closeButtonPresenter = close, _header = header, _body = body, _button = caption });
}
