namespace Velloran.Gui.Table.Playback;

/// <summary>Plays the table's music, and keeps the table's sound channel open, for as long as the screen is shown.</summary>
public sealed class TableBackgroundMusic : PokerBasePresenter
{
    internal SoundEffect _soundEffect = null!;

    public void EffectPlay()
    {
        _soundEffect.Init();
        _soundEffect.PlayIfNotPlayed();
    }

    public void EffectStop() => _soundEffect.Stop();

    protected override void InitInternal()
    {
        base.InitInternal();
        EffectPlay();
        SoundService.AllowTableSoundChannel();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        EffectStop();
        SoundService.DisableTableSoundChannel();
    }
}
