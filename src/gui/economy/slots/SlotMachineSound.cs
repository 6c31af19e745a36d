using static Velloran.Core.Model.Economy.Slots.SlotMachineConfiguration;

namespace Velloran.Gui.Economy.Slots;

/// <summary>The lever, the rolling drums, a stop on a hit, and the win.</summary>
public sealed class SlotMachineSound : BasePokerView
{
    private const int SpinSoundDelay = 500;

    internal AudioClip? _handle;
    internal AudioClip?[] _hit = [];
    internal AudioClip? _win;
    internal AudioClip? _spin;
    internal SoundEffect _spinEffect = null!;
    internal SoundEffect _winEffect = null!;

    private CancellationTokenSource? _spinDelay;

    /// <summary>Drum 0 hits on a symbol of 2 or more, drum 1 when it matches drum 0, drum 2 when all three match.</summary>
    public static bool IsNeedToPlayHit(int[][] symbols, int drum)
    {
        ArgumentNullException.ThrowIfNull(symbols);
        var line = symbols.Select(column => column[DrumCenter]).ToArray();
        return drum switch
        {
            0 => line[0] >= 2,
            1 => line[1] == line[0],
            2 => line[0] == line[1] && line[1] == line[2],
            _ => false,
        };
    }

    public override void Create()
    {
        base.Create();
        _spinEffect.Init();
        _winEffect.Init();
    }

    public void PlayHandleSound() => ControlSounds.Play(_handle);

    /// <summary>The loop starts a little after the lever, when the drums are under way.</summary>
    public void PlaySpinSound(CancellationToken token) => StartSpinLoop(token).RethrowError(ignoreCancel: true);

    public void StopSpinSound()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _spinDelay);
        _spinEffect.Stop();
    }

    public override void Destroy()
    {
        base.Destroy();
        KestroTasksUtilities.TryCancelAndReplace(ref _spinDelay);
    }

    public void PlayWinSound() => _winEffect.Play(_win, loop: false);

    public void StopWinSound() => _winEffect.Stop();

    public void PlayHitSound(int drum) => ControlSounds.Play(drum >= 0 && drum < _hit.Length ? _hit[drum] : null);

    private async KestroTask StartSpinLoop(CancellationToken token)
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _spinDelay);
        var source = _spinDelay = CancellationTokenSource.CreateLinkedTokenSource(token);
        await KestroTasksUtilities.Delay(SpinSoundDelay, source.Token);
        _spinEffect.Play(_spin, loop: true);
    }
}
