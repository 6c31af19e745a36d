/*
 * Looks the notice up by the id it was opened with, and fills the texts and the button layout that
 * fits the number of buttons. Button and link clicks are reported to the notice service, which
 * then runs their command; a button also closes the popup, a link does not do so itself. Closing
 * reports to the service before the popup is destroyed.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Notices;
using Velloran.Core.Model.Notifications;

namespace Velloran.Gui.Foundation.Notices;

/// <summary>An urgent notice of the servers, opened with its id: a header, a text with links and up to two buttons.</summary>
[StepsAsideForPlay]
public sealed class EmergencyNotifyPopup : SimplePopupPresenter
{
    internal ComponentLocalizatorBase _header = null!;
    internal ComponentLocalizatorBase _text = null!;
    internal TextUrlClickHandler _textLinkHandler = null!;
    internal BasePokerView _buttonsRoot = null!;

    /// <summary>The buttons of a notice with one, and of a notice with two.</summary>
    internal ButtonWithText[] _buttons1 = [], _buttons2 = [];

    [Inject] private readonly EmergencyNotifyService _notifyService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _textLinkHandler.OnClick += FollowLink;
        // The index restarts for each layout, so the first button of either one stands for entry 0
        // of the notice.
        foreach (var (index, button) in _buttons1.Index().Concat(_buttons2.Index()))
            button.ButtonPresenter?.OnClick += () => PressButton(index);
    }

    protected override void InitPresenter(string initParams)
    {
        // A missing notice or a failure while filling is registered and goes no further; the show
        // event is then not sent.
        try
        {
            Fill(_notifyService.GetModelById(initParams) ?? throw new KeyNotFoundException($"No notice with the id {initParams}"));
            _notifyService.SendAnalytics(initParams, "popup_show");
        }
        catch (Exception error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }
    }

    protected override void HandleClose()
    {
        // Telling the service may withdraw the notice, which closes the popup.
        var (id, control) = (InitParams, Control);
        _notifyService.SendAnalytics(id, "popup_close");
        _notifyService.SetPopupClosed(id);
        control?.Destroy();
    }

    private static void SetText(ComponentLocalizatorBase label, EmergencyNotifyModel notice, string key, string entry)
    {
        // A text loaded under the notice's own id wins: for the id "n1" the header key is
        // "n1_header". Without it, the text is built from the locale data inside the notice.
        if (IlManager.Has(notice.Id, $"{notice.Id}_{key}"))
            label.SetKey($"{notice.Id}_{key}");
        else
            label.SetKeyWithParams(PokerLocaleModelBuilder.CreateDefaultBuilder(notice.Locale).Build(entry), []);
    }

    private void Fill(EmergencyNotifyModel notice)
    {
        _closeButtonPresenter?.IsVisible = notice.CloseButton;
        SetText(_header, notice, "header", "title");
        SetText(_text, notice, "text", "text");

        var buttons = notice.Buttons ?? [];
        _buttonsRoot.IsVisible = buttons.Count > 0;
        foreach (var layout in (ButtonWithText[][])[_buttons1, _buttons2])
        {
            foreach (var (index, (button, caption)) in layout.Index())
            {
                // Only a layout as long as the button list is shown, which also keeps the index
                // below within range. With no buttons the whole root is hidden.
                button?.IsVisible = layout.Length == buttons.Count;
                if (layout.Length == buttons.Count)
                    caption?.SetKey(buttons[index].LocaleKey);
            }
        }
    }

    private void PressButton(int index)
    {
        // Looked up again at the click, because the notice may be gone by then; in that case no
        // command runs, but the popup still closes.
        if (_notifyService.GetModelById(InitParams)?.Buttons?[index] is { } button)
        {
            _notifyService.SendAnalytics(InitParams, "button_click", button.Url, button.Ident, button.LocaleKey);
            _notifyService.ExecuteButtonCommand(button.Url);
        }

        // The command may itself have closed the popup, which must not be closed twice.
        if (IsInitialized)
            HandleClose();
    }

    private void FollowLink(string link)
    {
        _notifyService.SendAnalytics(InitParams, "link_click", link);
        _notifyService.ExecuteButtonCommand(link);
    }
}
