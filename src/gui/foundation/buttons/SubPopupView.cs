namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A small panel inside a screen, which one button toggles and another closes.</summary>
public class SubPopupView : BasePokerView
{
    internal ButtonPresenterAbstract _settingsButton = null!;
    internal ButtonViewAbstract _backCloseButton = null!;
    internal ActivatableCompositeView _activatedComponents = null!;
    internal AudioClip? _soundSettingsOpen;
    internal AudioClip? _soundSettingsClose;

    private static readonly ReferenceProvider<ISoundService> _soundService = new();

    public override void Create()
    {
        _settingsButton.OnClick += ButtonOnClick;
        _backCloseButton.OnClick += BackCloseButtonOnClick;
    }

    /// <summary>Hides the panel without a sound.</summary>
    public void Deactivate() => _activatedComponents.IsVisible = false;

    public void SetButtonVisible(bool visible) => _settingsButton.IsVisible = visible;

    private void ButtonOnClick()
    {
        _activatedComponents.IsVisible = !_activatedComponents.IsVisible;
        _soundService.Reference.PlaySound(_activatedComponents.IsVisible ? _soundSettingsOpen : _soundSettingsClose, SoundChannel.Default);
    }

    // The close sound plays even when the panel was already hidden.
    private void BackCloseButtonOnClick(Vector3 position)
    {
        _activatedComponents.IsVisible = false;
        _soundService.Reference.PlaySound(_soundSettingsClose, SoundChannel.Default);
    }
}
