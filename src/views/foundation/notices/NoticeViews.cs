/*
 * Pairs four view names with the methods that build their popups, in the Common bundle group. Each
 * method composes a window from the kit, collects its buttons and texts through out variables, and
 * attaches a popup presenter to the root. Three of the popups have fixed text keys, while the
 * urgent notice leaves its title, body and captions empty for its presenter.
 */
using Velloran.Gui.Foundation.Notices;
using Velloran.Views.Art;

namespace Velloran.Views.Foundation.Notices;

internal sealed class NoticeViews : ViewList
{
    public NoticeViews() : base(BundleGroup.Common)
    {
        View("google_play_market_update", StoreUpdate);
        View("skinning_premium_popup", PremiumWelcome);
        View("infrastructure_popup_urgent_message", UrgentNotice);
        View("infrastructure_popup_push_permission_request", PushPermission);
    }

    private static Node UrgentNotice()
    {
        // All three buttons stand in one row, but they reach the presenter as two sets: "Only" for
        // a notice with one choice, "First" and "Second" for one with two.
        var buttons = Kit.Actions(Choice(Tone.Go, "Only", out var only), Choice(Tone.Go, "First", out var first),
            Choice(Tone.Quiet, "Second", out var second));
        // The window grows with its content, so the text scrolls once it passes 560 and a long
        // message can't push the buttons off the screen.
        return Kit.Popup(1000, "", out var close,
                Kit.ScrollUpTo(560, Kit.Text(out var text, Style.Paragraph).OpensLinks(out var links)),
                buttons.View(out var buttonsRoot))
            .Out(out ComponentLocalizator header)
            .With(new EmergencyNotifyPopup
            {
                _closeButtonPresenter = close,
                _header = header,
                _text = text,
                _textLinkHandler = links,
                _buttonsRoot = buttonsRoot,
                _buttons1 = [only],
                _buttons2 = [first, second],
            });
    }

    /// <summary>
    /// Pairs the button with the localizator of its caption, since both are needed to fill a choice
    /// whose key is empty. The name replaces the "Button" that the kit gives to each button without
    /// a key.
    /// </summary>
    private static Node Choice(Tone tone, string name, out ButtonWithText choice)
    {
        var node = Kit.Button("", tone, out var button).Named(name).Out(out ComponentLocalizator caption);
        choice = new(button, caption);
        return node;
    }

    /// <summary>
    /// Refusing is wired as a second close button, so it has no handler field of its own, unlike
    /// the skip button of StoreUpdate.
    /// </summary>
    private static Node PushPermission() =>
        Kit.Popup("push_permission.title", out var close,
                Kit.Spotlight(Kit.Icon(Icons.Bell, 128, Theme.Gold), height: 180),
                Kit.Paragraph("push_permission.text"),
                Kit.Actions(
                    Kit.Button("push_permission.deny", Tone.Quiet, out var deny),
                    Kit.Button("push_permission.allow", Tone.Go, out var allow)))
            .With(new PushPermissionRationalePopup { _closeButtonPresenter = close, _secondCloseButton = deny, _allowButtonView = allow });

    private static Node StoreUpdate() =>
        Kit.Popup("update_popup.title", out var close,
                Kit.Spotlight(Kit.Icon(Emblems.Logo, 180), height: 200),
                Kit.Paragraph("update_popup.text"),
                Kit.Actions(Kit.Button("update_popup.skip", Tone.Quiet, out var skip),
                    Kit.Button("update_popup.install", Tone.Go, out var install)))
            .With(new GoogleMarketUpdatePopup { _closeButtonPresenter = close, _skipButton = skip, _installButton = install });

    private static Node PremiumWelcome() =>
        Kit.Popup("premium_welcome.title", out var close,
                Kit.Spotlight(Kit.Icon(Emblems.Crown, 200)),
                Kit.Paragraph("premium_welcome.text"),
                Kit.Actions(Kit.Button("premium_welcome.bank", Tone.Gold, out var bank)))
            .With(new PremiumWelcomePopup { _closeButtonPresenter = close, _bankButton = bank });
}
