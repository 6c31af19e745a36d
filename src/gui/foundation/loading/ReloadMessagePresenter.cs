namespace Velloran.Gui.Foundation.Loading;

/// <summary>The text keys of the window that comes before a restart.</summary>
public readonly struct ReloadMessageData(string headerLocalizationKey, string bodyLocalizationKey, string buttonLocalizationKey)
{
    public string HeaderLocalizationKey { get; } = headerLocalizationKey.NotNull();

    public string BodyLocalizationKey { get; } = bodyLocalizationKey.NotNull();

    public string ButtonLocalizationKey { get; } = buttonLocalizationKey.NotNull();
}

/// <summary>Says why the game must restart, and holds the restart until it is closed.</summary>
public sealed class ReloadMessagePresenter : ParametricPopup<ReloadMessageData>
{
    internal ComponentLocalizatorBase _header = null!;
    internal ComponentLocalizatorBase _body = null!;
    internal ComponentLocalizatorBase _button = null!;

    public override PopupOverlaySettings Settings => PopupOverlaySettings.NotClickableOverlay;

    public override void OverlayClick()
    {
    }

    protected override void InitPresenter(ReloadMessageData initParams)
    {
        _header.SetKey(initParams.HeaderLocalizationKey);
        _body.SetKey(initParams.BodyLocalizationKey);
        _button.SetKey(initParams.ButtonLocalizationKey);
    }
}
