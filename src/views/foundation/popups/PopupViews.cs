/*
 * Registers the views that popups are built on, in the Preloader bundle group: the dark overlay,
 * the standard window with two buttons and the plain information window. Each builder joins its
 * nodes to a presenter that fills the empty titles, texts and captions.
 */
namespace Velloran.Views.Foundation.Popups;

internal sealed class PopupViews : ViewList
{
    public PopupViews() : base(BundleGroup.Preloader)
    {
        View("preloader_gui_popups_overlay", Overlay);
        View("common_gui_popup_standard", Standard);
        // Both names lead to the same builder, so a change to Standard shows in each of them.
        View("common_gui_popup_standard_center", Standard);
        View("common_gui_popup_info", Info);
    }

    /// <summary>
    /// The scrim lets the pointer through and only darkens. The catcher beside it has no picture,
    /// so it needs the HitArea for its ButtonView to receive a press.
    /// </summary>
    private static Node Overlay() =>
        Make.Box("Overlay",
                Kit.Scrim().NoHits().With(new Dimmer()).With(new Shade()).View(out var dimmer),
                Make.Box("Catcher").With(new HitArea()).With(new ButtonView()).Out(out ButtonView catcher))
            .With(new OverlayPresenter { _overlayView = dimmer, _buttonView = catcher });

    private static Node Standard() =>
        Kit.Window(880,
                Kit.TitleBar("", out var close).Out(out ComponentLocalizator header),
                Kit.Text(out var body, Style.Paragraph),
                Kit.Actions(
                    Kit.Button("", Tone.Quiet, out var left).Named("Left").Out(out ComponentLocalizator leftCaption),
                    Kit.Button("", Tone.Go, out var right).Named("Right").Out(out ComponentLocalizator rightCaption)))
            .With(new StandardPopup
            {
                _closeButtonPresenter = close,
                _header = header,
                _body = body,
                _leftCentreButton = new(left, leftCaption),
                _rightButton = new(right, rightCaption),
            });

    /// <summary>
    /// The OK button goes in as a second close button, next to the cross.
    /// </summary>
    private static Node Info() =>
        Kit.Popup("", out var close,
                Kit.Text(out var text, Style.Paragraph),
                Kit.Actions(Kit.Button("kit.ok", Tone.Go, out var ok)))
            .Out(out ComponentLocalizator title)
            .With(new InfoPopup { _closeButtonPresenter = close, _secondCloseButton = ok, _title = title, _text = text });
}
