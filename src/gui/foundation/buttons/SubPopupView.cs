using Velloran.Engine.Audio;

namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A small panel inside a screen, which one button toggles and another closes.</summary>
public class SubPopupView : BasePokerView
{
    internal ButtonPresenterAbstract _settingsButton = null!;
    internal ButtonViewAbstract _backCloseButton = null!;
    internal ActivatableCompositeView _activatedComponents = null!;
    internal AudioClip? _soundSettingsOpen;
    internal AudioClip? _soundSettingsClose;

    public override void Create()
    {
        _settingsButton.OnClick += () => Switch(!_activatedComponents.IsVisible);
        _backCloseButton.OnClick += _ => Switch(false);
    }

    /// <summary>Hides the panel without a sound.</summary>
    public void Deactivate() => _activatedComponents.IsVisible = false;

    public void SetButtonVisible(bool visible) => _settingsButton.IsVisible = visible;

    private void Switch(bool open)
    {
        _activatedComponents.IsVisible = open;
        default(ReferenceProvider<ISoundService>).Reference.PlaySound(open ? _soundSettingsOpen : _soundSettingsClose);
    }
}
