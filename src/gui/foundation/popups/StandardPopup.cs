/*
 * Fills a message popup's header, body and two buttons from one PopupSettings value, and undoes
 * the button wiring on teardown. InitPresenter sets captions, visibility and click handlers;
 * UninitInternal removes those handlers, reading the same InitParams. A label or button without
 * settings is hidden, and a view part left null is skipped.
 */
namespace Velloran.Gui.Foundation.Popups;

/// <summary>A button and its caption.</summary>
public readonly record struct ButtonWithText(ButtonPresenterAbstract? ButtonPresenter, ComponentLocalizatorBase? TextLocalizator);

/// <summary>A message with a header, a body and up to two buttons.</summary>
public class StandardPopup : ParametricPopup<PopupSettings>
{
    internal ButtonWithText _leftCentreButton;
    internal ButtonWithText _rightButton;
    internal ComponentLocalizatorBase? _header;
    internal ComponentLocalizatorBase? _body;

    public override PopupOverlaySettings Settings => InitParams.Settings;

    protected override void InitPresenter(PopupSettings initParams)
    {
        SetupText(_header, initParams.Header);
        SetupText(_body, initParams.Body);
        SetupButton(_leftCentreButton, initParams.LeftCentreButtonSettings);
        SetupButton(_rightButton, initParams.RightButtonSettings);
    }

    protected override void UninitInternal()
    {
        // The view returns to a pool, so a handler left on the button would run this popup's
        // action from the next one.
        Unhook(_leftCentreButton.ButtonPresenter, InitParams.LeftCentreButtonSettings);
        Unhook(_rightButton.ButtonPresenter, InitParams.RightButtonSettings);
        base.UninitInternal();
    }

    private static void SetupText(ComponentLocalizatorBase? label, PopupSettings.TextSettings? settings)
    {
        // A key wins over a model when both are set; with neither, the label keeps its old text
        // but is hidden below.
        if (settings is { LocaleKey: { } key })
            label?.SetKeyWithParams(key, settings.Value.LocaleArgs ?? []);
        else if (settings is { LocaleModel: { } model })
            label?.SetKeyWithParams(model, settings.Value.LocaleArgs ?? []);
        label?.IsVisible = settings is { LocaleKey: not null } or { LocaleModel: not null };
    }

    private void SetupButton(ButtonWithText button, PopupSettings.ButtonSettings? settings)
    {
        button.ButtonPresenter?.IsVisible = settings is not null;
        if (settings is not { } present)
            return;
        // Added before CloseIfOpen, so the button's action runs while the popup is still open.
        button.ButtonPresenter?.OnClick += present.OnClicked;
        if (present.CloseOnClick)
            button.ButtonPresenter?.OnClick += CloseIfOpen;
        SetupText(button.TextLocalizator, present.TextSettings);
    }

    private void Unhook(ButtonPresenterAbstract? button, PopupSettings.ButtonSettings? settings)
    {
        // Removing a null or never-added handler does nothing, so neither absent settings nor
        // CloseOnClick needs checking.
        button?.OnClick -= settings?.OnClicked;
        button?.OnClick -= CloseIfOpen;
    }

    // The button's own action may have closed the popup already.
    private void CloseIfOpen()
    {
        if (IsInitialized)
            HandleClose();
    }
}
