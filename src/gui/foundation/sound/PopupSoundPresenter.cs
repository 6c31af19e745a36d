/*
 * Plays one clip when the popup is initialised and another when it is uninitialised, each through
 * the sound service and skipped when null.
 */
namespace Velloran.Gui.Foundation.Sound;

/// <summary>The sounds of a popup opening and closing.</summary>
public class PopupSoundPresenter : BasePresenter
{
    private static readonly ReferenceProvider<ISoundService> _soundService = new();

    internal AudioClip? _soundOpen;
    internal AudioClip? _soundClose;

    /// <summary>
    /// Read only at uninitialisation, so it can still change while the popup is open.
    /// </summary>
    public bool OnCloseEnabled { get; set; } = true;

    protected override void InitInternal() => Play(_soundOpen);

    protected override void UninitInternal() => Play(OnCloseEnabled ? _soundClose : null);

    private static void Play(AudioClip? clip)
    {
        if (clip is not null)
            _soundService.Reference.PlaySound(clip);
    }
}
